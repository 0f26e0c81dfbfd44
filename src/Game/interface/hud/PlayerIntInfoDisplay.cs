using System.Globalization;
using Engine.UI;
using Game.Character;

namespace Game.UI;

/// <summary>A counter as text: <see cref="BeforeText"/> and the value.</summary>
public sealed class PlayerIntInfoDisplay : PlayerInfoDisplayBase
{
    public PlayerInfoType InfoType;
    public Text? TextLink;
    public string BeforeText = string.Empty;

    public override PlayerInfoType GetInfoType() => InfoType;

    public override void Display()
    {
        if (TextLink != null) TextLink.Value = BeforeText + InfoValue.ToString(CultureInfo.InvariantCulture);
    }
}
