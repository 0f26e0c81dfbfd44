using Engine.UI;

/// <summary>The energy reward: 10 energy for a watched video. It also opens when a play finds no energy.</summary>
public sealed class BrawnPanel : BasePanel
{
    /// <summary>Energy a watched video gives.</summary>
    public const int Reward = 10;

    public Button? noBtn;
    public Button? freeBtn;

    public override void Init()
    {
        ShellButton.Bind(noBtn, () => UIManager.Instance.HidePanel<BrawnPanel>());
        ShellButton.Bind(freeBtn, GetBrawn);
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

    public void GetBrawn() => RewardVideo.Request("Brawns",
        () =>
        {
            BrawnManager.Instance.AddBrawns(Reward);
            UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
            UIManager.Instance.HidePanel<BrawnPanel>();
            AdShow.AdAlert("恭喜成功领取10体力!", "Congratulations on successfully get 10 brawns!");
        },
        () => AdShow.AdAlert("领取体力失败!", "Failed to collect brawns!"));
}
