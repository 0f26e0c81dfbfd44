using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Character;
using Game.Character.Stats;

namespace Game.UI;

/// <summary>
/// The stat upgrade screen the HUD's upgrade button opens: one page of rows per tab, the free points at the top; the
/// game stands still while it is open.
/// </summary>
internal sealed class UpgradeScreen : Behaviour
{
    /// <summary>The screen; hidden while closed.</summary>
    public SceneObject? Panel;

    /// <summary>The free upgrade points.</summary>
    public Text? Points;

    /// <summary>The tabs' pages, as the upgrade manager switches them.</summary>
    public UpgradePanel[] Pages = [];

    private bool pausedByUs;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public void Open()
    {
        if (Panel == null || IsOpen) return;
        pausedByUs = !GameplayUtils.OnPause;
        if (pausedByUs) GameplayUtils.PauseGame();
        Panel.SetActive(true);
        // A manager set up before the interface has none of the pages yet.
        if (UpgradeManager.Instance is { } manager && manager.Panels.Length == 0) manager.Panels = Pages;
        ShowTab(Pages.Length > 0 ? Pages[0].type : PanelsList.none);
        ShowPoints();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Panel!.SetActive(false);
        if (pausedByUs && GameplayUtils.OnPause) GameplayUtils.ResumeGame();
        pausedByUs = false;
    }

    public void ShowTab(PanelsList tab)
    {
        if (UpgradeManager.Instance is { Panels.Length: > 0 } manager)
        {
            manager.SwitchBackground(tab);
            return;
        }
        foreach (var page in Pages)
        {
            page.OnState?.SetActive(page.type == tab);
            page.OffState?.SetActive(page.type != tab);
        }
    }

    /// <summary>Upgrades a row's stat and shows what is left.</summary>
    public void Upgrade(UpgradeElement row)
    {
        row.Upgrade();
        ShowPoints();
    }

    public void ShowPoints()
    {
        if (Points == null) return;
        int left = PlayerInfoManager.Instance?.GetInfoValue(PlayerInfoType.UpgradePoints) ?? 0;
        Points.Value = AdShow.AdFanYi("升级点数: ", "Upgrade points: ") + left.ToString(CultureInfo.InvariantCulture);
    }

    private void OnDisabled()
    {
        if (pausedByUs && GameplayUtils.OnPause) GameplayUtils.ResumeGame();
        pausedByUs = false;
    }
}
