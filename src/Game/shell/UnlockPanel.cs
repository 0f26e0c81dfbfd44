using Engine.UI;

/// <summary>
/// Unlocks for a watched video: the next level, or the skin the skin panel asked for. The skin panel's request
/// is kept so its video pays the skin, not a level.
/// </summary>
public sealed class UnlockPanel : BasePanel
{
    public Button? unLockBtn;
    public Button? closeBtn;

    public override void Init()
    {
        ShellButton.Bind(closeBtn, () =>
        {
            ShellPrize.Live<UnlockSkinShopPanel>()?.ForgetPending();
            UIManager.Instance.HidePanel<UnlockPanel>();
        });
        ShellButton.Bind(unLockBtn, () =>
        {
            var skins = ShellPrize.Live<UnlockSkinShopPanel>();
            if (skins != null && skins.tempId >= 0) skins.UnLockSkin();
            else UnLockLevel();
        });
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

    /// <summary>One more level for a watched video.</summary>
    public void UnLockLevel() => RewardVideo.Request("unLock",
        () =>
        {
            BrawnManager.Instance.NextLevel();
            ShellPrize.Live<LevelPanel>()?.SetUnLockingStatus();
            UIManager.Instance.HidePanel<UnlockPanel>();
            AdShow.AdAlert("恭喜成功解锁下一关卡!", "Congratulations on successfully unlocking the next level!");
        },
        () => AdShow.AdAlert("解锁关卡失败!", "Unlock level failed!"));
}
