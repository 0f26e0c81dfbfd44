using Engine.Core.Internal;
using Engine.Maths;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics.Internal;

internal sealed partial class PhysicsWorld
{
    private int wheelStamp;
    // Changes whenever a fixed collider joins, leaves or changes layer (moves are kept apart, below).
    private int staticVersion;

    // Fixed colliders a script moves (a door swinging, a marker following what it marks): each move is kept with the
    // box it swept, so the lists of fixed neighbours kept by triggers and wheels away from it stay as they are. A city
    // with one such collider moving every step used to send every trigger and every car back to the tree each step.
    private const int MoveRoom = 64; // a power of two
    private readonly JBoundingBox[] staticMoves = new JBoundingBox[MoveRoom];
    // Moves since the world began (wrapping); move n is kept at n & (MoveRoom - 1) until MoveRoom later ones overwrite it.
    private int staticMoveCount;

    private void RecordStaticMove(in JBoundingBox swept)
    {
        staticMoves[staticMoveCount & (MoveRoom - 1)] = swept;
        staticMoveCount = unchecked(staticMoveCount + 1);
    }

    /// <summary>True when a fixed collider moved through <paramref name="box"/> since move <paramref name="since"/>, or too many moved since to tell.</summary>
    private bool MovedThrough(in JBoundingBox box, int since)
    {
        int count = unchecked(staticMoveCount - since);
        if ((uint)count > MoveRoom) return true;
        for (int k = 0; k < count; k++)
        {
            if (!JBoundingBox.Disjoint(staticMoves[unchecked(since + k) & (MoveRoom - 1)], box)) return true;
        }
        return false;
    }

    // Grip is solved after every wheel has pushed its body up: a suspension impulse at a contact below the centre of
    // mass turns the body for a moment, and grip read in between fights that turn instead of the body's real sliding.
    private void StepWheels(float dt)
    {
        wheelStamp++;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var rb = w.body;
            w.pendingGrip = false;
            if (rb?.jbody is null)
            {
                w.grounded = false;
                continue;
            }
            try
            {
                if (KeepsSleeping(w, rb.jbody)) RestSpin(w, dt);
                else StepSuspension(w, rb, dt);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, w);
            }
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.pendingGrip) continue;
            try
            {
                StepGrip(w, w.body!, dt);
            }
            catch (Exception ex)
            {
                Engine.Logging.Log.Exception(ex, w);
            }
        }
        // One more round for wheels that hold: what each took out, the others' impulses partly put back.
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.pendingGrip) HoldGrip(w, w.body!, dt);
        }
    }

    /// <summary>
    /// A body at rest on its wheels sleeps like any other: its wheels hold their last contact and cast nothing until
    /// it wakes. Drive, a released brake or moving ground wakes it.
    /// </summary>
    private bool KeepsSleeping(WheelCollider w, JRigidBody b)
    {
        float brake = w.BrakeTorque;
        bool released = brake < w.lastBrake;
        w.lastBrake = brake;
        // Woken since the last step (a hit, a push, a teleport): its island is already back in the active set.
        if (b.IsActive || world.Islands.IsActive(b.Island)) return false;
        if (w.MotorTorque == 0f && !released && !GroundMoves(w)) return true;
        b.SetActivationState(true);
        return false;
    }

    private static bool GroundMoves(WheelCollider w)
    {
        if (!w.grounded || w.hit.Collider is not { } ground) return false;
        if (!ground.registered || ground.destroyed) return true;
        // Fixed ground counts as moved when a script moved it since the wheel last stood on it.
        if (ground.body is null) return ground.poseStamp != w.groundStamp;
        return ground.body.jbody is { IsActive: true };
    }

    // Asleep the wheel only slows: brake and bearing damping, no ground work.
    private static void RestSpin(WheelCollider w, float dt)
    {
        float r = w.Radius;
        float inertia = w.Mass * r * r * 0.5f;
        float omega = w.angularVelocity;
        float stop = MathF.Min(MathF.Abs(omega), MathF.Max(0f, w.BrakeTorque) * dt / inertia);
        FinishSpin(w, omega - MathF.Sign(omega) * stop, inertia, dt);
    }

    /// <summary>
    /// Jitter's own impulse call restarts the body's sleep clock; the wheels' steady push under a parked car would then
    /// keep it awake for ever. The same velocity change, written straight in, lets it fall asleep.
    /// </summary>
    private static void Push(Rigidbody rb, in JVector impulse, in JVector point)
    {
        var b = rb.jbody!;
        if (b.MotionType != MotionType.Dynamic) return;
        ref var data = ref b.Data;
        var dv = JVector.Multiply(impulse, data.InverseMassVector);
        var dw = JVector.Transform(JVector.Cross(point - data.Position, impulse), data.InverseInertiaWorld);
        data.Velocity += dv;
        data.AngularVelocity += dw;
        if (!rb.wheelPushed)
        {
            rb.wheelPushed = true;
            rb.wheelPush = JVector.Zero;
            rb.wheelTwist = JVector.Zero;
        }
        rb.wheelPush += dv;
        rb.wheelTwist += dw;
    }

    /// <summary>A body that fell asleep in this step was not solved: the wheels' pushes would stay on its velocity.</summary>
    private static void TakeBackPush(Rigidbody rb, JRigidBody b)
    {
        rb.wheelPushed = false;
        if (b.IsActive) return;
        ref var data = ref b.Data;
        data.Velocity -= rb.wheelPush;
        data.AngularVelocity -= rb.wheelTwist;
    }

    // The step synced the structure before the wheels: a collider's own body field is current, no lookup needed.
    private void HoldGrip(WheelCollider w, Rigidbody rb, float dt)
    {
        var b = rb.jbody!;
        var point = w.hit.Point;
        var forward = w.hit.ForwardDir;
        var side = w.hit.SidewaysDir;
        var groundBody = w.hit.Collider.body;
        var velocity = rb.GetPointVelocity(point) - (groundBody?.GetPointVelocity(point) ?? Vector3.Zero);
        if (rb.UseGravity) velocity += gravity * dt;
        var arm = point - b.Position.E();
        float df = 0f;
        // Forward only for a wheel the brake holds still; a rolling wheel rolls.
        if (w.angularVelocity == 0f && w.holdForward > 0f)
        {
            df = Math.Clamp(-Vector3.Dot(velocity, forward) * ContactMass(b, rb.Mass, arm, forward), -w.holdForward, w.holdForward);
        }
        float ds = 0f;
        if (w.holdSide > 0f) ds = Math.Clamp(-Vector3.Dot(velocity, side) * ContactMass(b, rb.Mass, arm, side), -w.holdSide, w.holdSide);
        var impulse = forward * df + side * ds;
        if (impulse.LengthSquared <= 0f) return;
        Push(rb, impulse.J(), point.J());
        if (groundBody?.jbody is { MotionType: MotionType.Dynamic } gb) gb.ApplyImpulse((-impulse).J(), point.J());
    }

    private void StepSuspension(WheelCollider w, Rigidbody rb, float dt)
    {
        var b = rb.jbody!;
        var bodyRotation = b.Orientation.E();
        var up = bodyRotation * Vector3.Up;
        var origin = w.Transform.TransformPoint(w.Center);
        float r = w.Radius;
        float travel = w.SuspensionDistance;
        float inertia = w.Mass * r * r * 0.5f;
        float omega = w.angularVelocity + w.MotorTorque * dt / inertia;
        float brakeCap = MathF.Max(0f, w.BrakeTorque) * dt;

        bool grounded = WheelRay(origin, -up, travel + r, GroundUnder(rb, up), w.layer, out var ground);
        if (!grounded || b.MotionType != MotionType.Dynamic)
        {
            float stop = MathF.Min(MathF.Abs(omega), brakeCap / inertia);
            omega -= MathF.Sign(omega) * stop;
            w.grounded = grounded && b.MotionType != MotionType.Dynamic;
            w.suspensionLength = grounded ? Math.Clamp(ground.Distance - r, 0f, travel) : travel;
            w.compression = travel - w.suspensionLength;
            FinishSpin(w, omega, inertia, dt);
            if (!w.grounded) w.hit = default;
            return;
        }

        float length = Math.Clamp(ground.Distance - r, 0f, travel);
        float compression = travel - length;
        float compressionSpeed = w.grounded ? (compression - w.compression) / dt : 0f;
        int wheelCount = Math.Max(1, rb.wheels.Count);
        float sprung = rb.Mass / wheelCount;
        // The static share of the weight holds the wheel at its target position; the spring acts about it.
        float rest = (1f - w.TargetPosition) * travel;
        float load = sprung * gravity.Length + w.Spring * (compression - rest) + w.Damper * compressionSpeed;
        load = MathF.Max(0f, load);
        if (load > 0f) Push(rb, (ground.Normal * (load * dt)).J(), ground.Point.J());

        w.grounded = true;
        w.compression = compression;
        w.suspensionLength = length;
        w.pendingGrip = true;
        w.pendingOmega = omega;
        w.hit = new WheelHit { Point = ground.Point, Normal = ground.Normal, Force = load, Collider = ground.Collider };
        w.groundStamp = ground.Collider.poseStamp;
    }

    private void StepGrip(WheelCollider w, Rigidbody rb, float dt)
    {
        var b = rb.jbody!;
        var bodyRotation = b.Orientation.E();
        float r = w.Radius;
        float inertia = w.Mass * r * r * 0.5f;
        float omega = w.pendingOmega;
        float brakeCap = MathF.Max(0f, w.BrakeTorque) * dt;
        var normal = w.hit.Normal;
        var point = w.hit.Point;
        float load = w.hit.Force;

        var forward = Vector3.ProjectOnPlane(bodyRotation * (Quaternion.AngleAxis(w.SteerAngle, Vector3.Up) * Vector3.Forward), normal);
        forward = forward.LengthSquared > 1e-10f ? forward.Normalized : Vector3.Cross(bodyRotation * Vector3.Right, normal).Normalized;
        var side = Vector3.Cross(normal, forward);
        var groundBody = w.hit.Collider.body;
        var velocity = rb.GetPointVelocity(point) - (groundBody?.GetPointVelocity(point) ?? Vector3.Zero);
        // Gravity lands later in this step; cancel it too so a held car does not creep.
        if (rb.UseGravity) velocity += gravity * dt;
        float vf = Vector3.Dot(velocity, forward);
        float vs = Vector3.Dot(velocity, side);
        // The body resists at the contact with its mass and its inertia together; each wheel in turn takes out its
        // own contact's sliding, seeing what the wheels before it already did.
        var arm = point - b.Position.E();
        float massForward = ContactMass(b, rb.Mass, arm, forward);
        float massSide = ContactMass(b, rb.Mass, arm, side);
        float slipForward = omega * r - vf;
        float capForward = w.ForwardFriction.Capacity(slipForward) * load * dt;
        float capSide = w.SidewaysFriction.Capacity(vs) * load * dt;

        // Wheel, brake and car solved together: rolling if grip allows, else skidding with the brake on the wheel alone.
        float rolling = inertia + massForward * r * r;
        float freeSpin = (inertia * omega + massForward * r * vf) / rolling;
        float brake = Math.Clamp(-freeSpin * rolling, -brakeCap, brakeCap);
        float spin = (inertia * omega + brake + massForward * r * vf) / rolling;
        float accForward = massForward * (spin * r - vf);
        if (MathF.Abs(accForward) > capForward)
        {
            accForward = Math.Clamp(accForward, -capForward, capForward);
            float sliding = omega - accForward * r / inertia;
            spin = sliding + Math.Clamp(-sliding * inertia, -brakeCap, brakeCap) / inertia;
        }
        omega = spin;
        float sideImpulse = Math.Clamp(-vs * massSide, -capSide, capSide);
        // Grip left for the holding round: the tyre's unused share, and for the forward also the brake's.
        w.holdSide = capSide - MathF.Abs(sideImpulse);
        w.holdForward = MathF.Min(capForward - MathF.Abs(accForward), (brakeCap - MathF.Abs(brake)) / r);
        var impulse = forward * accForward + side * sideImpulse;
        if (impulse.LengthSquared > 0f)
        {
            Push(rb, impulse.J(), point.J());
            if (groundBody?.jbody is { MotionType: MotionType.Dynamic } gb) gb.ApplyImpulse((-impulse).J(), point.J());
        }

        w.hit.ForwardSlip = slipForward;
        w.hit.SidewaysSlip = vs;
        w.hit.ForwardDir = forward;
        w.hit.SidewaysDir = side;
        FinishSpin(w, omega, inertia, dt);
    }

    /// <summary>The mass the body shows to an impulse along <paramref name="direction"/> at <paramref name="arm"/> from its centre of mass.</summary>
    private static float ContactMass(RigidBody b, float mass, Vector3 arm, Vector3 direction)
    {
        var twist = JVector.Transform(Vector3.Cross(arm, direction).J(), b.Data.InverseInertiaWorld).E();
        float inverse = 1f / mass + Vector3.Dot(Vector3.Cross(twist, arm), direction);
        return inverse > 1e-9f ? 1f / inverse : mass;
    }

    private static void FinishSpin(WheelCollider w, float omega, float inertia, float dt)
    {
        omega -= omega * MathF.Min(1f, w.DampingRate * dt / inertia);
        w.angularVelocity = omega;
        w.spinAngle = (w.spinAngle + omega * dt * MathX.Rad2Deg) % 360f;
    }

    /// <summary>Solid shapes of other colliders near the rays of all the body's wheels, gathered once per step.</summary>
    private List<GroundPiece> GroundUnder(Rigidbody rb, Vector3 up)
    {
        var found = rb.groundShapes ??= new List<GroundPiece>(GroundShapesRoom);
        if (rb.groundStamp == wheelStamp) return found;
        rb.groundStamp = wheelStamp;
        found.Clear();
        var wheelsOfBody = rb.wheels;
        if (wheelsOfBody.Count == 0) return found;
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = -min;
        for (int i = 0; i < wheelsOfBody.Count; i++)
        {
            var w = wheelsOfBody[i];
            var origin = w.Transform.TransformPoint(w.Center);
            var end = origin - up * (w.SuspensionDistance + w.Radius);
            min = Vector3.Min(min, Vector3.Min(origin, end));
            max = Vector3.Max(max, Vector3.Max(origin, end));
        }
        var pad = new Vector3(RayPad, RayPad, RayPad);
        var reach = new JBoundingBox((min - pad).J(), (max + pad).J());

        // Fixed pieces: the tree is walked again only when the wheels leave the box it was last walked for.
        var statics = rb.groundStatics ??= new List<GroundPiece>(GroundStaticsRoom);
        bool stale = rb.groundVersion != staticVersion || rb.groundBox.Contains(reach) != JBoundingBox.ContainmentType.Contains
            || (rb.groundMoves != staticMoveCount && MovedThrough(rb.groundBox, rb.groundMoves));
        rb.groundMoves = staticMoveCount;
        if (stale)
        {
            var margin = new JVector(GroundMargin, GroundMargin, GroundMargin);
            rb.groundBox = new JBoundingBox(reach.Min - margin, reach.Max + margin);
            rb.groundVersion = staticVersion;
            statics.Clear();
            queryCandidates.Clear();
            QueryBox(rb.groundBox, queryCandidates);
            for (int i = 0; i < queryCandidates.Count; i++)
            {
                if (queryCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
                var c = owned.Owner;
                if (c.body is null && !c.IsTrigger) statics.Add(new GroundPiece(shape, c));
            }
        }
        for (int i = 0; i < statics.Count; i++)
        {
            if (!JBoundingBox.Disjoint(statics[i].Box, reach)) found.Add(statics[i]);
        }

        // Other bodies move: their solid shapes are looked at where they are now, body by body.
        if (movingStamp != wheelStamp) GatherMovingPieces();
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var mb = movingBodies[i];
            if (ReferenceEquals(mb.Body, rb) || JBoundingBox.Disjoint(mb.Box, reach)) continue;
            for (int k = mb.Start; k < mb.End; k++)
            {
                if (!JBoundingBox.Disjoint(movingPieces[k].Box, reach)) found.Add(movingPieces[k]);
            }
        }
        return found;
    }

    private const int GroundShapesRoom = 16;
    private const int GroundStaticsRoom = 32;

    // How far past its wheels a body's fixed pieces are gathered: a car at 30 m/s leaves that box after about three steps.
    private const float GroundMargin = 2f;

    private readonly List<GroundPiece> movingPieces = new(64);
    private readonly List<MoverBody> movingBodies = new(32);
    private int movingStamp = -1;

    // Once per step, side by side: the wheels of every body read them without chasing each collider's shapes, and
    // skip a whole body whose box is away from theirs.
    private void GatherMovingPieces()
    {
        movingStamp = wheelStamp;
        movingPieces.Clear();
        movingBodies.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            int start = movingPieces.Count;
            uint layers = 0;
            var colliders = rb.colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (c.IsTrigger) continue;
                var shapes = c.shapes;
                if (shapes.Count > 0) layers |= 1u << c.layer;
                for (int n = 0; n < shapes.Count; n++) movingPieces.Add(new GroundPiece(shapes[n], c));
            }
            if (movingPieces.Count > start) movingBodies.Add(new MoverBody(rb, BoxOf(movingPieces, start), start, movingPieces.Count, layers));
        }
    }

    private static JBoundingBox BoxOf(List<GroundPiece> pieces, int start)
    {
        var box = pieces[start].Box;
        for (int k = start + 1; k < pieces.Count; k++) box = new JBoundingBox(JVector.Min(box.Min, pieces[k].Box.Min), JVector.Max(box.Max, pieces[k].Box.Max));
        return box;
    }

    // Boxes grown a little, so a ray grazing a flat piece of ground is never dropped before its exact test.
    private const float RayPad = 0.01f;

    /// <summary>Nearest hit along the suspension ray among the body's ground pieces, on layers the wheel meets.</summary>
    private bool WheelRay(Vector3 origin, Vector3 down, float length, List<GroundPiece> ground, int layer, out RaycastHit best)
    {
        best = default;
        var o = origin.J();
        var d = down.J();
        var delta = d * length;
        var pad = new JVector(RayPad, RayPad, RayPad);
        uint meets = layerMeets[layer];
        float nearest = float.MaxValue;
        // The ray's own box first: most pieces under a car lie beside a near-vertical ray, and box against box is cheap.
        var end = o + delta;
        var span = new JBoundingBox(JVector.Min(o, end) - pad, JVector.Max(o, end) + pad);
        for (int i = 0; i < ground.Count; i++)
        {
            var piece = ground[i];
            if ((meets & (1u << piece.Layer)) == 0) continue;
            if (JBoundingBox.Disjoint(piece.Box, span)) continue;
            if (!new JBoundingBox(piece.Box.Min - pad, piece.Box.Max + pad).SegmentIntersect(o, delta)) continue;
            if (!piece.RayCast(o, d, out var normal, out float lambda)) continue;
            if (!(lambda > 0f) || lambda > length || lambda >= nearest) continue;
            nearest = lambda;
            best = new RaycastHit { Point = (o + d * lambda).E(), Normal = normal.E(), Distance = lambda, Collider = piece.Owner };
        }
        return nearest < float.MaxValue;
    }
}

/// <summary>The shapes of one body in a list of pieces, with the box around them all and the layers among them.</summary>
internal readonly record struct MoverBody(Rigidbody Body, JBoundingBox Box, int Start, int End, uint Layers);

/// <summary>A solid shape as the wheels test it: its box and layer copied beside it, read without following references.</summary>
internal readonly struct GroundPiece
{
    public readonly JBoundingBox Box;
    public readonly int Layer;
    public readonly RigidBodyShape Shape;
    public readonly Collider Owner;
    // A ground triangle of an unturned fixed body keeps its corners here: its ray test then reads no mesh.
    private readonly JTriangle triangle;
    private readonly JVector offset;
    private readonly bool direct;

    public GroundPiece(RigidBodyShape shape, Collider owner)
    {
        Box = shape.WorldBoundingBox;
        Layer = owner.layer;
        Shape = shape;
        Owner = owner;
        if (shape is TriangleShape t && shape.RigidBody is { MotionType: MotionType.Static } body && body.Orientation is { X: 0f, Y: 0f, Z: 0f, W: 1f })
        {
            ref readonly var corners = ref t.Mesh.Indices[t.Index];
            var v = t.Mesh.Vertices;
            triangle = new JTriangle(v[corners.IndexA], v[corners.IndexB], v[corners.IndexC]);
            offset = body.Position;
            direct = true;
        }
    }

    /// <summary>The shape's own ray test (<see cref="Shape.RayCast"/>), the same numbers, from the copied corners when it can.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!direct) return Shape.RayCast(origin, direction, out normal, out lambda);
        // As the shape does it: into the body's frame (only shifted, the body being unturned), back-faces culled.
        return triangle.RayIntersect(origin - offset, direction, JTriangle.CullMode.BackFacing, out normal, out lambda);
    }
}
