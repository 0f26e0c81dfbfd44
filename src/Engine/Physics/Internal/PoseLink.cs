namespace Engine.Physics.Internal;

/// <summary>The body and child colliders the physics world keeps on one transform.</summary>
internal sealed class PoseLink
{
    public Rigidbody? Body;
    public readonly List<Collider> Children = new(1);
}
