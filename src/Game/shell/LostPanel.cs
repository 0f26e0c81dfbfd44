/*
 * Hands both buttons to ResultActions, whose steps set Clock.Scale back to 1 before loading a
 * scene; each showing plays the lose sound and sends operation request 3.
 */
using Engine.UI;

/// <summary>The lose panel, shown by the player's death: restart or home.</summary>
public sealed class LostPanel : BasePanel
{
    public Button? restartBtn;
    public Button? homeBtn;

    public override void Init()
    {
        ShellButton.Bind(restartBtn, ResultActions.Restart);
        ShellButton.Bind(homeBtn, ResultActions.Home);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        BKMusic.Instance?.PlaySound("Sounds/Lost");
        ClientIdeSystem.Control(ClientIde.ReqOperate, 3);
        AdShow.AdLost();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }
}
