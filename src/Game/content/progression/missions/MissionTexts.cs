/*
 * Holds the mission interface's fixed words as unnamed string pairs, Chinese first and English
 * second; both halves have the same type, so the compiler does not notice a pair written in the
 * wrong order.
 */
namespace Game.Content;

/// <summary>The mission interface's own words, (Chinese, English).</summary>
internal static class MissionTexts
{
    public static readonly (string, string) Continue = ("继续", "Continue");
    public static readonly (string, string) Missions = ("任务", "Missions");
    public static readonly (string, string) NoMission = ("没有进行中的任务。走进黄色光柱开始任务。", "No mission running. Walk into a yellow column to start one.");
    public static readonly (string, string) Cancel = ("放弃", "Cancel");
    public static readonly (string, string) ArrowSwitch = ("目标标记 开/关", "Target mark on/off");
    public static readonly (string, string) DialogHint = ("点击或空格：继续", "Click or Space: continue");
}
