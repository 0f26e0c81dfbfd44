namespace Game.Content;

/// <summary>Texts of the shell's calendar and lucky games, each picked in the current language when a panel is built.</summary>
internal static class ShellGameTexts
{
    public static string SignTitle => AdShow.AdFanYi("七日签到", "Seven-day sign-in");
    public static string Day(int n) => AdShow.AdFanYi("第" + n + "天", "Day " + n);
    public static string SignToday => AdShow.AdFanYi("签到", "Sign in");
    public static string Signed => AdShow.AdFanYi("已签到", "Signed");
    public static string NotOpen => AdShow.AdFanYi("未开放", "Locked");
    public static string MakeUp => AdShow.AdFanYi("补签", "Make up");
    public static string CoinsAmount(int n) => AdShow.AdFanYi(n + " 金币", n + " coins");
    public static string EnergyAmount(int n) => AdShow.AdFanYi(n + " 体力", n + " energy");
    public static string Amount(int type, int n) => type == 2 ? EnergyAmount(n) : CoinsAmount(n);

    public static string SignItem(int i) => SignPanel.ItemName(i);

    public static string WheelTitle => AdShow.AdFanYi("幸运转盘", "Lucky wheel");
    public static string SpinOnce => AdShow.AdFanYi("转一次", "Spin");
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
    public static string GetDraws => AdShow.AdFanYi("看视频得5次", "Watch: 5 draws");

    public static string DrawItem(int i) => DrawPanel.ItemName(i);

    public static string LuckyBagTitle => AdShow.AdFanYi("幸运福袋", "Lucky bag");
    public static string BagRainTitle => AdShow.AdFanYi("福袋雨", "Lucky bag rain");
    public static string BagRainHint => AdShow.AdFanYi("点击掉落的福袋领取奖励!", "Tap the falling bags for a prize!");
    public static string BagRainStart => AdShow.AdFanYi("开始", "Start");
}
