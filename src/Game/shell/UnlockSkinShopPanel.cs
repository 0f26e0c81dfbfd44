using Engine.Preferences;
using Engine.UI;

/// <summary>Skins unlocked one by one for watched videos and put in use one at a time; skin 0 is free.</summary>
public sealed class UnlockSkinShopPanel : BasePanel
{
    public Button? CloseBtn;
    public UnlockSkinItem?[] skinItems = [];
    public string SaveSkinName = "TesvarnItemSkin";
    public string SaveCurrentSkinName = "CurrentTesvarnSkinNum";

    /// <summary>The row whose unlock waits for the unlock panel; -1 for none.</summary>
    public int tempId = -1;

    public override void Init()
    {
        ShellButton.Bind(CloseBtn, () => UIManager.Instance.HidePanel<UnlockSkinShopPanel>());
        foreach (var row in skinItems)
        {
            if (row == null) continue;
            if (row.id == 0 && State(0) == 0)
            {
                Prefs.SetInt(SaveSkinName + 0, 2);
                Prefs.SetInt(SaveCurrentSkinName, 0);
                Prefs.Save();
            }
            row.Bind(this);
            row.UpdateState(State(row.id));
        }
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

    /// <summary>Asks the unlock panel to unlock row <paramref name="id"/>.</summary>
    public void UnLock(int id)
    {
        tempId = id;
        UIManager.Instance.ShowPanel<UnlockPanel>();
    }

    /// <summary>The pending row unlocked for a watched video.</summary>
    public void UnLockSkin()
    {
        int id = tempId;
        RewardVideo.Request("unlockSkin",
            () =>
            {
                if (id >= 0 && id < skinItems.Length && State(id) == 0)
                {
                    Prefs.SetInt(SaveSkinName + id, 1);
                    Prefs.Save();
                }
                if (this != null)
                {
                    tempId = -1;
                    RefItem();
                }
                UIManager.Instance.HidePanel<UnlockPanel>();
                AdShow.AdAlert("恭喜成功获得新皮肤!", "Congratulations on successfully obtaining a new skin!");
            },
            () => AdShow.AdAlert("领取皮肤失败!", "Failed to claim skin!"));
    }

    /// <summary>Puts unlocked row <paramref name="id"/> in use; the one in use before becomes only unlocked.</summary>
    public void Use(int id)
    {
        if (id < 0 || id >= skinItems.Length || State(id) < 1) return;
        for (int i = 0; i < skinItems.Length; i++)
        {
            if (State(i) == 2) Prefs.SetInt(SaveSkinName + i, 1);
        }
        Prefs.SetInt(SaveSkinName + id, 2);
        Prefs.SetInt(SaveCurrentSkinName, id);
        Prefs.Save();
        RefItem();
    }

    /// <summary>Every row shows its stored state.</summary>
    public void RefItem()
    {
        foreach (var row in skinItems) row?.UpdateState(State(row.id));
    }

    /// <summary>A closed unlock panel leaves no skin waiting: its next opening is for a level again.</summary>
    public void ForgetPending() => tempId = -1;

    private int State(int id) => ShellPrize.ReadRange(SaveSkinName + id, 0, 2, 0);
}
