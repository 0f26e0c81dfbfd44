using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Character;

/// <summary>Drowns the body or ragdoll it is bound to once the water stands deep enough over it, checked four times a second.</summary>
internal sealed class CharacterWaterSensor : WaterSensor
{
    private const float slowUpdateTime = 0.25f;
    private const float EffectDepth = 0.2f;

    /// <summary>Writes the checks.</summary>
    public bool CWS_DebugLog;

    /// <summary>Placed on the water surface while the entity is in it, or null.</summary>
    public Transform? WaterEffect;

    /// <summary>Water depth over the entity at which it drowns, metres; default 1.6.</summary>
    public float DepthForDrowning = 1.6f;

    /// <summary>Drowning multiplier kept for the owners; the sensor does not read it.</summary>
    public int DrowningDamageMult = 1;

    private HitEntity? currentHitEntity;
    private SlowUpdateProc? slowUpdateProc;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        slowUpdateProc = new SlowUpdateProc(SlowCheck, slowUpdateTime);
    }

    /// <summary>Base set-up and the entity to drown.</summary>
    public void Init(HitEntity hitEntity)
    {
        base.Init();
        currentHitEntity = hitEntity;
    }

    /// <inheritdoc/>
    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        slowUpdateProc?.ProceedOnFixedUpdate();
    }

    private void SlowCheck()
    {
        if (currentHitEntity == null) return;
        float depth = waterHeight - currentHitEntity.Transform.Position.Y;
        // The height of the last volume stays after leaving it; only water the sensor is in can drown.
        if (InWater && depth >= DepthForDrowning) currentHitEntity.Drowning(waterHeight - DepthForDrowning, 1f);
        else currentHitEntity.IsInWater = false;
        if (WaterEffect != null && InWater && depth >= EffectDepth)
        {
            var p = Transform.Position;
            WaterEffect.Position = new Vector3(p.X, waterHeight, p.Z);
        }
    }
}
