using Engine.UI;

/// <summary>The win panel: next and restart start a new play, home goes back to the menu.</summary>
public sealed class WinPanel : BasePanel
{
    public Button? nextBtn;
    public Button? restartBtn;
    public Button? homeBtn;

    public override void Init()
    {
        ShellButton.Bind(nextBtn, ResultActions.Restart);
        ShellButton.Bind(restartBtn, ResultActions.Restart);
        ShellButton.Bind(homeBtn, ResultActions.Home);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        BKMusic.Instance?.PlaySound("Sounds/Win");
        AdShow.AdWin();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }
}
