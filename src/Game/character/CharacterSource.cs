using Engine.Core;

namespace Game.Character;

/// <summary>Marks a collider as the player's; mission vehicle points recognise the player by it.</summary>
internal sealed class CharacterSource : Component
{
}
