using Engine.UI;
using Game.Items;

/// <summary>One day of the daily bonus cycle.</summary>
[Serializable]
internal sealed class DailyBonus
{
    public Sprite? Icon;
    public Sprite? ReceivedIcon;
    public int Money;
    public int Gems;
    public GameItem? Item;
}
