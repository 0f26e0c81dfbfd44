using Engine.Core;

namespace Game.Character;

// Stand-in until the engine simulates cloth: the simulated garment a cloak resetter restarts.
internal sealed class Cloth : Behaviour
{
}
