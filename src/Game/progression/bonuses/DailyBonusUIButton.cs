using Engine.Core;
using Engine.UI;

/// <summary>A tile of the daily bonus screen.</summary>
internal sealed class DailyBonusUIButton : Behaviour
{
    public int BonusID;
    public Image? Image;

    /// <summary>The tile's day of the cycle, written when the list is made (our tiles carry no drawn day).</summary>
    public Text? DayLabel;

    public void OnClick() => DailyBonusesManager.Instance?.SelectBonusUIButton(this);
}

/// <summary>One reward line of the daily bonus screen.</summary>
internal sealed class BonusInfoPrimitive : Behaviour
{
    public Image? IconImage;
    public Text? InfoText;
}
