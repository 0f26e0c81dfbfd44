using Engine.Core;
using Engine.UI;

/// <summary>
/// The pause panel: holds game time at 0 while shown; restart, home and resume. Opened over a game another panel
/// already holds still (the lose screen, a tutorial step, a dialog), closing it leaves that pause in force.
/// </summary>
public sealed class PausePanel : BasePanel
{
    public Button? restartBtn;
    public Button? homeBtn;
    public Button? resumeBtn;

    private bool shown;
    private bool ours;
    private float before = 1f;

    public override void Init()
    {
        ShellButton.Bind(restartBtn, ResultActions.Restart);
        ShellButton.Bind(homeBtn, ResultActions.Home);
        ShellButton.Bind(resumeBtn, () => UIManager.Instance.HidePanel<PausePanel>());
    }

    // The panel under it may let go while the pause panel shows: play stays stopped until this one closes.
    private void OnFrame()
    {
        if (shown) Hold();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        shown = true;
        Hold();
        AdShow.AdPause();
    }

    public override void HidePanel(Action? cellBack)
    {
        shown = false;
        // Over another panel's pause the game clock stays at 0, so the fade-out runs on real time.
        HidesOnRealTime = !(ours && Clock.Scale == 0f);
        base.HidePanel(cellBack);
        if (ours && Clock.Scale == 0f) Clock.Scale = before;
        ours = false;
        AdShow.AdInGame();
    }

    private void Hold()
    {
        if (Clock.Scale == 0f) return;
        before = Clock.Scale;
        ours = true;
        Clock.Scale = 0f;
    }
}
