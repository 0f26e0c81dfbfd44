using Engine.UI;

/// <summary>The exit confirmation; where the channel hides it, the game leaves at once.</summary>
public sealed class ExitPanel : BasePanel
{
    public Button? noBtn;
    public Button? yesBtn;

    public override void Init()
    {
        ShellButton.Bind(yesBtn, Exit);
        ShellButton.Bind(noBtn, () => UIManager.Instance.HidePanel<ExitPanel>());
    }

    public override void ShowPanel() => AdShow.AdQuitFrom(() =>
    {
        AdShow.AdCom();
        base.ShowPanel();
    }, Exit);

    private void Exit()
    {
        UIManager.Instance.HidePanel<ExitPanel>();
        AdShow.AdQuit();
    }
}
