using Engine.Core;

namespace Engine.Physics;

// Stand-in until the engine's physics module lands: what trigger callbacks hand over.
internal abstract class Collider : Behaviour
{
    public bool IsTrigger;
}
