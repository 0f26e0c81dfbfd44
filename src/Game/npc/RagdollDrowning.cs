using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Character.CharacterController;

/// <summary>Keeps a body in water afloat at the surface; once the player no longer sees it, it goes back to its pool.</summary>
internal sealed class RagdollDrowning : Behaviour
{
    public const float FloatingForсe = 1100f;
    public const float ClampVelocity = 0.5f;
    private const float MaxPullDepth = 1f;
    private const float MaxRiseSpeed = 2f;

    private float waterHight;
    private Rigidbody? hips;
    private Transform? hipsTransform;
    private bool isInit;

    /// <summary>The surface height it floats at.</summary>
    public float WaterHeight => waterHight;

    public void Init(Transform? hipsBone, float hight)
    {
        waterHight = hight;
        hipsTransform = hipsBone;
        hips = hipsBone?.SceneObject.Get<Rigidbody>();
        if (hips != null)
        {
            hips.Velocity = Vector3.Zero;
            hips.AngularVelocity = Vector3.Zero;
        }
        isInit = true;
    }

    private void OnDisabled() => isInit = false;

    private void OnPhysicsStep()
    {
        if (!isInit) return;
        var players = PlayerManager.Instance;
        if (players != null && players.Player != null && hipsTransform != null && !players.OnPlayerSignline(hipsTransform))
        {
            // Returned by the ragdoll's root: a component on the hips would only stop floating and sink for ever.
            if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(hipsTransform.Root.SceneObject);
            return;
        }
        hips ??= hipsTransform?.SceneObject.Get<Rigidbody>();
        if (hips == null) return;
        var p = hips.Position;
        // An undamped spring on a body far below the surface would fling it out and past every bound: the pull is
        // held to a metre's worth and the rise to a swimmer's speed.
        float depth = Math.Clamp(waterHight - p.Y, -MaxPullDepth, MaxPullDepth);
        hips.AddForce(new Vector3(0f, FloatingForсe * depth, 0f), ForceMode.Force);
        var v = hips.Velocity;
        hips.Velocity = new Vector3(Math.Clamp(v.X, -ClampVelocity, ClampVelocity), Math.Clamp(v.Y, -MaxRiseSpeed, MaxRiseSpeed), Math.Clamp(v.Z, -ClampVelocity, ClampVelocity));
        var w = hips.AngularVelocity;
        hips.AngularVelocity = new Vector3(w.X, 0f, w.Z);
        hips.Position = Vector3.Lerp(p, new Vector3(p.X, waterHight, p.Z), Clock.Delta);
    }
}
