namespace Game.GlobalComponent;

public sealed partial class PoolManager
{
    /// <summary>Every pool's settings and counts, for the soak's check that no pool grows past its cap.</summary>
    internal IEnumerable<PoolConfig> Configs => poolConfigsByName.Values;
}
