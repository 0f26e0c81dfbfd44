/*
 * Holds the shell's captions and messages as Chinese and English pairs. Each translated property
 * calls AdShow.AdFanYi again whenever it is read, so nothing is cached here. A label that was
 * given the string keeps it, and a later change of language does not reach it through this class.
 * Item names come from paired arrays instead, looked up by the shop row's id.
 */
namespace Game.Content;

/// <summary>The shell panels' player-facing texts, each picked in the current language when a panel is built.</summary>
internal static class ShellTexts
{
    /// <summary>
    /// Chinese goes first and English second throughout. Both are plain strings, so the compiler
    /// would not notice a swapped pair.
    /// </summary>
    public static string Title => AdShow.AdFanYi("霓虹天际线", "NEON SKYLINE");
    public static string Subtitle => AdShow.AdFanYi("城市由你守护", "The city is yours to guard");
    public static string Loading => AdShow.AdFanYi("加载中...", "Loading...");
    public static string Play => AdShow.AdFanYi("开始游戏", "PLAY");
    /// <summary>
    /// The cost is written into both texts and not read from the game's rules; a change of the real
    /// cost has to be repeated here and in LostHint.
    /// </summary>
    public static string PlayCost => AdShow.AdFanYi("消耗 1 体力", "Costs 1 energy");
    public static string Shop => AdShow.AdFanYi("商店", "Shop");
    public static string Gift => AdShow.AdFanYi("礼包", "Gift");
    public static string SignIn => AdShow.AdFanYi("签到", "Sign-in");
    public static string Wheel => AdShow.AdFanYi("转盘", "Wheel");
    public static string Grid => AdShow.AdFanYi("九宫格", "Lucky grid");
    public static string Draw => AdShow.AdFanYi("抽奖", "Draw");
    public static string Settings => AdShow.AdFanYi("设置", "Settings");
    public static string Privacy => AdShow.AdFanYi("隐私", "Privacy");
    public static string MoreGames => AdShow.AdFanYi("更多游戏", "More games");
    public static string Debug => AdShow.AdFanYi("调试", "Debug");
    public static string Coins => AdShow.AdFanYi("金币", "Coins");
    public static string Energy => AdShow.AdFanYi("体力", "Energy");
    /// <summary>
    /// The same sign serves both languages, so it skips the lookup.
    /// </summary>
    public static string Plus => "+";

    public static string Pause => AdShow.AdFanYi("暂停", "Pause");
    public static string Paused => AdShow.AdFanYi("游戏暂停", "Paused");
    public static string Resume => AdShow.AdFanYi("继续", "Resume");
    public static string Restart => AdShow.AdFanYi("重新开始", "Restart");
    public static string Home => AdShow.AdFanYi("主菜单", "Menu");
    public static string Next => AdShow.AdFanYi("下一关", "Next");
    public static string Lost => AdShow.AdFanYi("任务失败", "You were defeated");
    public static string LostHint => AdShow.AdFanYi("重新开始将消耗 1 体力", "A restart costs 1 energy");
    public static string Won => AdShow.AdFanYi("胜利!", "Victory!");
    /// <summary>
    /// These three captions label the shop's tabs; the Chinese text here means close combat, not
    /// weapons in general.
    /// </summary>
    public static string Weapon => AdShow.AdFanYi("近战", "Melee");
    public static string Gun => AdShow.AdFanYi("枪械", "Gun");
    public static string Car => AdShow.AdFanYi("汽车", "Car");
    public static string Ok => AdShow.AdFanYi("确定", "OK");
    public static string Close => AdShow.AdFanYi("关闭", "Close");
    public static string No => AdShow.AdFanYi("取消", "Cancel");
    /// <summary>
    /// Shares its Chinese text with Ok but differs in English, so the two cannot be merged.
    /// </summary>
    public static string Yes => AdShow.AdFanYi("确定", "Yes");
    public static string SideCard => AdShow.AdFanYi("添加到侧边栏,下次更快进入游戏", "Add the game to the side bar to start it faster next time");
    public static string Collect => AdShow.AdFanYi("领取", "Collect");

    public static string ShopTitle => AdShow.AdFanYi("金币商店", "Coin shop");
    public static string Buy => AdShow.AdFanYi("购买", "Buy");
    public static string Use => AdShow.AdFanYi("使用", "Use");
    /// <summary>
    /// Caption of the shop's button that is built non-interactable, so it reads as a state and not
    /// as an offer.
    /// </summary>
    public static string Used => AdShow.AdFanYi("使用中", "In use");
    public static string GetCoins => AdShow.AdFanYi("获取金币", "Get coins");

    // Also opened by the energy counter's plus with energy to spare, so it does not say the energy ran out.
    public static string EnergyTitle => AdShow.AdFanYi("免费体力", "Free energy");
    /// <summary>
    /// The amount is literal in both languages; it must be kept equal to the energy the panel
    /// really grants.
    /// </summary>
    public static string EnergyBody => AdShow.AdFanYi("观看视频即可免费获得 10 体力", "Watch a video to get 10 energy for free");
    public static string CoinsTitle => AdShow.AdFanYi("免费金币", "Free coins");
    /// <summary>
    /// The 2000 is literal here too, and would not follow a change to the reward.
    /// </summary>
    public static string CoinsBody => AdShow.AdFanYi("观看视频即可免费获得 2000 金币", "Watch a video to get 2000 coins for free");
    public static string Free => AdShow.AdFanYi("免费领取", "Watch and collect");
    public static string PackTitle => AdShow.AdFanYi("暑期大礼包", "Summer gift pack");
    /// <summary>
    /// Promises one item of each kind, which matches the gift pack's row 1 in each shop tab: the
    /// katana, the SMG and the sports car.
    /// </summary>
    public static string PackBody => AdShow.AdFanYi("观看视频领取: 近战武器、枪械和汽车各一件", "Watch a video for a melee weapon, a gun and a car");
    public static string PackCollected => AdShow.AdFanYi("礼包已领取", "Gift pack collected");

    public static string SettingsTitle => AdShow.AdFanYi("设置", "Settings");
    public static string Music => AdShow.AdFanYi("音乐", "Music");
    public static string Sound => AdShow.AdFanYi("音效", "Sound");
    public static string On => AdShow.AdFanYi("开", "On");
    public static string Off => AdShow.AdFanYi("关", "Off");
    public static string Exit => AdShow.AdFanYi("退出游戏", "Quit game");
    public static string Logout => AdShow.AdFanYi("退出登录", "Log out");
    public static string ExitTitle => AdShow.AdFanYi("确定要退出游戏吗?", "Quit the game?");
    public static string LogoutTitle => AdShow.AdFanYi("确定要退出登录吗?", "Log out of your account?");

    public static string PrivacyTitle => AdShow.AdFanYi("隐私说明", "Privacy notice");
    /// <summary>
    /// A statement to players about their data, so any change to what the game stores or sends has
    /// to be checked against both texts.
    /// </summary>
    public static string PrivacyBody => AdShow.AdFanYi(
        "游戏只在这台设备上保存你的设置和进度,不会上传任何个人信息。",
        "The game keeps your settings and progress on this device only and uploads no personal data.");
    public static string ReadPolicy => AdShow.AdFanYi("阅读隐私政策", "Read the policy");
    public static string Confirm => AdShow.AdFanYi("我知道了", "Got it");

    /// <summary>
    /// Position is the item id: entry 1 here, entry 1 of WeaponsEn and entry 1 of the shop's
    /// WeaponPrices are one item, the katana at 800 coins. Reordering one array alone would put a
    /// wrong name or price on a row.
    /// </summary>
    private static readonly string[] WeaponsCn = ["球棒", "武士刀", "电锤"];
    private static readonly string[] WeaponsEn = ["Bat", "Katana", "Shock hammer"];
    private static readonly string[] GunsCn = ["手枪", "冲锋枪", "霰弹枪"];
    private static readonly string[] GunsEn = ["Pistol", "SMG", "Shotgun"];
    /// <summary>
    /// Must stay as long as CarsEn and at least as long as the shop's CarPrices.
    /// </summary>
    private static readonly string[] CarsCn = ["出租车", "跑车", "越野车"];
    private static readonly string[] CarsEn = ["Taxi", "Sports car", "Off-roader"];

    /// <summary>
    /// Both arrays are indexed before the language is chosen, so an id missing from either one
    /// throws whichever language is in use. Valid ids are 0 to 2; WeaponName(2) gives "Shock
    /// hammer" in English.
    /// </summary>
    public static string WeaponName(int id) => AdShow.AdFanYi(WeaponsCn[id], WeaponsEn[id]);
    public static string GunName(int id) => AdShow.AdFanYi(GunsCn[id], GunsEn[id]);
    /// <summary>
    /// Passed to the shop's Page as a delegate, like the two above, and called with the row number
    /// while the tiles are built.
    /// </summary>
    public static string CarName(int id) => AdShow.AdFanYi(CarsCn[id], CarsEn[id]);
}
