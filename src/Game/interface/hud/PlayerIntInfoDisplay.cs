using System.Globalization;
using Engine.UI;
using Game.Character;

namespace Game.UI;

/// <summary>
/// A counter as text: <see cref="BeforeText"/> and the value; in Chinese <see cref="BeforeTextChinese"/> instead
/// when one is set.
/// </summary>
public sealed class PlayerIntInfoDisplay : PlayerInfoDisplayBase
{
    public PlayerInfoType InfoType;
    public Text? TextLink;
    public string BeforeText = string.Empty;
    public string BeforeTextChinese = string.Empty;

    public override PlayerInfoType GetInfoType() => InfoType;

    public override void Display()
    {
        if (TextLink == null) return;
        string before = LanguageManager.mLanguage == Language.Chinese && BeforeTextChinese.Length > 0 ? BeforeTextChinese : BeforeText;
        TextLink.Value = before + InfoValue.ToString(CultureInfo.InvariantCulture);
    }
}
