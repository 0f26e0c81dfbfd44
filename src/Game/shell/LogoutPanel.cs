using Engine.UI;

/// <summary>The account logout confirmation; yes asks the publisher's side to log out and the panel stays.</summary>
public sealed class LogoutPanel : BasePanel
{
    public Button? noBtn;
    public Button? yesBtn;

    public override void Init()
    {
        ShellButton.Bind(yesBtn, AdShow.AdLogout);
        ShellButton.Bind(noBtn, () => UIManager.Instance.HidePanel<LogoutPanel>());
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }
}
