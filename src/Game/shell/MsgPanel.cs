using Engine.UI;

/// <summary>A one-line message with an OK button.</summary>
public sealed class MsgPanel : BasePanel
{
    public Text? message;
    public Button? okBtm;

    public override void Init() => ShellButton.Bind(okBtm, () => UIManager.Instance.HidePanel<MsgPanel>());

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }
}
