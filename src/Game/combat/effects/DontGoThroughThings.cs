using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;

namespace Game.Character;

/// <summary>
/// Keeps a fast body (the flying or falling hero) from passing through a wall between two physics steps: the path
/// of each step in the air is cast as a ray, and a body that went through something solid is put back in front of it
/// at no more than 5 m/s. A trigger on the path is told it was entered.
/// </summary>
internal sealed class DontGoThroughThings : Behaviour
{
    private const float minDeltaTime = 0.3f;
    private const float ClampedSpeed = 5f;

    public LayerMask layerMask = Layers.Everything;

    public float skinWidth = 0.1f;

    /// <summary>The point followed, above the body's origin (a character's chest rather than its feet).</summary>
    public Vector3 offset = new(0f, 1f, 0f);

    public Vector3 previousPosition;

    private float minimumExtent;
    private float partialExtent;
    private float previousTime;
    private Rigidbody? body;
    private Collider? ownCollider;
    private AnimationController? animationController;
    private readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>Game time the guard last put the body back; far in the past before that.</summary>
    public float LastCorrectionTime { get; private set; } = float.NegativeInfinity;

    private void OnStart()
    {
        body = Get<Rigidbody>();
        ownCollider = Get<Collider>();
        animationController = Get<AnimationController>();
        var extents = ownCollider != null ? ownCollider.Bounds.Extents : new Vector3(0.3f, 0.3f, 0.3f);
        minimumExtent = MathF.Min(extents.X, MathF.Min(extents.Y, extents.Z));
        partialExtent = minimumExtent * (1f - skinWidth);
        SetPrevPostion();
        previousTime = Clock.Time;
    }

    private void OnPhysicsStep()
    {
        if (body == null) return;
        var now = body.Position + offset;
        var movement = now - previousPosition;
        float length = movement.Length;
        bool grounded = animationController != null && animationController.AnimOnGround;
        if (!grounded && length > 1e-4f && Clock.Time - previousTime < minDeltaTime) Check(movement / length, length);
        previousTime = Clock.Time;
        previousPosition = body.Position + offset;
    }

    /// <summary>Starts the path over at <paramref name="position"/> (a teleport or a respawn), or at the object's own place.</summary>
    public void SetPrevPostion(Vector3? position = null) => previousPosition = (position ?? Transform.Position) + offset;

    private void Check(Vector3 direction, float length)
    {
        int count = Physics.RaycastInto(new Ray(previousPosition, direction), hits, length, layerMask.Value, TriggerQuery.Include);
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            // The body's own colliders, and anything it carries, lie on every path it takes.
            if (hit.Collider.Transform.IsChildOf(Transform)) continue;
            if (hit.Collider.IsTrigger)
            {
                hit.Collider.SendByName("OnTriggerEnter", ownCollider);
                continue;
            }
            // The followed point is above the origin: the origin goes back by the same offset.
            body!.Position = hit.Point - direction * partialExtent - offset;
            var v = body.Velocity;
            if (v.LengthSquared > ClampedSpeed * ClampedSpeed) body.Velocity = v.Normalized * ClampedSpeed;
            LastCorrectionTime = Clock.Time;
            return;
        }
    }
}
