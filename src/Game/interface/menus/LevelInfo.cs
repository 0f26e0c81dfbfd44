namespace Game.UI;

/// <summary>The stored progress of one level: whether it can be played and its best stars.</summary>
public sealed class LevelInfo
{
    private int starsCount;
    private bool isAvailable;

    public int StarsCount
    {
        get => starsCount;
        set => starsCount = value;
    }

    public bool IsAvailable
    {
        get => isAvailable;
        set => isAvailable = value;
    }
}
