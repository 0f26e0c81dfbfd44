/*
 * Supplies the display's fixed captions as pairs with Chinese first, the order in which
 * HudInterface's Caption method names them.
 */
namespace Game.Content;

/// <summary>The heads-up display's words, Chinese and English.</summary>
internal static class HudTexts
{
    public static readonly (string, string) Upgrade = ("升级", "Upgrade");
    public static readonly (string, string) Health = ("生命", "Health");
    public static readonly (string, string) Stamina = ("体力", "Stamina");
    public static readonly (string, string) FreeMoney = ("免费金币", "Free coins");
}
