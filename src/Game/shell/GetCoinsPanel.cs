/// <summary>The coin reward: 2000 coins for a watched video. It also opens when a purchase lacks coins.</summary>
public sealed class GetCoinsPanel : VideoRewardPanel
{
    /// <summary>Coins a watched video gives.</summary>
    public const int Reward = 2000;

    public void GetCoins() => RewardVideo.Request("Coins",
        () =>
        {
            BrawnManager.Instance.AddCoins(Reward);
            UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
            UIManager.Instance.GetPanel<ShopPanel>()?.ChangeCoins();
            UIManager.Instance.HidePanel<GetCoinsPanel>();
            AdShow.AdAlert("恭喜成功领取2000金币!", "Congratulations on successfully get 2000 coins!");
        },
        () => AdShow.AdAlert("领取金币失败!", "Failed to collect coins!"));

    protected override void RequestReward() => GetCoins();
}
