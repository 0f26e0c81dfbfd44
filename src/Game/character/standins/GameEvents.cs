namespace Game.GlobalComponent.Qwest;

// Stand-in until the progression subsystem lands: the hub's game events the player character raises.
internal sealed class GameEvents
{
    public readonly List<int> ReachedLevels = new();

    public void GetLevelEvent(int level) => ReachedLevels.Add(level);
}
