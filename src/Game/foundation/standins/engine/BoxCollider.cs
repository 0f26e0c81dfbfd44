using Engine.Maths;

namespace Engine.Physics;

// Stand-in until the engine's physics module lands.
internal sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
}
