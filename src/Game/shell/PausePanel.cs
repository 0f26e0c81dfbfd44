using Engine.Core;
using Engine.UI;

/// <summary>The pause panel: holds game time at 0 while shown; restart, home and resume.</summary>
public sealed class PausePanel : BasePanel
{
    public Button? restartBtn;
    public Button? homeBtn;
    public Button? resumeBtn;

    public override void Init()
    {
        ShellButton.Bind(restartBtn, ResultActions.Restart);
        ShellButton.Bind(homeBtn, ResultActions.Home);
        ShellButton.Bind(resumeBtn, () => UIManager.Instance.HidePanel<PausePanel>());
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        Clock.Scale = 0f;
        AdShow.AdPause();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        Clock.Scale = 1f;
        AdShow.AdInGame();
    }
}
