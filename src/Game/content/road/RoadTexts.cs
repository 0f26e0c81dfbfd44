/*
 * Keeps the road's wording in one place as pairs that UiBuild's label and button overloads hand on
 * to LanguageTextComponent. Both halves are plain strings, so the compiler cannot catch a swapped
 * pair: Chinese comes first.
 */
namespace Game.Content;

/// <summary>The start-up road's player-facing texts as (Chinese, English) pairs.</summary>
internal static class RoadTexts
{
    public static readonly (string Chinese, string English) Loading = ("加载中...", "Loading...");

    public static readonly (string Chinese, string English) ConsentTitle = ("用户协议与隐私政策", "Terms and privacy policy");

    /// <summary>
    /// Quotes the agree button's caption in both languages, so a change to Agree must be repeated
    /// here.
    /// </summary>
    public static readonly (string Chinese, string English) ConsentBody = (
        "欢迎来到霓虹天际线！开始游戏前，请阅读我们的隐私政策。游戏设置和进度只保存在这台设备上。点击“同意”即表示你接受隐私政策并开始游戏。",
        "Welcome to Neon Skyline! Before you play, please read our privacy policy. Your settings and progress stay on this device. Choose Agree to accept the policy and start the game.");

    public static readonly (string Chinese, string English) Policy = ("隐私政策", "Privacy policy");

    public static readonly (string Chinese, string English) Exit = ("退出", "Exit");

    public static readonly (string Chinese, string English) Agree = ("同意", "Agree");

    public static readonly (string Chinese, string English) Close = ("关闭", "Close");
}
