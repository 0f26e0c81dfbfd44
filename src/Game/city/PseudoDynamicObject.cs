using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;

namespace Game.GlobalComponent;

/// <summary>
/// A prop that stays static until something hits it hard, then becomes a physics body of its own (lamp posts,
/// benches, bins). Stashed with its sector, it comes back static at its first pose.
/// </summary>
internal sealed class PseudoDynamicObject : Behaviour
{
    public const float RigidbodyClampSpeedPeriod = 5f;

    public int BodyMass = 100;
    public float StayImpulse = 1000f;
    public float MaxVelocity = 75f;
    public bool isAnimated;
    public bool IsDebug;

    private Vector3 initialPosition;
    private Quaternion initialRotation;
    private Rigidbody? ownRigidbody;
    private bool alreadyDynamic;
    private float clampLeft;
    private bool clamping;

    /// <summary>Whether the prop has turned into a body.</summary>
    public bool IsDynamic => alreadyDynamic;

    /// <summary>The body added when the prop turned dynamic, or null.</summary>
    public Rigidbody? OwnRigidbody => ownRigidbody;

    private void OnWake()
    {
        initialPosition = Transform.Position;
        initialRotation = Transform.Rotation;
        var mesh = Get<MeshCollider>();
        if (mesh != null) mesh.Convex = true;
    }

    private void OnContactEnter(Contact contact)
    {
        if (alreadyDynamic || contact.Body == null) return;
        float impulse = contact.Impulse.Length;
        if (IsDebug) Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "PDO collision impule = {0}", impulse), this);
        if (impulse < StayImpulse) return;
        StopAnimation();
        // The hitter keeps going as if the prop had not stopped it.
        contact.Body.Velocity = contact.RelativeVelocity;
        ReplaceOnDynamic(Vector3.Zero, Vector3.Zero);
    }

    private void OnLateFrame()
    {
        if (!clamping) return;
        clampLeft -= Clock.Delta;
        if (ownRigidbody != null && alreadyDynamic)
        {
            var v = ownRigidbody.Velocity;
            if (v.Length > MaxVelocity) ownRigidbody.Velocity = v.Normalized * MaxVelocity;
        }
        if (!(clampLeft > 0f)) clamping = false;
    }

    private void OnDisabled()
    {
        // Only a prop whose object left the hierarchy goes back; switching the component off changes nothing.
        if (SceneObject.ActiveInHierarchy || ownRigidbody == null) return;
        Destroy(ownRigidbody);
        ownRigidbody = null;
        alreadyDynamic = false;
        Transform.Position = initialPosition;
        Transform.Rotation = initialRotation;
        if (isAnimated && Get<Animator>() is { } animator) animator.Enabled = true;
        clamping = false;
        StopAllRoutines();
    }

    /// <summary>Turns the prop into a body (once) and pushes it: <paramref name="force"/> as an impulse, <paramref name="direction"/> as an impulse torque.</summary>
    public void ReplaceOnDynamic(Vector3 force, Vector3 direction)
    {
        StopAnimation();
        if (!alreadyDynamic)
        {
            alreadyDynamic = true;
            ownRigidbody = Get<Rigidbody>() ?? SceneObject.Add<Rigidbody>();
            if (ownRigidbody == null) return;
            ownRigidbody.Mass = BodyMass;
            clampLeft = RigidbodyClampSpeedPeriod;
            clamping = true;
        }
        if (ownRigidbody == null) return;
        ownRigidbody.AddForce(force, ForceMode.Impulse);
        ownRigidbody.AddTorque(direction, ForceMode.Impulse);
    }

    private void StopAnimation()
    {
        if (isAnimated && Get<Animator>() is { } animator) animator.Enabled = false;
    }
}
