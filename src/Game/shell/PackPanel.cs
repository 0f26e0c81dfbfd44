using Engine.Logging;
using Engine.Preferences;
using Engine.UI;

/// <summary>The one-time gift pack: for a watched video it owns the first melee weapon, gun and car of the coin shop.</summary>
public sealed class PackPanel : BasePanel
{
    public Button? closeBtn;
    public Button? getPackBtn;

    /// <summary>Picture of the gift in the toast.</summary>
    public Sprite? itemSprite;

    public string SavePackGetState = "OrvandelPackGetState";

    public override void Init()
    {
        ShellButton.Bind(closeBtn, () => UIManager.Instance.HidePanel<PackPanel>());
        ShellButton.Bind(getPackBtn, GetPackReward);
        RefreshCollect();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        RefreshCollect();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public void GetPackReward()
    {
        Log.Info("获得礼包");
        RewardVideo.Request("GetPackItem",
            () =>
            {
                GetAllReward();
                RefreshCollect();
            },
            () => AdShow.AdAlert("获得礼包奖励失败!", "Failed to obtain Package!"));
    }

    /// <summary>Owns item 1 of each coin-shop tab (an item in use becomes owned only) and marks the pack collected.</summary>
    public void GetAllReward()
    {
        // Collected once: a second success (a replayed answer, a second request) gives nothing more.
        if (Prefs.GetInt(SavePackGetState, 0) > 0) return;
        Prefs.SetInt("QZT_VKN_ItemWeapon1", 1);
        Prefs.SetInt("QZT_VKN_ItemGun1", 1);
        Prefs.SetInt("QZT_VKN_ItemCar1", 1);
        Prefs.SetInt(SavePackGetState, 1);
        Prefs.Save();
        UIManager.Instance.ShowPanel<TipsPanel>();
        UIManager.Instance.GetPanel<TipsPanel>()?.UpdateContext(AdShow.AdFanYi("暑期大礼包", "Summer gift pack"), itemSprite);
    }

    private void RefreshCollect() => ShellButton.Show(getPackBtn, Prefs.GetInt(SavePackGetState, 0) <= 0);
}
