using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;
using Game.Character.Utils;
using Game.Items;

namespace Game.Tools;

/// <summary>
/// Lists or empties the item catalogue. Development builds only; Ctrl+Shift+F8 shows its window, with a pop-up
/// list of the catalogue's items.
/// </summary>
internal sealed class TestItemSystem : Behaviour
{
    /// <summary>Whether the window shows.</summary>
    public bool ShowOverlay;

    /// <summary>The window's place on the screen, under the player switch test's.</summary>
    public static readonly Rect WindowRect = new(
        DeveloperOverlay.Left, PlayerSwitchTest.WindowRect.YMax + 10f, DeveloperOverlay.Width, DeveloperOverlay.HeightFor(3));

    private bool listOpen;
    private int chosen;
    private string[] names = [];

    private void OnWake()
    {
        if (!DeveloperKeys.Enabled) SceneObject.SetActive(false);
    }

    private void OnFrame()
    {
        if (DeveloperKeys.Chord(DeveloperKeys.ToolsOverlay)) ShowOverlay = !ShowOverlay;
    }

    /// <summary>Logs the item count, then one line per catalogue item.</summary>
    public void ShowAllItems()
    {
        var items = ItemsManager.Instance?.Items;
        if (items is null)
        {
            Log.Warning("No item catalogue in the scene", this);
            return;
        }
        Log.Info(items.Count.ToString(CultureInfo.InvariantCulture), this);
        foreach (var item in items.Values) Log.Info(string.Format(CultureInfo.InvariantCulture, "name {0} ID {1}", item.ShopVariables.Name, item.ID), this);
    }

    /// <summary>Empties the item catalogue and logs its count.</summary>
    public void ClearAllItems()
    {
        var items = ItemsManager.Instance?.Items;
        if (items is null)
        {
            Log.Warning("No item catalogue in the scene", this);
            return;
        }
        items.Clear();
        Log.Info(items.Count.ToString(CultureInfo.InvariantCulture), this);
    }

    private void OnImmediateGui()
    {
        if (!ShowOverlay) return;
        var content = ImmediateGui.Window(WindowRect, AdShow.AdFanYi("物品系统测试", "Item system test"));
        if (ImmediateGui.Button(DeveloperOverlay.RowOf(content, 0), AdShow.AdFanYi("列出全部物品", "Show all items"))) ShowAllItems();
        if (ImmediateGui.Button(DeveloperOverlay.RowOf(content, 1), AdShow.AdFanYi("清空物品", "Clear all items"))) ClearAllItems();
        RefreshNames();
        if (names.Length == 0)
        {
            ImmediateGui.Label(DeveloperOverlay.RowOf(content, 2), AdShow.AdFanYi("目录为空", "Catalogue empty"), ImmediateGui.ControlFontSize, DeveloperOverlay.Ink);
            return;
        }
        chosen = Math.Clamp(chosen, 0, names.Length - 1);
        Popup.List(DeveloperOverlay.RowOf(content, 2), ref listOpen, ref chosen, names[chosen], names);
    }

    // Rebuilt only when the catalogue's size changes, so the window allocates nothing per frame.
    private void RefreshNames()
    {
        var items = ItemsManager.Instance?.Items;
        int count = items?.Count ?? 0;
        if (count == names.Length) return;
        names = new string[count];
        int i = 0;
        if (items is not null)
        {
            foreach (var item in items.Values) names[i++] = item.ShopVariables.Name + " (" + item.ID.ToString(CultureInfo.InvariantCulture) + ")";
        }
    }
}
