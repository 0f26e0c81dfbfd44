/*
 * Waits for a ragdoll to settle, then puts the character it replaced back in its place. Init hands
 * over the body and its health and starts the timer; the physics step polls the speed of this
 * object's rigidbody and, once that is low enough, calls WakeUp. A non-null body marks a pending
 * wake-up, so WakeUp and DeInitRagdoll both clear it.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using Game.Character.CharacterController;

namespace Game.Character;

// Stand-in until the combat subsystem lands: stands a knocked-down body up again once its ragdoll has settled.
internal sealed class RagdollWakeUper : Behaviour
{
    public const float FirstWait = 1f;
    public const float CheckPeriod = 1f;
    public const float RestSpeed = 0.5f;

    private SceneObject? body;
    private float healthMax, healthCurrent;
    private bool dontWakeUp;
    private float nextCheck;

    public bool Started => body != null;

    public void Init(SceneObject originalBody, float maxHealth, float currentHealth, Defence defence, Faction faction)
    {
        body = originalBody;
        healthMax = maxHealth;
        healthCurrent = currentHealth;
        dontWakeUp = false;
        nextCheck = Clock.Time + FirstWait;
    }

    // dead: the body stays down for good (its death took over).
    public void DeInitRagdoll(bool dead, bool unused, bool finish)
    {
        if (dead || finish) dontWakeUp = true;
        body = null;
    }

    /// <summary>
    /// After Init at time 20 the first check comes at 21, then about one per second while the speed
    /// stays above RestSpeed. A missing rigidbody counts as settled.
    /// </summary>
    private void OnPhysicsStep()
    {
        if (body == null || dontWakeUp || Clock.Time < nextCheck) return;
        nextCheck = Clock.Time + CheckPeriod;
        var hipsBody = SceneObject.Get<Rigidbody>();
        if (hipsBody != null && hipsBody.Velocity.Length > RestSpeed) return;
        WakeUp();
    }

    private void WakeUp()
    {
        var owner = body!;
        body = null;
        var human = owner.Get<Human>();
        var hips = Transform.Position;
        // The ray starts 0.5 above the hips and is 3 long, so hips at height 10 find ground
        // between 10.5 and 7.5; otherwise their own height is used.
        float ground = Physics.Raycast(hips + Vector3.Up * 0.5f, Vector3.Down, out var hit, 3f, Layers.Mask("Default", "Terrain", "SimpleStaticObject", "ComplexStaticObject")) ? hit.Point.Y : hips.Y;
        var facing = Transform.Forward;
        facing.Y = 0f;
        owner.Transform.Position = new Vector3(hips.X, ground, hips.Z);
        // A ragdoll facing almost straight up or down gives no usable heading, so the owner keeps
        // its rotation.
        if (facing.LengthSquared > 1e-4f) owner.Transform.Rotation = Quaternion.LookRotation(facing.Normalized);
        owner.SetActive(true);
        if (human != null)
        {
            human.Health.Setup(healthCurrent, healthMax);
            human.ClearCurrentRagdoll();
            if (human.Get<Rigidbody>() is { } rb) rb.Velocity = Vector3.Zero;
        }
        if (human is Player && CameraManager.TryInstance is { } camera)
        {
            camera.SetCameraTarget(owner.Transform);
            camera.currMode?.SetCameraConfigMode("Default");
        }
    }
}
