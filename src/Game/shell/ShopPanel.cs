/*
 * Each tab is an array of rows plus a key prefix, and the weapon, gun and car methods pass their
 * own set to the shared Buy, Use and Refresh. The number stored under prefix + id decides
 * everything: 0 not owned, 1 owned, 2 in use. Buy and Use change the stored values first and then
 * run the tab's refresh, which reads them back into the rows, so a row's own state field only
 * mirrors the store.
 */
using Engine.Core;
using Engine.Preferences;
using Engine.UI;

/// <summary>
/// The overlay coin shop: three tabs (melee weapons, guns, cars) of items bought with the shell's coins, one
/// item per tab in use. Ownership is kept in raw keys that the in-game overlay reads.
/// </summary>
public sealed class ShopPanel : BasePanel
{
    public Text? coins;
    public Button? closeBtn;
    public Button? weaponBtn;
    public Button? gunBtn;
    public Button? carBtn;
    public Button? getCoinsBtn;
    public SceneObject? weaponForm;
    public SceneObject? gunForm;
    public SceneObject? carForm;
    /// <summary>
    /// The id given to the buy and use methods is an index into these arrays; a slot may be null
    /// and is then skipped or refused.
    /// </summary>
    public WeaponItem?[] weaponItems = [];
    public GunItem?[] gunItems = [];
    public CarItem?[] carItems = [];

    /// <summary>
    /// Prefix of the per-item keys: weapon 2 is stored under "QZT_VKN_ItemWeapon2". Another prefix
    /// would make owned weapons read as not owned.
    /// </summary>
    public string SaveWeaponName = "QZT_VKN_ItemWeapon";
    /// <summary>
    /// Holds the id of the weapon in use, written together with the 2 under that weapon's own key.
    /// </summary>
    public string SaveCurrentWeaponName = "QZT_VKN_CurrentWeaponNum";
    public string SaveGunName = "QZT_VKN_ItemGun";
    public string SaveCurrentGunName = "QZT_VKN_CurrentGunNum";
    public string SaveCarName = "QZT_VKN_ItemCar";
    public string SaveCurrentCarName = "QZT_VKN_CurrentCarNum";

    public override void Init()
    {
        ChangeCoins();
        ShellButton.Bind(closeBtn, () => UIManager.Instance.HidePanel<ShopPanel>());
        ShellButton.Bind(getCoinsBtn, () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        ShellButton.Bind(weaponBtn, ChangeWeaponForm);
        ShellButton.Bind(gunBtn, ChangeGunForm);
        ShellButton.Bind(carBtn, ChangeCarForm);
        RefWeaponItem();
        RefGunItem();
        RefCarItem();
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

    public void BuyWeapon(int id)
    {
        // ShopItem binds its row buttons without a sound, so the click is played here.
        BKMusic.Button();
        Buy(weaponItems, id, SaveWeaponName, RefWeaponItem);
    }

    public void BuyGun(int id) => Buy(gunItems, id, SaveGunName, RefGunItem);

    public void BuyCar(int id) => Buy(carItems, id, SaveCarName, RefCarItem);

    public void UseWeapon(int id)
    {
        BKMusic.Button();
        Use(weaponItems, id, SaveWeaponName, SaveCurrentWeaponName, RefWeaponItem);
    }

    public void UseGun(int id) => Use(gunItems, id, SaveGunName, SaveCurrentGunName, RefGunItem);

    public void UseCar(int id) => Use(carItems, id, SaveCarName, SaveCurrentCarName, RefCarItem);

    public void RefWeaponItem() => Refresh(weaponItems, SaveWeaponName);

    public void RefGunItem() => Refresh(gunItems, SaveGunName);

    public void RefCarItem() => Refresh(carItems, SaveCarName);

    /// <summary>The balance label := the coins.</summary>
    public void ChangeCoins()
    {
        if (coins != null) coins.Value = BrawnManager.Instance.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ChangeBrawn()
    {
    }

    public void ChangeWeaponForm() => Tab(weaponForm);

    public void ChangeGunForm() => Tab(gunForm);

    public void ChangeCarForm() => Tab(carForm);

    private void Tab(SceneObject? page)
    {
        weaponForm?.SetActive(page == weaponForm);
        gunForm?.SetActive(page == gunForm);
        carForm?.SetActive(page == carForm);
    }

    private void Buy(ShopItem?[] rows, int id, string itemKey, Action refresh)
    {
        var row = Row(rows, id);
        if (row is null) return;
        // Coins and ownership change together or not at all, also across a crash between them.
        if (!BrawnManager.Instance.Buy(itemKey + row.id, row.price))
        {
            // A refused purchase leaves the labels and rows as they were and offers the coin panel
            // instead.
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        ChangeCoins();
        refresh();
    }

    private void Use(ShopItem?[] rows, int id, string itemKey, string currentKey, Action refresh)
    {
        var row = Row(rows, id);
        if (row is null) return;
        // Both 1 and 2 pass; an item already in use drops to 1 in the loop below and is raised to
        // 2 again.
        if (Prefs.GetInt(itemKey + row.id, 0) < 1)
        {
            Engine.Logging.Log.Warning("Item " + itemKey + row.id + " is not owned; it cannot be put in use.");
            return;
        }
        // Keeps one item per tab in use. With stored states 1, 2, 0, using id 0 lowers row 1 to 1,
        // then row 0 becomes 2 and the current key 0; row 2 stays unowned.
        foreach (var other in rows)
        {
            if (other != null && Prefs.GetInt(itemKey + other.id, 0) == 2) Prefs.SetInt(itemKey + other.id, 1);
        }
        Prefs.SetInt(itemKey + row.id, 2);
        Prefs.SetInt(currentKey, row.id);
        Prefs.Save();
        refresh();
    }

    /// <summary>
    /// A negative id, one past the end or an empty slot is logged and gives null, on which Buy and
    /// Use stop before touching coins or keys.
    /// </summary>
    private static ShopItem? Row(ShopItem?[] rows, int id)
    {
        if (id >= 0 && id < rows.Length && rows[id] != null) return rows[id];
        Engine.Logging.Log.Warning("No shop row " + id + ".");
        return null;
    }

    private static void Refresh(ShopItem?[] rows, string itemKey)
    {
        // A key never stored reads as 0, so that row shows its price and buy button.
        foreach (var row in rows) row?.UpdateState(Prefs.GetInt(itemKey + row.id, 0));
    }
}
