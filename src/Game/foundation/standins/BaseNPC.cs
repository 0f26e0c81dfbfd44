using Engine.Core;

namespace Game.Enemy;

// Stand-in until the non-player characters land: the element type of the spawned-NPC registry.
internal sealed class BaseNPC : Behaviour
{
}
