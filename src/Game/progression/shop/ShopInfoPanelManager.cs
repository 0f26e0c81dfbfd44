/*
 * Drives the shop's information panel. ShowItemInfo is the main way in: it makes sure Init has
 * run, swaps to the page for the item's type, lets that page fill itself through ShowInfo, then
 * updates the blocked-item panel and the owned text. ShowBlockedItemPanel also stores the category
 * and entry of the needed VIP bonus, and JumpToVIP later uses them to take the player there.
 */
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character;
using Game.Items;

namespace Game.Shop;

/// <summary>
/// The information panel beside the shop list: one page per item kind, swapped when the selected item's kind
/// changes, and the blocked-item panel telling which VIP level and player level an item still needs.
/// </summary>
internal sealed class ShopInfoPanelManager : Behaviour
{
    public ShopInfoPanel? DefaultInfoPanelPrefab;
    public ShopInfoPanel[] InfoPanelsPrefabs = [];
    public Color ReqSatisfiedColor = Color.White;
    public Color ReqNotSatisfiedColor = Color.Red;
    public SceneObject? BlockedItemPanel;
    public Image? VIPImage;
    public Text? LvlText;

    /// <summary>The owned count, or "Owned" for a single piece; empty while not owned.</summary>
    public Text? StateText;

    public ShopCategory? currentItemCategory;
    public ShopItem? currentShopItem;

    private static ShopInfoPanelManager? instance;
    private ShopInfoPanel? currInfoPanel;
    private bool inited;

    public static ShopInfoPanelManager? Instance => instance != null ? instance : instance = Scene.FindFirst<ShopInfoPanelManager>();

    public ShopInfoPanel? CurrentPanel => currInfoPanel;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Runs once; later calls return at the start, so ShowItemInfo can call it each time and does
    /// not depend on who came first.
    /// </summary>
    public void Init()
    {
        if (inited) return;
        inited = true;
        instance = this;
        if (DefaultInfoPanelPrefab != null) DefaultInfoPanelPrefab.SceneObject.SetActive(false);
        foreach (var panel in InfoPanelsPrefabs) panel.SceneObject.SetActive(false);
        currInfoPanel = DefaultInfoPanelPrefab;
        // Switched on after the loop, so the default page ends up active even if the array lists
        // it too.
        currInfoPanel?.SceneObject.SetActive(true);
        BlockedItemPanel?.SetActive(false);
        if (StateText != null) StateText.Value = string.Empty;
    }

    /// <summary>Shows the item on its kind's page; <paramref name="isAvailable"/> tells whether the player owns it.</summary>
    public void ShowItemInfo(GameItem item, bool isAvailable)
    {
        Init();
        // A page stays active while items of its type follow one another, and just its contents
        // change.
        if (currInfoPanel is null || item.Type != currInfoPanel.Type)
        {
            currInfoPanel?.SceneObject.SetActive(false);
            currInfoPanel = GetPanelByType(item.Type);
            currInfoPanel?.SceneObject.SetActive(true);
        }
        currInfoPanel?.ShowInfo(item);
        ShowBlockedItemPanel(item, isAvailable);
        if (StateText != null) StateText.Value = State(item, isAvailable);
    }

    public ShopInfoPanel? GetPanelByType(ItemsTypes neededType)
    {
        foreach (var panel in InfoPanelsPrefabs)
        {
            if (panel.Type == neededType) return panel;
        }
        // Types without a page of their own share the default one, which shows the common fields.
        return DefaultInfoPanelPrefab;
    }

    public void ShowBlockedItemPanel(GameItem item, bool isAvailable)
    {
        if (isAvailable)
        {
            BlockedItemPanel?.SetActive(false);
            return;
        }
        var shop = item.ShopVariables;
        // Without a PlayerInfoManager the player counts as VIP 0 and level 1, so an item asking
        // for more is shown as blocked.
        int vip = PlayerInfoManager.Instance is null ? 0 : PlayerInfoManager.VipLevel;
        int level = PlayerInfoManager.Instance is null ? 1 : PlayerInfoManager.Level;
        bool vipShort = vip < shop.VipLvl;
        if (vipShort)
        {
            // The two out arguments fill the fields that JumpToVIP follows, so this lookup does
            // more than find the icon.
            var bonus = ShopManager.Instance?.GetShopItemByType<GameItemBonus>(ItemsTypes.Bonus, [BonusTypes.VIP, shop.VipLvl], out currentItemCategory, out currentShopItem);
            if (VIPImage != null)
            {
                if (bonus?.ShopVariables.ItemIcon is { } icon) VIPImage.Sprite = icon;
                VIPImage.SceneObject.SetActive(true);
            }
        }
        else
        {
            VIPImage?.SceneObject.SetActive(false);
        }
        if (LvlText != null) LvlText.Value = shop.playerLvl.ToString(CultureInfo.InvariantCulture);
        // One unmet need is enough. For an item asking VIP 2 and level 10, a player with VIP 1 and
        // level 12 sees the panel; with VIP 2 the same player does not.
        BlockedItemPanel?.SetActive(vipShort || level < shop.playerLvl);
    }

    /// <summary>Opens the VIP bonus the blocked panel last named.</summary>
    public void JumpToVIP()
    {
        // Does nothing until ShowBlockedItemPanel has found a VIP bonus in the shop.
        if (ShopManager.Instance is not { } shop || currentItemCategory is null || currentShopItem is null) return;
        shop.ChangeCategory(currentItemCategory);
        shop.SelectItem(currentShopItem);
    }

    private static string State(GameItem item, bool owned)
    {
        if (!owned) return string.Empty;
        // An item limited to one piece needs no number; others get their count, such as "Owned:
        // 250".
        if (item.ShopVariables.MaxAmount == 1) return AdShow.AdFanYi("已拥有", "Owned");
        int count = ShopManager.GetBIValue(item.ID, item.ShopVariables.gemPrice);
        return AdShow.AdFanYi("拥有: ", "Owned: ") + count.ToString(CultureInfo.InvariantCulture);
    }
}
