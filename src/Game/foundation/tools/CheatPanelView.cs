using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character.Cheats;

namespace Game.Tools;

/// <summary>The cheat panel's face: one button per cheat of its <see cref="Cheats"/>, drawn while the panel's object is active.</summary>
internal sealed class CheatPanelView : Behaviour
{
    /// <summary>The cheats the buttons run (set in the scene).</summary>
    public CheatManager? Cheats;

    /// <summary>The window's place: right of the tool windows.</summary>
    public static readonly Rect WindowRect = new(DeveloperOverlay.Left + DeveloperOverlay.Width + 20f, 210f, DeveloperOverlay.Width, DeveloperOverlay.HeightFor(8));

    private void OnImmediateGui()
    {
        var cheats = Cheats;
        if (cheats == null) return;
        var content = ImmediateGui.Window(WindowRect, AdShow.AdFanYi("作弊面板", "Cheat panel"));
        if (Row(content, 0, AdShow.AdFanYi("加金币", "Add money"))) cheats.AddMoney();
        if (Row(content, 1, AdShow.AdFanYi("加宝石", "Add gems"))) cheats.AddGems();
        if (Row(content, 2, AdShow.AdFanYi("加经验", "Add experience"))) cheats.AddExperience();
        if (Row(content, 3, AdShow.AdFanYi("加生命", "Add health"))) cheats.AddHealth();
        if (Row(content, 4, AdShow.AdFanYi("恢复体力", "Reset stamina"))) cheats.ResetStamina();
        if (Row(content, 5, AdShow.AdFanYi("完成任务", "Complete task"))) cheats.CompleteTask();
        if (Row(content, 6, AdShow.AdFanYi("传送到标记", "Teleport to mark"))) cheats.Teleport();
        if (Row(content, 7, AdShow.AdFanYi("关闭", "Close"))) SceneObject.SetActive(false);
    }

    private static bool Row(Rect content, int index, string text) => ImmediateGui.Button(DeveloperOverlay.RowOf(content, index), text);
}
