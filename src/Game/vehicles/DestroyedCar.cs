/*
 * Records the wheels' local poses on the first Init, then detaches the wheels and pushes the two
 * sides apart. DeInitWithDelay starts the routine that waits, re-attaches them, restores those
 * poses and hands the wreck to its pool. The recorded list outlives a pool cycle, so the first
 * Init must find the wheels still in place.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>The wreck left by an exploded vehicle: throws its wheels off, and puts them back before it returns to its pool.</summary>
internal sealed class DestroyedCar : Behaviour
{
    [Serializable]
    public sealed class StartedTranform
    {
        public SceneObject Object = null!;
        public Vector3 LocalPosition;
        public Quaternion LocalRotation;
    }

    public Rigidbody[] LeftWheels = [];
    public Rigidbody[] RightWheels = [];
    public float WheelPushStrength = 10f;

    private readonly List<StartedTranform> startedTranforms = new();

    public void Init()
    {
        // Filled once, so a wreck used again does not list its wheels twice; it must precede the
        // push, because detaching turns local poses into world ones.
        if (startedTranforms.Count == 0)
        {
            AddTranformsInList(LeftWheels);
            AddTranformsInList(RightWheels);
        }
        ApplyForceOnToWheels(LeftWheels, -Transform.Right);
        ApplyForceOnToWheels(RightWheels, Transform.Right);
    }

    public void DeInitWithDelay(float delay) => StartRoutine(DeInit(delay));

    public System.Collections.IEnumerator DeInit(float delay)
    {
        yield return Wait.Seconds(delay);
        foreach (var t in startedTranforms)
        {
            // The saved pose is relative to the wheel's former parent, so it fits only wheels that
            // hung directly under this transform.
            t.Object.Transform.SetParent(Transform, false);
            t.Object.Transform.LocalPosition = t.LocalPosition;
            t.Object.Transform.LocalRotation = t.LocalRotation;
        }
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }

    public void AddTranformsInList(Rigidbody[] bodies)
    {
        foreach (var b in bodies)
        {
            startedTranforms.Add(new StartedTranform { Object = b.SceneObject, LocalPosition = b.Transform.LocalPosition, LocalRotation = b.Transform.LocalRotation });
        }
    }

    public void ApplyForceOnToWheels(Rigidbody[] bodies, Vector3 direction)
    {
        foreach (var b in bodies)
        {
            b.Transform.SetParent(null, true);
            b.AddForce(direction * WheelPushStrength);
        }
    }
}
