using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Holds the two bodies in their relative pose at the time the joint is built.</summary>
public sealed class FixedJoint : Joint
{
    private protected override Jitter2.Dynamics.Constraints.Joint Create(PhysicsWorld world, JRigidBody a, JRigidBody b, Vector3 worldAnchor, Vector3 worldAxis) =>
        new WeldJoint(world.Jitter, a, b, worldAnchor.J());
}
