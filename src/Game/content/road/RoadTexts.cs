namespace Game.Content;

/// <summary>The start-up road's player-facing texts, each in the current language.</summary>
internal static class RoadTexts
{
    public static string Loading => AdShow.AdFanYi("加载中...", "Loading...");

    public static string ConsentTitle => AdShow.AdFanYi("用户协议与隐私政策", "Terms and privacy policy");

    public static string ConsentBody => AdShow.AdFanYi(
        "欢迎来到霓虹天际线！开始游戏前，请阅读我们的隐私政策。游戏设置和进度只保存在这台设备上。点击“同意”即表示你接受隐私政策并开始游戏。",
        "Welcome to Neon Skyline! Before you play, please read our privacy policy. Your settings and progress stay on this device. Choose Agree to accept the policy and start the game.");

    public static string Policy => AdShow.AdFanYi("隐私政策", "Privacy policy");

    public static string Exit => AdShow.AdFanYi("退出", "Exit");

    public static string Agree => AdShow.AdFanYi("同意", "Agree");

    public static string Close => AdShow.AdFanYi("关闭", "Close");
}
