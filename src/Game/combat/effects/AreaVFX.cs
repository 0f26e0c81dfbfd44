using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Effects;

/// <summary>
/// An effect that follows the radius of an area: the particle systems of its objects are scaled with the radius,
/// taken from a sample sphere when there is one, else grown at <see cref="GrowPerSecond"/> between the bounds (it stops
/// at the first step that finds the radius outside them).
/// </summary>
internal sealed class AreaVFX : BaseFX
{
    public bool DebugLog_AreaVFX;

    public SceneObject[] SceneObjects = [];

    /// <summary>Scale per metre of radius on each axis; a zero axis keeps scale 1.</summary>
    public Vector3 ScaleMultiplier = Vector3.One;

    public SphereCollider? SampleCollider;

    public float MinRadius = 1f;

    public float MaxRadius = 1f;

    public float GrowPerSecond;

    public bool StartFromMin = true;

    private readonly List<ParticleSystem> particleSystems = new(10);
    private float defaultRadius;
    private float currRadius;

    public float CurrentRadius => currRadius;

    private void OnStart()
    {
        defaultRadius = SampleCollider != null ? SampleCollider.Radius : StartFromMin ? MinRadius : MaxRadius;
        currRadius = defaultRadius;
        foreach (var o in SceneObjects)
        {
            if (o != null && o.Get<ParticleSystem>() is { } ps) particleSystems.Add(ps);
        }
        if (DebugLog_AreaVFX) Log.Info("AreaVFX " + SceneObject.Name + " started", this);
        SetAreaRadius(currRadius);
        effectIsActive = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!effectIsActive) return;
        CheckAutoStop();
        if (!effectIsActive) return;
        if (SampleCollider != null) SetAreaRadius(SampleCollider.Radius);
        else if (GrowPerSecond != 0f && currRadius >= MinRadius && currRadius <= MaxRadius) SetAreaRadius(currRadius + GrowPerSecond * Clock.StepDelta);
    }

    public void SetAreaRadius(float radius)
    {
        currRadius = radius;
        var scale = new Vector3(Axis(ScaleMultiplier.X, radius), Axis(ScaleMultiplier.Y, radius), Axis(ScaleMultiplier.Z, radius));
        foreach (var ps in particleSystems) ps.Transform.LocalScale = scale;
    }

    public void StopParticleSystems()
    {
        foreach (var ps in particleSystems) ps.Stop();
    }

    public void StopAndClearParticleSystems()
    {
        foreach (var ps in particleSystems) ps.Stop(true, true);
    }

    protected override void ActivateFX() => SetAreaRadius(defaultRadius);

    protected override void DeactivateFX() => StopParticleSystems();

    private static float Axis(float multiplier, float radius) => multiplier == 0f ? 1f : multiplier * radius;
}
