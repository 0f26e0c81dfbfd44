namespace Game.Weapons;

/// <summary>The energy shot's tracer: the bullet tracer's streaks in the laser's colours, a scene single of its own.</summary>
internal sealed class LaserTraceSFX : TraceSFX
{
    private static LaserTraceSFX? instance;

    public static new LaserTraceSFX? Instance => instance != null ? instance : null;

    protected override void OnWake() => instance = this;
}
