namespace Game.Character;

/// <summary>How one side treats another.</summary>
internal enum Relations
{
    Friendly = 0,
    Neutral = 1,
    Hostile = 2,
}
