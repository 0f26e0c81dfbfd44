using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Items;

namespace Game.Shop;

/// <summary>The shop screen's parts, set by the screen's builder.</summary>
[Serializable]
internal sealed class ShopLinks
{
    /// <summary>The tab bar; its children are the categories, and the screen counts as open while it is active.</summary>
    public SceneObject? Categories;

    public SceneObject? Elements;
    public ShopInfoPanelManager? InfoPanelManager;
    public Image? PriceIcon;
    public Text? Price;
    public SceneObject? BuyPanel;
    public SceneObject? ExchangePanel;
    public SceneObject? EquipButton;
    public SceneObject? BuyButton;
    public SceneObject? OpenExchangePanelButton;
    public Image? Background;
}

/// <summary>The shop screen's pictures and colours.</summary>
[Serializable]
internal sealed class ShopIcons
{
    public Sprite? Money;
    public Sprite? Gems;
    public Sprite? LockedSlotSprite;
    public Color ShopButtonOff = new(0.16f, 0.18f, 0.24f, 0.92f);
    public Color ShopItemOn = new(0.2f, 0.45f, 0.85f, 0.95f);
    public Color ShopCategoryOn = new(0.95f, 0.62f, 0.15f, 0.95f);
    public Color ShopCategoryOff = new(0.16f, 0.18f, 0.24f, 0.92f);
    public Color AvailablePriceColor = new(1f, 0.86f, 0.3f, 1f);
    public Color NotAvailablePriceColor = new(0.95f, 0.3f, 0.25f, 1f);
}

/// <summary>One clickable element of the shop screen showing an item.</summary>
internal abstract class ShopElement : Behaviour
{
    public GameItem? GameItem;
    public Image? Back;
    public Image? Icon;

    public virtual void SetUP()
    {
        if (Icon != null && GameItem?.ShopVariables.ItemIcon is { } icon) Icon.Sprite = icon;
    }

    public virtual void OnClick()
    {
    }
}

/// <summary>A category tab, headed by a division item; its container holds the entries under "Viewport/Content".</summary>
internal sealed class ShopCategory : ShopElement
{
    public SceneObject? Container;

    public override void SetUP()
    {
        base.SetUP();
        Container?.SetActive(false);
    }

    public override void OnClick() => ShopManager.Instance?.ChangeCategory(this);

    /// <summary>The object holding the entries.</summary>
    public Transform? Content =>
        Container != null && Container.Transform.ChildCount > 0 && Container.Transform.GetChild(0).ChildCount > 0
            ? Container.Transform.GetChild(0).GetChild(0)
            : null;
}

/// <summary>One entry of a category's list.</summary>
internal sealed class ShopItem : ShopElement
{
    public Image? SaleImage;
    public Text? SaleText;

    private void OnStart() => CheckSale();

    public override void OnClick() => ShopManager.Instance?.SelectItem(this);

    public void CheckSale()
    {
        if (SaleImage == null || GameItem is null) return;
        Sprite? sprite = null;
        int sale = SalesManager.Instance is { } sales ? sales.GetSale(GameItem.ID, out sprite) : (int)SalesManager.GetSale(GameItem.ID);
        bool shown = sale >= 1;
        SaleImage.SceneObject.SetActive(shown);
        if (!shown) return;
        if (sprite != null) SaleImage.Sprite = sprite;
        if (SaleText != null) SaleText.Value = "-" + sale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
