using Engine.Core.Internal;
using Engine.Maths;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Internal;

internal sealed partial class PhysicsWorld
{
    private void StepWheels(float dt)
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var rb = w.body;
            if (rb?.jbody is null)
            {
                w.grounded = false;
                continue;
            }
            try
            {
                StepWheel(w, rb, dt);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, w);
            }
        }
    }

    private void StepWheel(WheelCollider w, Rigidbody rb, float dt)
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

        bool grounded = WheelRay(origin, -up, travel + r, rb, w.layer, out var ground);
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
        var normal = ground.Normal;
        var point = ground.Point;
        if (load > 0f) b.ApplyImpulse((normal * (load * dt)).J(), point.J());

        var forward = Vector3.ProjectOnPlane(bodyRotation * (Quaternion.AngleAxis(w.SteerAngle, Vector3.Up) * Vector3.Forward), normal);
        forward = forward.LengthSquared > 1e-10f ? forward.Normalized : Vector3.Cross(bodyRotation * Vector3.Right, normal).Normalized;
        var side = Vector3.Cross(normal, forward);
        var groundBody = ground.Collider.AttachedBody;
        var velocity = rb.GetPointVelocity(point) - (groundBody?.GetPointVelocity(point) ?? Vector3.Zero);
        // Gravity lands later in this step; cancel it too so a held car does not creep.
        if (rb.UseGravity) velocity += gravity * dt;
        float vf = Vector3.Dot(velocity, forward);
        float vs = Vector3.Dot(velocity, side);
        float slipForward = omega * r - vf;
        float capForward = w.ForwardFriction.Capacity(slipForward) * load * dt;
        float capSide = w.SidewaysFriction.Capacity(vs) * load * dt;

        // Wheel, brake and car solved together: rolling if grip allows, else skidding with the brake on the wheel alone.
        float rolling = inertia + sprung * r * r;
        float freeSpin = (inertia * omega + sprung * r * vf) / rolling;
        float brake = Math.Clamp(-freeSpin * rolling, -brakeCap, brakeCap);
        float spin = (inertia * omega + brake + sprung * r * vf) / rolling;
        float accForward = sprung * (spin * r - vf);
        if (MathF.Abs(accForward) > capForward)
        {
            accForward = Math.Clamp(accForward, -capForward, capForward);
            float sliding = omega - accForward * r / inertia;
            spin = sliding + Math.Clamp(-sliding * inertia, -brakeCap, brakeCap) / inertia;
        }
        omega = spin;
        float sideImpulse = Math.Clamp(-vs * sprung, -capSide, capSide);
        var impulse = forward * accForward + side * sideImpulse;
        if (impulse.LengthSquared > 0f)
        {
            b.ApplyImpulse(impulse.J(), point.J());
            if (groundBody?.jbody is { MotionType: MotionType.Dynamic } gb) gb.ApplyImpulse((-impulse).J(), point.J());
        }

        w.grounded = true;
        w.compression = compression;
        w.suspensionLength = length;
        w.hit = new WheelHit
        {
            Point = point,
            Normal = normal,
            Force = load,
            ForwardSlip = slipForward,
            SidewaysSlip = vs,
            ForwardDir = forward,
            SidewaysDir = side,
            Collider = ground.Collider,
        };
        FinishSpin(w, omega, inertia, dt);
    }

    private static void FinishSpin(WheelCollider w, float omega, float inertia, float dt)
    {
        omega -= omega * MathF.Min(1f, w.DampingRate * dt / inertia);
        w.angularVelocity = omega;
        w.spinAngle = (w.spinAngle + omega * dt * MathX.Rad2Deg) % 360f;
    }

    /// <summary>Nearest solid hit along the suspension ray, skipping the car's own colliders and layers it does not meet.</summary>
    private bool WheelRay(Vector3 origin, Vector3 down, float length, Rigidbody self, int layer, out RaycastHit best)
    {
        best = default;
        queryCandidates.Clear();
        var o = origin.J();
        var d = down.J();
        QuerySegment(o, d * length, queryCandidates);
        uint meets = layerMeets[layer];
        float nearest = float.MaxValue;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            var c = owned.Owner;
            if (c.IsTrigger || ReferenceEquals(c.body, self) || (meets & (1u << c.layer)) == 0) continue;
            if (!shape.RayCast(o, d, out var normal, out float lambda)) continue;
            if (!(lambda > 0f) || lambda > length || lambda >= nearest) continue;
            nearest = lambda;
            best = new RaycastHit { Point = (o + d * lambda).E(), Normal = normal.E(), Distance = lambda, Collider = c };
        }
        return nearest < float.MaxValue;
    }
}
