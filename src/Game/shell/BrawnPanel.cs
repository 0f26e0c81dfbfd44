/// <summary>The energy reward: 10 energy for a watched video. It also opens when a play finds no energy.</summary>
public sealed class BrawnPanel : VideoRewardPanel
{
    /// <summary>Energy a watched video gives.</summary>
    public const int Reward = 10;

    public void GetBrawn() => RewardVideo.Request("Brawns",
        () =>
        {
            BrawnManager.Instance.AddBrawns(Reward);
            UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
            UIManager.Instance.HidePanel<BrawnPanel>();
            AdShow.AdAlert("恭喜成功领取10体力!", "Congratulations on successfully get 10 brawns!");
        },
        () => AdShow.AdAlert("领取体力失败!", "Failed to collect brawns!"));

    protected override void RequestReward() => GetBrawn();
}
