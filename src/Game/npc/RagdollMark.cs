using Engine.Core;

namespace Game.Character;

/// <summary>
/// Marks a ragdoll's hips, so that explosions know a ragdoll when they meet one. Only an enabled mark counts: a pooled
/// ragdoll gets a switched-off one as its copy is made, switched on where a mark would be put.
/// </summary>
internal sealed class RagdollMark : Behaviour
{
}
