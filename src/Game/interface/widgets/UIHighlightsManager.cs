using Engine.Core;
using Engine.Maths;
using Game.Items;
using Game.Shop;

namespace Game.UI;

/// <summary>
/// Leads the player through a purchase a task asks for: narrows the shop's categories to the wanted item's (and
/// the bonus and money ones), points at the category or item still to select, and lights the buy button once the
/// wanted item is selected. The task also switches the shop, exit and buy highlights.
/// </summary>
internal sealed class UIHighlightsManager : Behaviour
{
    private static UIHighlightsManager? instance;

    public List<SceneObject?> m_ShopButtons = new();
    public SceneObject? m_ExitShopButton;
    public SceneObject? m_BuyShopButton;
    public SceneObject? m_DinamicHighLights;

    private ShopCategory? m_TargetShopCategory;
    private Game.Shop.ShopItem? m_TargetShopItem;
    private GameItem? targetItem;

    public static UIHighlightsManager? Instance => instance != null ? instance : null;

    public static bool InstanceExist => instance != null;

    public ShopCategory? TargetCategory => m_TargetShopCategory;

    public Game.Shop.ShopItem? TargetShopItem => m_TargetShopItem;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        var shop = ShopManager.Instance;
        if (targetItem is not null && shop != null && shop.currentItem != null && shop.Links.Categories is { ActiveInHierarchy: true })
        {
            if (shop.currentItem.GameItem?.ID == targetItem.ID)
            {
                ActivateDinamicHighLight(false);
                ActivateBuyShopButtonsHighlights(true);
                return;
            }
            if (shop.activeCategory != m_TargetShopCategory && m_TargetShopCategory != null)
                SetPositionDinamicHighLight(m_TargetShopCategory.Transform.Position);
            else if (shop.currentItem != m_TargetShopItem && m_TargetShopItem != null)
                SetPositionDinamicHighLight(m_TargetShopItem.Transform.Position);
            else
                ActivateDinamicHighLight(false);
            ActivateBuyShopButtonsHighlights(false);
            return;
        }
        ActivateDinamicHighLight(false);
        ActivateBuyShopButtonsHighlights(false);
    }

    /// <summary>The item a task wants bought, or null to end the guidance.</summary>
    public void SetTargetItem(GameItem? gameItem)
    {
        var shop = ShopManager.Instance;
        if (gameItem is not null)
        {
            if (shop == null) return;
            targetItem = gameItem;
            shop.GetShopItem(gameItem.ID, out m_TargetShopItem, out m_TargetShopCategory);
            foreach (var category in shop.GetShopCategores())
            {
                var type = category.GameItem?.Type;
                bool keep = type is ItemsTypes.Bonus or ItemsTypes.Money || category == m_TargetShopCategory;
                category.SceneObject.SetActive(keep);
                category.Container?.SetActive(false);
            }
            return;
        }
        if (shop != null)
            foreach (var category in shop.GetShopCategores()) category.SceneObject.SetActive(true);
        targetItem = null;
        m_TargetShopCategory = null;
        m_TargetShopItem = null;
    }

    public void ActivateShopButtonsHighlights(bool value)
    {
        foreach (var o in m_ShopButtons) o?.SetActive(value);
    }

    public void ActivateExitShopButtonsHighlights(bool value) => m_ExitShopButton?.SetActive(value);

    public void ActivateBuyShopButtonsHighlights(bool value) => m_BuyShopButton?.SetActive(value);

    public void ActivateDinamicHighLight(bool value) => m_DinamicHighLights?.SetActive(value);

    /// <summary>Shows the pointer at <paramref name="pos"/>.</summary>
    public void SetPositionDinamicHighLight(Vector3 pos)
    {
        if (m_DinamicHighLights == null) return;
        m_DinamicHighLights.SetActive(true);
        m_DinamicHighLights.Transform.Position = pos;
    }
}
