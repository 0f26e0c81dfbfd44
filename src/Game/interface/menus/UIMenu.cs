/*
 * Asks before resetting progress or quitting: the public methods only open the shared dialog and
 * hand it NewGame or Quit as a callback, so nothing is cleared or closed until that is invoked.
 * With no dialog instance, a press does nothing.
 */
using Engine.Animation;
using Engine.Core;

namespace Game.UI;

/// <summary>The menu scene's new-game and quit buttons, each confirmed through the dialog.</summary>
public sealed class UIMenu : Behaviour
{
    public MenuPanelManager? PanelManager;
    public LoadSceneController? SceneController;
    public Animator? LoadingPanel;
    public SceneObject? Background1;

    public void StartNewGame() =>
        UniversalYesNoPanel.Instance?.DisplayOffer(
            AdShow.AdFanYi("新的游戏", "New Game"),
            AdShow.AdFanYi("开始新的游戏吗？所有的进展都会被重置。", "Start a new game? All progress will be lost."),
            NewGame, null, false, false);

    public void CloseApplication() =>
        UniversalYesNoPanel.Instance?.DisplayOffer(
            null,
            AdShow.AdFanYi("你确定要离开吗?", "Are you sure you want to quit?"),
            Quit, null, false, true);

    private void NewGame()
    {
        // Both branches clear the same data, as ResetSaves calls this BaseProfile method. Clearing
        // comes before the load, so the scene starts from the reset profile.
        if (PanelManager != null) PanelManager.ResetSaves();
        else BaseProfile.ClearBaseProfileWithoutSystemSettings();
        // OpenPanel throws on a null panel, hence both checks.
        if (PanelManager != null && LoadingPanel != null) PanelManager.OpenPanel(LoadingPanel);
        SceneController?.Load();
        Background1?.SetActive(false);
    }

    private void Quit()
    {
        if (PanelManager != null) PanelManager.ExitApplication();
        else Engine.Platform.App.Quit();
    }
}
