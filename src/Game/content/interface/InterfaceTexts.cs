/*
 * Keeps the captions that the interface builders pass whole to UiBuild.Button and UiBuild.Label. A
 * pair's items carry no names, so position alone tells the languages apart: Chinese first, English
 * second. A swapped pair would still compile and show the wrong language.
 */
namespace Game.Content;

/// <summary>The interface's own words, (Chinese, English).</summary>
internal static class InterfaceTexts
{
    public static readonly (string, string) Menu = ("菜单", "Menu");
    public static readonly (string, string) Map = ("地图", "Map");
    public static readonly (string, string) Close = ("关闭", "Close");
    public static readonly (string, string) Yes = ("确定", "Yes");
    public static readonly (string, string) No = ("取消", "No");
    public static readonly (string, string) Legend = ("图例", "Legend");
    public static readonly (string, string) You = ("你", "You");
    public static readonly (string, string) WayMark = ("路标", "Way mark");
    public static readonly (string, string) Mission = ("任务", "Mission");
    public static readonly (string, string) Metro = ("地铁", "Metro");
    public static readonly (string, string) Police = ("警察", "Police");
    public static readonly (string, string) Vehicle = ("车辆", "Vehicle");
    /// <summary>
    /// Describes the controls but binds none of them, so a changed key or gesture on the map must
    /// be changed here by hand, in both halves. The two halves list the same four actions in the
    /// same order, parted by middle dots.
    /// </summary>
    public static readonly (string, string) MapHint = ("按住或右键：设置路标 · 回车：在中心设置 · 滚轮：缩放 · M：关闭", "Hold or right-click: way mark · Enter: mark the centre · Wheel: zoom · M: close");
    public static readonly (string, string) LevelComplete = ("关卡完成", "Level complete");
    public static readonly (string, string) LevelFailed = ("关卡失败", "Level failed");
    public static readonly (string, string) ChooseWeapon = ("选择武器", "Choose a weapon");
    public static readonly (string, string) Levels = ("关卡", "Levels");
    public static readonly (string, string) NewGame = ("新的游戏", "New Game");
    public static readonly (string, string) Play = ("开始", "Play");
    public static readonly (string, string) Quit = ("退出", "Quit");
    public static readonly (string, string) Back = ("返回", "Back");
    public static readonly (string, string) Loading = ("加载中", "Loading");
}
