/*
 * Indexes the shop's entries and drives what the screen shows for the selected one.
 * FillShopStuffDictionary builds ShopStuff from the category objects, and the lookups by ID or
 * kind find nothing until it has run. On screen, control passes from ChangeCategory to SelectItem
 * to UpdateInfo, which sets the buy panel, equip button and info panel from the current item. The
 * fields activeCategory, currentItem and selected carry the state from one click to the next.
 */
using System.Globalization;
using Engine.Logging;
using Engine.UI;
using Game.Items;

namespace Game.Shop;

internal sealed partial class ShopManager
{
    /// <summary>
    /// OpenExchangePanel fills this text and the next two. When 250 money is missing, this one
    /// names 250, GemText shows 3 and MoneyText shows 300, because the gems are rounded up at 100
    /// money each.
    /// </summary>
    public Text? NeedMoneyText;
    public Text? MoneyText;
    public Text? GemText;

    /// <summary>The text under the equip button.</summary>
    public Text? EquipText;

    /// <summary>The open slot dialog's item; null while none is open.</summary>
    public GameItem? currDialogItem;

    /// <summary>Item kind → category → entries, each level in the order filled.</summary>
    public readonly Dictionary<ItemsTypes, Dictionary<ShopCategory, List<ShopItem>>> ShopStuff = new();

    /// <summary>
    /// Entries are appended without clearing ShopStuff, so a second run would list each one twice;
    /// Init calls this behind its inited flag.
    /// </summary>
    public void FillShopStuffDictionary()
    {
        if (Links.Categories is null) return;
        foreach (var child in Links.Categories.Transform.Children)
        {
            if (child.SceneObject.Get<ShopCategory>() is not { GameItem: { } division } category) continue;
            if (!ShopStuff.TryGetValue(division.Type, out var categories)) ShopStuff[division.Type] = categories = new();
            if (!categories.TryGetValue(category, out var entries)) categories[category] = entries = new();
            // The category is already registered here, so one without content keeps an empty list
            // and still appears in GetShopCategores.
            if (category.Content is not { } content) continue;
            foreach (var entry in content.Children)
            {
                if (entry.SceneObject.Get<ShopItem>() is { } item) entries.Add(item);
            }
        }
    }

    public ShopCategory? GetFirstCategory() => Links.Categories?.GetInChildren<ShopCategory>();

    public static ShopItem? GetFirstItemInCategory(ShopCategory category) => category.Container?.GetInChildren<ShopItem>(true);

    public void ChangeCategory(ShopCategory category)
    {
        // Choosing the open category again leaves its current selection alone, also when Enable
        // reopens the screen on it.
        if (category == activeCategory) return;
        if (activeCategory != null)
        {
            activeCategory.Container?.SetActive(false);
            if (activeCategory.Back != null) activeCategory.Back.Color = ShopIcons.ShopCategoryOff;
        }
        category.Container?.SetActive(true);
        activeCategory = category;
        if (category.Back != null) category.Back.Color = ShopIcons.ShopCategoryOn;
        // An empty category selects nothing rather than an entry of another.
        if (GetFirstItemInCategory(category) is { } first) SelectItem(first);
    }

    public void SelectItem(ShopItem item)
    {
        // Must be read before currentItem is overwritten below, or every click would count as a
        // repeat.
        bool again = item == currentItem;
        if (currentItem != null && currentItem.Back != null) currentItem.Back.Color = ShopIcons.ShopButtonOff;
        currentItem = item;
        if (item.Back != null) item.Back.Color = ShopIcons.ShopItemOn;
        if (item.GameItem is not { } gameItem) return;
        gameItem.UpdateItem();
        // Repeated clicks on one skin alternate the preview: the first shows it with showOrigin
        // false and sets selected, the second passes true and clears selected, the third is like
        // the first. Other kinds of item always take the else branch.
        if (again && selected && gameItem is GameItemSkin)
        {
            PreviewManager.Instance?.ShowItem(gameItem, showOrigin: true);
            selected = false;
        }
        else
        {
            PreviewManager.Instance?.ShowItem(gameItem, showOrigin: false);
            selected = true;
        }
        if (ShowDebug) Log.Info(string.Format(CultureInfo.InvariantCulture, "item selected {0}", item.SceneObject.Name), this);
        // An item with a base price of zero is given on selection, without passing through Buy.
        // Give ends with its own UpdateInfo, so only the other branch calls it here.
        if (gameItem.ShopVariables.price == 0 && ItemAvailableForBuy(gameItem)) Give(gameItem, false);
        else UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (currentItem?.GameItem is not { } item) return;
        bool available = ItemAvailableForBuy(item);
        ManageBuyPanel(available, EnoughMoneyToBuyItem(item));
        // Buying takes precedence over equipping: an owned stackable item that can still be bought
        // keeps the equip button hidden until its limit is reached.
        ManageEquipButton(ItemAvailableForEquip(item) && !available, StuffManager.Instance?.AlredyEquiped(item) ?? false);
        Links.InfoPanelManager?.ShowItemInfo(item, BoughtAlredy(item));
    }

    public void ManageBuyPanel(bool itemIsAvailableForBuy, bool enoughtMoney)
    {
        Links.BuyPanel?.SetActive(itemIsAvailableForBuy);
        // Exactly one of these two buttons is switched on: buy when the shown price is covered,
        // otherwise the way to the exchange.
        Links.BuyButton?.SetActive(enoughtMoney);
        Links.OpenExchangePanelButton?.SetActive(!enoughtMoney);
        if (currentItem?.GameItem is not { } item) return;
        if (Links.Price != null)
        {
            Links.Price.Color = enoughtMoney ? ShopIcons.AvailablePriceColor : ShopIcons.NotAvailablePriceColor;
            Links.Price.Value = ShownPrice(item).ToString(CultureInfo.InvariantCulture);
        }
        if (Links.PriceIcon != null) Links.PriceIcon.Sprite = item.ShopVariables.gemPrice ? ShopIcons.Gems : ShopIcons.Money;
    }

    public void ManageEquipButton(bool interactable, bool alreadyEquiped)
    {
        if (EquipText != null) EquipText.Value = alreadyEquiped ? AdShow.AdFanYi("取消装备", "Unequip") : AdShow.AdFanYi("装备", "Equip");
        Links.EquipButton?.SetActive(interactable);
    }

    /// <summary>The first bonus entry that gives money: its category opens and it is selected.</summary>
    public void JumpToMoneyCategory()
    {
        GetShopItemByType<GameItemBonus>(ItemsTypes.Bonus, [BonusTypes.Money], out var category, out var item);
        if (category is null || item is null) return;
        ChangeCategory(category);
        SelectItem(item);
    }

    public List<ShopCategory> GetShopCategores()
    {
        var all = new List<ShopCategory>();
        foreach (var categories in ShopStuff.Values) all.AddRange(categories.Keys);
        return all;
    }

    public bool GetShopItem(int id, out ShopItem? item, out ShopCategory? category)
    {
        foreach (var categories in ShopStuff.Values)
        {
            foreach (var (c, entries) in categories)
            {
                foreach (var entry in entries)
                {
                    // An entry without an item yields a null ID, which differs from any number, so
                    // it is skipped too.
                    if (entry.GameItem?.ID != id) continue;
                    item = entry;
                    category = c;
                    return true;
                }
            }
        }
        item = null;
        category = null;
        return false;
    }

    /// <summary>The first entry of the kind whose item is a <typeparamref name="T"/> matching the parameters; null when none (also for a kind without categories).</summary>
    public T? GetShopItemByType<T>(ItemsTypes itemType, object[] parametrs, out ShopCategory? category, out ShopItem? item) where T : GameItem
    {
        // Cleared first so that both early and final null returns leave the outputs null.
        category = null;
        item = null;
        if (!ShopStuff.TryGetValue(itemType, out var categories)) return null;
        foreach (var (c, entries) in categories)
        {
            foreach (var entry in entries)
            {
                if (entry.GameItem is not T found || !found.SameParametrWithOther(parametrs)) continue;
                category = c;
                item = entry;
                return found;
            }
        }
        return null;
    }

    public T? GetShopItemByType<T>(ItemsTypes itemType, object[] parametrs) where T : GameItem =>
        GetShopItemByType<T>(itemType, parametrs, out _, out _);

    /// <summary>The slot dialog for the item: shown by the screen where it has one.</summary>
    public void OpenDialogPanel(GameItem item)
    {
        // Set before the event is raised, so a listener can already read the item from the shop.
        currDialogItem = item;
        SlotDialogOpened?.Invoke(item);
    }

    /// <summary>
    /// Only forgets the item and raises no event; ShopSlotDialog.Close calls this and hides the
    /// dialog itself.
    /// </summary>
    public void CloseDialogPanel() => currDialogItem = null;

    /// <summary>Heard by the screen's slot dialog.</summary>
    public event Action<GameItem>? SlotDialogOpened;

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
