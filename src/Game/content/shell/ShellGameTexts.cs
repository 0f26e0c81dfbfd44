/*
 * Supplies the wording of the sign-in, lucky game, level and skin panels in Chinese and English.
 * Nearly every member hands both versions to AdShow.AdFanYi each time it is read, so a label that
 * has stored the result keeps its old wording until it is assigned again. Sign-in and draw item
 * names come from SignPanel and DrawPanel instead, which keeps those lists in one place.
 */
namespace Game.Content;

/// <summary>Texts of the shell's calendar and lucky games, each picked in the current language when a panel is built.</summary>
internal static class ShellGameTexts
{
    public static string SignTitle => AdShow.AdFanYi("七日签到", "Seven-day sign-in");
    /// <summary>
    /// The number is printed as given, so a caller looping from 0 must pass i + 1 to start at "Day
    /// 1".
    /// </summary>
    public static string Day(int n) => AdShow.AdFanYi("第" + n + "天", "Day " + n);
    public static string SignToday => AdShow.AdFanYi("签到", "Sign in");
    public static string Signed => AdShow.AdFanYi("已签到", "Signed");
    public static string NotOpen => AdShow.AdFanYi("未开放", "Locked");
    public static string MakeUp => AdShow.AdFanYi("补签", "Make up");
    public static string CoinsAmount(int n) => AdShow.AdFanYi(n + " 金币", n + " coins");
    public static string EnergyAmount(int n) => AdShow.AdFanYi(n + " 体力", n + " energy");
    /// <summary>
    /// Type 2 means energy and any other value falls through to coins: Amount(2, 5) gives "5
    /// energy", Amount(1, 5) gives "5 coins".
    /// </summary>
    public static string Amount(int type, int n) => type == 2 ? EnergyAmount(n) : CoinsAmount(n);

    public static string SignItem(int i) => SignPanel.ItemName(i);

    public static string WheelTitle => AdShow.AdFanYi("幸运转盘", "Lucky wheel");
    public static string SpinOnce => AdShow.AdFanYi("转一次", "Spin");
    /// <summary>
    /// The 5 is plain text in both languages; if the number of spins granted changes, edit both
    /// strings with it.
    /// </summary>
    public static string SpinFive => AdShow.AdFanYi("看视频转5次", "Watch: 5 spins");
    public static string SpinPrice => AdShow.AdFanYi("每次", "Per spin");
    public static string Unused => AdShow.AdFanYi("再接再厉", "Next time");

    public static string GridTitle => AdShow.AdFanYi("九宫格抽奖", "Lucky grid");
    public static string GridHint => AdShow.AdFanYi("每格奖励只能领取一次", "Each cell pays once");
    public static string FreeDraw => AdShow.AdFanYi("免费抽奖", "Free draw");
    public static string VideoDraw => AdShow.AdFanYi("看视频抽奖", "Watch to draw");

    public static string DrawTitle => AdShow.AdFanYi("幸运抽奖", "Lucky draw");
    public static string DrawGo => AdShow.AdFanYi("抽奖", "Draw");
    public static string DrawsLeft => AdShow.AdFanYi("剩余次数", "Draws left");
    /// <summary>
    /// As with the wheel, the 5 is fixed wording and has to follow the number of draws the panel
    /// grants.
    /// </summary>
    public static string GetDraws => AdShow.AdFanYi("看视频得5次", "Watch: 5 draws");

    public static string DrawItem(int i) => DrawPanel.ItemName(i);

    public static string LuckyBagTitle => AdShow.AdFanYi("幸运福袋", "Lucky bag");
    public static string BagRainTitle => AdShow.AdFanYi("福袋雨", "Lucky bag rain");
    public static string BagRainHint => AdShow.AdFanYi("点击掉落的福袋领取奖励!", "Tap the falling bags for a prize!");
    public static string BagRainStart => AdShow.AdFanYi("开始", "Start");

    public static string Levels => AdShow.AdFanYi("关卡", "Levels");
    public static string Skins => AdShow.AdFanYi("皮肤", "Skins");
    public static string LevelTitle => AdShow.AdFanYi("选择关卡", "Choose a level");
    public static string Prev => AdShow.AdFanYi("上一页", "Previous");
    public static string NextPage => AdShow.AdFanYi("下一页", "Next");
    public static string UnlockNext => AdShow.AdFanYi("看视频解锁下一关", "Watch: unlock next");
    public static string UnlockTitle => AdShow.AdFanYi("解锁", "Unlock");
    public static string UnlockBody => AdShow.AdFanYi("观看视频即可免费解锁", "Watch a video to unlock it for free");
    public static string UnlockWatch => AdShow.AdFanYi("看视频解锁", "Watch and unlock");
    public static string SkinTitle => AdShow.AdFanYi("角色皮肤", "Character skins");
    public static string InUse => AdShow.AdFanYi("使用中", "In use");
    public static string UseSkin => AdShow.AdFanYi("使用", "Use");

    /// <summary>
    /// Entry i of both arrays names the same skin, so add, remove or reorder entries in both
    /// together.
    /// </summary>
    private static readonly string[] SkinsCn = ["街头", "霓虹", "暗影", "铬金"];
    private static readonly string[] SkinsEn = ["Street", "Neon", "Shadow", "Chrome"];
    /// <summary>
    /// Both arrays are indexed before the language is chosen, so i must be 0 to 3 in either
    /// language; anything else throws. SkinName(1) is "霓虹" or "Neon".
    /// </summary>
    public static string SkinName(int i) => AdShow.AdFanYi(SkinsCn[i], SkinsEn[i]);
    /// <summary>
    /// Written by hand, so it must be kept equal to the length of both name arrays; a larger value
    /// would send a loop over the skins past their end.
    /// </summary>
    public const int SkinCount = 4;
}
