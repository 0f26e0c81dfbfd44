/*
 * Supplies the privacy policy to show, as one string with line breaks in it. A policy text in the
 * publisher settings wins over both built-in versions; if it is null, empty or only white space,
 * the two constants go to AdShow.AdFanYi, Chinese first, and its result is returned. Nothing is
 * cached, so each call follows the settings and language of that moment.
 */
namespace Game.Desktop.Publisher;

/// <summary>The stand-in's privacy policy, in both languages; paragraphs are separated by blank lines.</summary>
internal static class PolicyText
{
    /// <summary>
    /// A single \n ends a section heading and \n\n ends a paragraph, so a new section needs both to
    /// keep the layout. Sections match the English text one for one; change both together.
    /// </summary>
    public const string Chinese =
        "隐私政策（桌面版）\n\n" +
        "本游戏的桌面版本不会收集、上传或出售你的任何个人信息。\n\n" +
        "一、我们保存的信息\n" +
        "游戏设置（画质、音量、交通密度、自动瞄准等）、游戏进度、金币、能量和签到记录只保存在这台电脑的存档文件夹中。你可以随时删除该文件夹，游戏会在下次启动时重新开始。\n\n" +
        "二、广告\n" +
        "桌面版中的广告只是发行方组件的替身：它们在本地显示，不会连接任何广告网络，也不会记录你是否观看。\n\n" +
        "三、网络\n" +
        "游戏运行时不会发送任何数据。只有在你点击链接时，系统浏览器才会打开对应的网页。\n\n" +
        "四、儿童\n" +
        "我们不会有意收集任何儿童的信息，因为我们不收集任何信息。\n\n" +
        "五、变更\n" +
        "如果本政策有变化，新版本会随游戏更新一起提供，并在你同意后生效。\n\n" +
        "如有疑问，请通过游戏设置中显示的邮箱联系我们。";

    /// <summary>
    /// Passed second to AdFanYi, so swapping the arguments would swap the languages.
    /// </summary>
    public const string English =
        "Privacy policy (desktop build)\n\n" +
        "The desktop build of this game collects, uploads and sells none of your personal information.\n\n" +
        "1. What we keep\n" +
        "Your settings (quality, volumes, traffic density, auto-aim and the like), your progress, coins, energy and sign-in record are kept only in the save folder on this computer. You may delete that folder at any time; the game then starts afresh.\n\n" +
        "2. Adverts\n" +
        "The adverts of the desktop build only stand in for the publisher's component: they are shown locally, reach no advert network and record nothing about whether you watched them.\n\n" +
        "3. Network\n" +
        "The game sends nothing while it runs. A web page opens in your browser only when you choose a link.\n\n" +
        "4. Children\n" +
        "We do not knowingly collect information about children, as we collect none at all.\n\n" +
        "5. Changes\n" +
        "A changed policy comes with an update of the game and applies once you agree to it.\n\n" +
        "Questions: write to the address shown in the game's settings.";

    /// <summary>The publisher's own text when one is set, else ours in the current language.</summary>
    public static string For(PublisherSettings settings) =>
        string.IsNullOrWhiteSpace(settings.policyText) ? AdShow.AdFanYi(Chinese, English) : settings.policyText;
}
