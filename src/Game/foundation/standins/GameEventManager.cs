using Engine.Core;

namespace Game.GlobalComponent.Qwest;

// Stand-in until the progression subsystem lands: the marked mission the task-skip cheat moves on.
internal sealed class GameEventManager : Behaviour
{
    public Qwest? MarkedQwest;
    public readonly GameEvents Event = new();

    private static GameEventManager? instance;

    public static GameEventManager Instance => instance == null ? throw new InvalidOperationException("GameEventManager is not initialized") : instance;

    internal static bool Exists => instance != null;

    private void OnWake() => instance = this;
}
