using Engine.UI;

/// <summary>
/// A reward panel that gives shell resources for a watched video: "no" closes it, "free" asks for the video; it
/// asks for the common advert when shown and the home advert when hidden.
/// </summary>
public abstract class VideoRewardPanel : BasePanel
{
    public Button? noBtn;
    public Button? freeBtn;

    public override void Init()
    {
        ShellButton.Bind(noBtn, () => UIManager.Instance.HidePanel(GetType().Name));
        ShellButton.Bind(freeBtn, RequestReward);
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

    /// <summary>Asks for the rewarded video and pays on its success.</summary>
    protected abstract void RequestReward();
}
