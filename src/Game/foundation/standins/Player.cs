using Game.Character.CharacterController;
using Game.Character.Stats;

namespace Game.Character;

// Stand-in until the player character subsystem lands: the player's body as the tools see it.
internal sealed class Player : Human
{
    public readonly CharacterStat stats = new();
    public readonly CharacterStat stamina = new();
}
