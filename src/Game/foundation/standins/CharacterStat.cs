namespace Game.Character.Stats;

// Stand-in until the player character subsystem lands: a regenerating stat as the cheats set it.
internal sealed class CharacterStat
{
    public float Max = 100f;
    public float Current = 100f;

    /// <summary>Refill.</summary>
    public void Setup() => Setup(Max, Max);

    public void Setup(float current, float max)
    {
        if (max > 0f) Max = max;
        Current = current;
    }
}
