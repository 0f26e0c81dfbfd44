using Engine.Core;

namespace Game.Character;

/// <summary>Marks a ragdoll's hips, so that explosions know a ragdoll when they meet one.</summary>
internal sealed class RagdollMark : Behaviour
{
}
