namespace Game.UI;

/// <summary>
/// The screens that take the player's input while they show: the shell's lose, win and pause panels, the level's
/// result and the yes/no dialog. The desktop's list keys stay shut under them, so a list never opens over their
/// buttons and texts.
/// </summary>
public static class InputScreens
{
    public static bool Showing =>
        (UIGame.Instance != null && UIGame.IsCompleted)
        || UniversalYesNoPanel.Instance is { IsOpen: true }
        || (UIManager.Exists && (UIManager.Instance.IsShowing<LostPanel>() || UIManager.Instance.IsShowing<WinPanel>() || UIManager.Instance.IsShowing<PausePanel>()));
}
