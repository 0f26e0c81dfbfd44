using Engine.Core;

namespace Game.Character;

// Stand-in until the player character subsystem lands: the player's body as the tools see it.
internal sealed class Player : Behaviour
{
    public bool IsDead;

    /// <summary>Kills the player's damageable body.</summary>
    public void Die() => IsDead = true;
}
