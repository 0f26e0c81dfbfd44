using System.Globalization;
using Engine.UI;
using Game.Character;
using Game.Character.Stats;

namespace Game.UI;

/// <summary>Experience over the amount the next level needs, as text and as a bar.</summary>
public sealed class PlayerExperienceDisplay : PlayerInfoDisplayBase
{
    public Slider? SliderLink;
    public Text? TextLink;

    private PlayerInfoManager.OnInfoValueChanged? onLevel;

    // The level keeper comes up after the interface, and every level-up raises the need: both redraw.
    protected override void Started()
    {
        if (onLevel is null && PlayerInfoManager.Instance is { } info)
        {
            onLevel = _ => Display();
            info.AddOnValueChangedEvent(PlayerInfoType.LvL, onLevel);
        }
        Display();
    }

    public override PlayerInfoType GetInfoType() => PlayerInfoType.Experience;

    public override void Display()
    {
        int need = LevelManager.Instance?.ExpForNextLevel ?? 0;
        if (TextLink != null)
            TextLink.Value = InfoValue.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString("#", CultureInfo.InvariantCulture);
        if (SliderLink != null)
        {
            SliderLink.Max = need;
            SliderLink.Value = InfoValue;
        }
    }
}
