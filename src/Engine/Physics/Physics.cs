using Engine.Core.Internal;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// World settings, the layer collision matrix and scene queries. Queries see transforms as they are now;
/// masks default to every layer but "Ignore Raycast" (2) and those hidden with <see cref="HideFromDefaultQueries"/>,
/// and triggers are reported unless told otherwise.
/// A zero or invalid direction hits nothing. Needs a running engine.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Every layer except "Ignore Raycast": the mask of a query given none. A query given exactly this value also
    /// skips the layers hidden with <see cref="HideFromDefaultQueries"/>.
    /// </summary>
    public const int DefaultQueryMask = ~(1 << 2);

    /// <summary>
    /// Layers that queries with the default mask skip as they skip "Ignore Raycast" (sensors only the trigger pass
    /// should see), replacing those hidden before; none until called. Process-wide, as layer names are; needs no
    /// running engine.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="layers"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0..31; nothing changes then.</exception>
    public static void HideFromDefaultQueries(params int[] layers) => LayerMatrix.HideFromDefaultQueries(layers);

    /// <summary>Gravity, m/s². Default (0, −9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Solver velocity iterations per step, ≥ 1. Default 6.</summary>
    public static int SolverIterations
    {
        get => World.SolverIterations;
        set => World.SolverIterations = value;
    }

    /// <summary>Solver relaxation iterations per step, ≥ 0. Default 4.</summary>
    public static int RelaxationIterations
    {
        get => World.RelaxationIterations;
        set => World.RelaxationIterations = value;
    }

    /// <summary>Speed below which a body may fall asleep, m/s; applies to bodies made after the change. Default 0.1.</summary>
    public static float SleepVelocity
    {
        get => World.SleepLinearThreshold;
        set => World.SleepLinearThreshold = MathF.Max(0f, value);
    }

    /// <summary>Angular speed below which a body may fall asleep, rad/s; for bodies made after the change. Default 0.1.</summary>
    public static float SleepAngularVelocity
    {
        get => World.SleepAngularThreshold;
        set => World.SleepAngularThreshold = MathF.Max(0f, value);
    }

    /// <summary>Seconds a body must stay slow before it sleeps; for bodies made after the change. Default 1.</summary>
    public static float SleepDelay
    {
        get => World.SleepDelay;
        set => World.SleepDelay = MathF.Max(0f, value);
    }

    private static PhysicsWorld World => PhysicsWorld.Current;

    // ---- layers ---------------------------------------------------------------------------

    /// <summary>Stops (or restores) contacts and trigger events between two layers, both ways; pairs touching now end at once.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0..31.</exception>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer1, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(layer2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer2, 31);
        var meets = World.LayerMeets;
        if (ignore)
        {
            meets[layer1] &= ~(1u << layer2);
            meets[layer2] &= ~(1u << layer1);
            World.FilterChanged();
        }
        else
        {
            meets[layer1] |= 1u << layer2;
            meets[layer2] |= 1u << layer1;
        }
    }

    /// <summary>
    /// Sets the layer collision matrix: each row's layer meets the layers listed with it (both ways) and
    /// every pair listed nowhere does not meet. Applies to every physics world made from now on and to the
    /// running one, replacing its <see cref="IgnoreLayerCollision"/> changes. Until called, every layer
    /// meets every layer. Needs no running engine.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="rows"/> or a row's list is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0..31; the matrix is then left as it was.</exception>
    public static void SetLayerCollisionMatrix(IEnumerable<(int Layer, int[] Meets)> rows)
    {
        LayerMatrix.SetDefault(rows);
        ApplyDefaultMatrix();
    }

    /// <summary>Back to every layer meeting every layer, for new worlds and the running one.</summary>
    public static void ResetLayerCollisionMatrix()
    {
        LayerMatrix.ResetDefault();
        ApplyDefaultMatrix();
    }

    private static void ApplyDefaultMatrix()
    {
        if (Runtime.TryCurrent?.FindSystem<PhysicsWorld>() is not { } world) return;
        LayerMatrix.FillDefault(world.LayerMeets);
        world.FilterChanged();
    }

    /// <summary>True when the two layers do not meet.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (World.LayerMeets[layer1 & 31] & (1u << (layer2 & 31))) == 0;

    /// <summary>The layers that <paramref name="layer"/> meets, as a mask.</summary>
    public static LayerMask GetLayerCollisionMask(int layer) => new((int)World.LayerMeets[layer & 31]);

    /// <summary>Stops (or restores) contacts and trigger events between two colliders; a contact touching now ends at once.</summary>
    /// <exception cref="ArgumentNullException">A collider is null.</exception>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        World.IgnoreCollision(collider1, collider2, ignore);
    }

    /// <summary>True after <see cref="IgnoreCollision"/> for the pair.</summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => World.IsIgnored(collider1, collider2);

    // ---- rays -----------------------------------------------------------------------------

    /// <summary>Nearest hit along the ray within <paramref name="maxDistance"/> metres. Rays starting inside a convex collider do not report it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when the ray hits anything.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Nearest hit along <paramref name="ray"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>One hit per collider (its nearest), sorted nearest first; a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, int, TriggerQuery)"/> for a ray.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>The nearest hits (one per collider, sorted) into <paramref name="results"/>; returns how many were written.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public static int RaycastInto(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.RaycastInto(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>True when something lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include)
    {
        var delta = end - start;
        return World.Raycast(start, delta, out hit, delta.Length, layerMask, triggers);
    }

    // ---- sweeps ---------------------------------------------------------------------------

    /// <summary>Nearest hit of a sphere moved along the direction; colliders it overlaps at the start are skipped.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.Sweep(SupportPrimitives.CreateSphere(Positive(radius)), Quaternion.Identity, origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider a moving sphere hits, one hit each, sorted.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.SweepAll(SupportPrimitives.CreateSphere(Positive(radius)), Quaternion.Identity, origin, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// As <see cref="SphereCastAll"/> into <paramref name="results"/>, without a new array: the nearest hits (one per
    /// collider, sorted) that fit; returns how many were written.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public static int SphereCastInto(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.SweepInto(SupportPrimitives.CreateSphere(Positive(radius)), Quaternion.Identity, origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Nearest hit of a box (half extents, rotation) moved along the direction.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.Sweep(Box(halfExtents), orientation, center, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Nearest hit of a capsule between <paramref name="point1"/> and <paramref name="point2"/> (sphere centres) moved along the direction.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include)
    {
        var (support, rotation, centre) = Capsule(point1, point2, radius);
        return World.Sweep(support, rotation, centre, direction, out hit, maxDistance, layerMask, triggers);
    }

    // ---- overlaps -------------------------------------------------------------------------

    /// <summary>Colliders touching or inside the sphere; a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.Overlap(SupportPrimitives.CreateSphere(Positive(radius)), Quaternion.Identity, center, layerMask, triggers);

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int, TriggerQuery)"/> into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereInto(Vector3 center, float radius, Collider[] results, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.Overlap(SupportPrimitives.CreateSphere(Positive(radius)), Quaternion.Identity, center, results, layerMask, triggers);

    /// <summary>True when any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.OverlapInto(SupportPrimitives.CreateSphere(Positive(radius)), Quaternion.Identity, center, layerMask, triggers, true) > 0;

    /// <summary>Colliders touching the box (half extents, rotation).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.Overlap(Box(halfExtents), orientation, center, layerMask, triggers);

    /// <summary>True when any collider touches the box.</summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include) =>
        World.OverlapInto(Box(halfExtents), orientation, center, layerMask, triggers, true) > 0;

    /// <summary>Colliders touching the capsule between the two sphere centres.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include)
    {
        var (support, rotation, centre) = Capsule(point0, point1, radius);
        return World.Overlap(support, rotation, centre, layerMask, triggers);
    }

    /// <summary>True when any collider touches the capsule.</summary>
    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = DefaultQueryMask, TriggerQuery triggers = TriggerQuery.Include)
    {
        var (support, rotation, centre) = Capsule(point0, point1, radius);
        return World.OverlapInto(support, rotation, centre, layerMask, triggers, true) > 0;
    }

    private static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-5f);

    private static SupportPrimitives.Box Box(Vector3 halfExtents) =>
        SupportPrimitives.CreateBox(new Jitter2.LinearMath.JVector(Positive(halfExtents.X), Positive(halfExtents.Y), Positive(halfExtents.Z)));

    private static (SupportPrimitives.Capsule, Quaternion, Vector3) Capsule(Vector3 a, Vector3 b, float radius)
    {
        var axis = b - a;
        float length = axis.Length;
        var rotation = length > 1e-6f ? Quaternion.FromToRotation(Vector3.Up, axis / length) : Quaternion.Identity;
        return (SupportPrimitives.CreateCapsule(Positive(radius), length * 0.5f), rotation, (a + b) * 0.5f);
    }
}
