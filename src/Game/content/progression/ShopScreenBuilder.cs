/*
 * Builds the whole shop interface in code and connects its controls to ShopManager and ShopScreen.
 * Build creates the canvas and top bar, turns the catalogue's divisions into tabs through Category
 * and their items into rows through Entry, then adds the information panel, the buy and equip
 * controls and the dialogs. The order matters twice: later children of the root are drawn over
 * earlier ones, so the dialogs come last, and the component fields are filled before SetUP is
 * called. The button that opens the shop has a canvas of its own and is passed to the highlights
 * builder together with the buy and close buttons.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Items;
using Game.Shop;
using ShopEntry = Game.Shop.ShopItem;

namespace Game.Content;

/// <summary>
/// The shop screen, generated from the catalogue on a 1920 × 1080 reference canvas: category tabs on the left, the
/// open category's entries beside them, the preview room's picture in the middle, the information panel with the price,
/// buy and equip controls on the right, and the exchange, gems and slot dialogs over it all.
/// </summary>
internal static class ShopScreenBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up; the offsets used with them lead to
    /// an element's centre.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Panel = new(0.06f, 0.07f, 0.12f, 1f);
    private static readonly Color Quiet = new(0.7f, 0.74f, 0.85f, 1f);

    /// <summary>
    /// Rows are this high with a gap of 4, so they repeat every 54 units.
    /// </summary>
    private const float EntryHeight = 50f;
    /// <summary>
    /// Sizes the slot dialog's arrays and its loop. The last of five buttons ends 522 below the
    /// card's top and Cancel begins at 547, so a sixth, covering 534 to 606, needs a taller card.
    /// </summary>
    private const int DialogButtons = 5;

    /// <summary>
    /// Builds the screen once for a catalogue and returns the ShopManager, to which the caller
    /// still adds the exchange item.
    /// </summary>
    public static ShopManager Build(ItemCatalogue.Built catalogue, PreviewManager preview)
    {
        _ = preview;
        // The three sprites are made once and shared by the top bar, the rows and the dialogs.
        var money = ShellArt.Disc(ShellArt.Gold, "MoneyIcon");
        var gems = ShellArt.Disc(ShellArt.Cyan, "GemIcon");
        var sale = ShellArt.Disc(ShellArt.Accent, "SaleMark");

        // The shop's components sit on this owner and the visuals on a child canvas, so the canvas
        // can be switched off while the components stay active.
        var owner = new SceneObject("Shop");
        var canvasObject = new SceneObject("ShopCanvas", owner.Transform);
        var scaler = canvasObject.Add<CanvasScaler>();
        // Sizes below are in reference units: on a 3840 × 2160 screen one unit is two pixels. The
        // 0.5 weighs width and height equally when the screen has another shape.
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = canvasObject.Add<Canvas>();
        // Above the opener's canvas, which has order 2.
        canvas.SortOrder = 40;
        var root = UiBuild.Stretched("Screen", canvasObject.Transform);

        // Has to exist before the tabs and rows, because Category and Entry read their background
        // from its ShopIcons.
        var shop = owner.Add<ShopManager>();
        shop.ShopIcons.Money = money;
        shop.ShopIcons.Gems = gems;
        var screen = owner.Add<ShopScreen>();
        screen.Root = canvasObject;

        // Top bar with the balance, free gems and the close button.
        var bar = UiBuild.Placed("TopBar", root.Transform, Top, new Vector2(0f, -45f), new Vector2(1920f, 90f));
        UiBuild.Panel(bar, Panel);
        UiBuild.Label(UiBuild.Placed("Title", bar.Transform, Left, new Vector2(160f, 0f), new Vector2(300f, 80f)), ("商店", "SHOP"), 48f, TextAnchor.MiddleLeft, ShellArt.Gold);
        // Left to right in the bar: the money icon covers 496 to 544 and its text 550 to 770, the
        // gem icon 796 to 844 and its text 850 to 1070.
        Icon(bar, Left, new Vector2(520f, 0f), 48f, money);
        screen.MoneyText = UiBuild.Label(UiBuild.Placed("Money", bar.Transform, Left, new Vector2(660f, 0f), new Vector2(220f, 70f)), "0", 38f, TextAnchor.MiddleLeft, ShellArt.Gold);
        Icon(bar, Left, new Vector2(820f, 0f), 48f, gems);
        screen.GemsText = UiBuild.Label(UiBuild.Placed("Gems", bar.Transform, Left, new Vector2(960f, 0f), new Vector2(220f, 70f)), "0", 38f, TextAnchor.MiddleLeft, ShellArt.Cyan);
        var video = UiBuild.Button("FreeGems", bar.Transform, Right, new Vector2(-520f, 0f), new Vector2(300f, 66f), ("看视频 +100 宝石", "Video: +100 gems"), ShellArt.Quiet, ShellArt.Ink);
        video.Clicked.AddListener(shop.AddGems_AD);
        var close = UiBuild.Button("Close", bar.Transform, Right, new Vector2(-170f, 0f), new Vector2(280f, 66f), ("关闭 (B)", "Close (B)"), ShellArt.Accent, Color.White);
        // Closing goes through the screen, as opening does, while buying and equipping go to the
        // shop manager.
        close.Clicked.AddListener(screen.Close);

        // The room between the list and the information panel: a drag there spins the dummy.
        var drag = UiBuild.Placed("PreviewDrag", root.Transform, Centre, new Vector2(115f, -40f), new Vector2(540f, 900f));
        // Fully transparent but still catching the pointer, which is what lets the pad receive
        // drags.
        UiBuild.Panel(drag, new Color(0f, 0f, 0f, 0f));
        drag.SceneObject.Add<PreviewDragPad>();

        // Category tabs and their entry lists.
        var categories = UiBuild.Placed("Categories", root.Transform, TopLeft, new Vector2(140f, -540f), new Vector2(260f, 900f));
        var elements = UiBuild.Placed("Elements", root.Transform, TopLeft, new Vector2(540f, -540f), new Vector2(500f, 900f));
        UiBuild.Panel(elements, Panel, catchesPointer: false);
        shop.Links.Categories = categories.SceneObject;
        shop.Links.Elements = elements.SceneObject;
        // Counts only the tabs that are really made, so a skipped item leaves no gap in the
        // column.
        int tab = 0;
        // The argument true takes in inactive objects as well, so an item's visibility here
        // depends on its shop variables and not on its active state.
        foreach (var item in catalogue.Manager.SceneObject.GetAllInChildren<GameItem>(true))
        {
            // Only divisions become tabs; a hidden one gets neither a tab nor a list.
            if (!item.ShopVariables.isDivision || item.ShopVariables.HideInShop) continue;
            var category = Category(shop, categories, elements, item, tab++);
            int row = 0;
            foreach (var child in item.SceneObject.GetAllInChildren<GameItem>(true))
            {
                // The search also returns the object it starts from, so the division itself must
                // be skipped, along with nested divisions and hidden items.
                if (child == item || child.ShopVariables.isDivision || child.ShopVariables.HideInShop) continue;
                Entry(shop, category, child, row++, money, gems, sale);
            }
        }

        // Information panel, price and the buy and equip controls.
        shop.Links.InfoPanelManager = ShopInfoBuilder.Build(root);

        // Fits between its neighbours: it covers 825 to 935 from the top, the information panel
        // ends at 810 and the equip button starts at 955.
        var buyPanel = UiBuild.Placed("BuyPanel", root.Transform, TopRight, new Vector2(-290f, -880f), new Vector2(540f, 110f));
        UiBuild.Panel(buyPanel, Panel, catchesPointer: false);
        shop.Links.PriceIcon = Icon(buyPanel, Left, new Vector2(50f, 0f), 56f, money);
        shop.Links.Price = UiBuild.Label(UiBuild.Placed("Price", buyPanel.Transform, Left, new Vector2(180f, 0f), new Vector2(180f, 80f)), "", 44f, TextAnchor.MiddleLeft, ShellArt.Gold);
        var buy = UiBuild.Button("BuyButton", buyPanel.Transform, Right, new Vector2(-130f, 0f), new Vector2(240f, 84f), ("购买", "Buy"), ShellArt.Good, Color.White);
        buy.Clicked.AddListener(shop.Buy);
        // Has the same place and size as the buy button and is drawn over it, so only one of them
        // should be visible at a time. Both go into Links, where the shop can switch them.
        var exchange = UiBuild.Button("OpenExchangePanelButton", buyPanel.Transform, Right, new Vector2(-130f, 0f), new Vector2(240f, 84f), ("兑换金钱", "Get money"), ShellArt.Quiet, ShellArt.Ink);
        exchange.Clicked.AddListener(shop.OpenExchangePanel);
        shop.Links.BuyPanel = buyPanel.SceneObject;
        shop.Links.BuyButton = buy.SceneObject;
        shop.Links.OpenExchangePanelButton = exchange.SceneObject;

        var equip = UiBuild.Button("EquipButton", root.Transform, TopRight, new Vector2(-290f, -1000f), new Vector2(540f, 90f), "", ShellArt.Accent, Color.White);
        equip.Clicked.AddListener(shop.Equip);
        shop.Links.EquipButton = equip.SceneObject;
        // The button is made with an empty caption and may come without a text child. In that case
        // a label is added, so EquipText is set before its font size is changed.
        shop.EquipText = equip.SceneObject.GetInChildren<Text>(true);
        if (shop.EquipText is null)
        {
            shop.EquipText = UiBuild.Label(UiBuild.Stretched("Text", equip.Transform), "", 38f, TextAnchor.MiddleCenter, Color.White);
        }
        shop.EquipText.FontSize = 38f;
        // Nothing is selected before the first category opens.
        equip.SceneObject.SetActive(false);
        buyPanel.SceneObject.SetActive(false);

        // The dialogs are added after the other parts of the root so that their dimming covers
        // them. The highlights need the finished buy, close and opener buttons and therefore come
        // last; their pointer is then moved to just after the buy panel, under the dialogs.
        BuildExchange(shop, root, money, gems);
        BuildGems(shop, root);
        BuildSlotDialog(shop, root);
        var opener = BuildOpener(screen);
        ShopHighlightsBuilder.Build(shop, root, buy, close, opener);
        return shop;
    }

    /// <summary>
    /// Makes the tab for a division and the empty list that belongs to it, and returns the category
    /// so that rows can be added to it.
    /// </summary>
    private static ShopCategory Category(ShopManager shop, RectTransform bar, RectTransform elements, GameItem division, int index)
    {
        // Tabs repeat every 80 units: index 0 is centred at -38, index 3 at -278. Eleven fit into
        // the 900-unit column, as index 10 ends at 873.
        var tab = UiBuild.Button(division.ShopVariables.Name, bar.Transform, Top, new Vector2(0f, -38f - index * 80f), new Vector2(250f, 70f),
            (division.ShopVariables.Name_CN, division.ShopVariables.Name), shop.ShopIcons.ShopCategoryOff, ShellArt.Ink);
        var category = tab.SceneObject.Add<ShopCategory>();
        category.GameItem = division;
        category.Back = tab.SceneObject.Get<Image>();
        tab.Clicked.AddListener(category.OnClick);
        // The list is nested as container, viewport and content. Only the container is assigned
        // here; Entry later takes its parent from the category's Content.
        var container = UiBuild.Stretched(division.ShopVariables.Name, elements.Transform);
        var viewport = UiBuild.Stretched("Viewport", container.Transform);
        UiBuild.Stretched("Content", viewport.Transform);
        category.Container = container.SceneObject;
        // Called once the item, background and container are set, and before Build adds the first
        // row.
        category.SetUP();
        return category;
    }

    /// <summary>
    /// Adds one item's row to a category's list. Tab and row follow the same pattern: a button, a
    /// component with its fields filled, then SetUP.
    /// </summary>
    private static void Entry(ShopManager shop, ShopCategory category, GameItem item, int row, Sprite money, Sprite gems, Sprite sale)
    {
        // Relies on the category having been set up already; without its content there would be no
        // parent for the row.
        var content = category.Content!;
        // Row 0 is centred at -30 and row 2 at -30 - 2 × 54 = -138. Sixteen rows fit into the
        // 900-unit list, since row 15 ends at 865.
        var button = UiBuild.Button(item.ShopVariables.Name, content, Top, new Vector2(0f, -30f - row * (EntryHeight + 4f)), new Vector2(480f, EntryHeight), "", shop.ShopIcons.ShopButtonOff, ShellArt.Ink);
        var entry = button.SceneObject.Add<ShopEntry>();
        entry.GameItem = item;
        entry.Back = button.SceneObject.Get<Image>();
        button.Clicked.AddListener(entry.OnClick);
        var rt = RectTransform.Of(button.SceneObject);
        UiBuild.Label(UiBuild.Placed("Name", rt.Transform, Left, new Vector2(170f, 0f), new Vector2(320f, 60f)), (item.ShopVariables.Name_CN, item.ShopVariables.Name), 28f, TextAnchor.MiddleLeft, ShellArt.Ink);
        var price = item.ShopVariables.price;
        // An item with a price of zero or less shows neither icon nor number. Otherwise gemPrice
        // picks the currency's icon and the matching colour.
        if (price > 0)
        {
            Icon(rt, Right, new Vector2(-150f, 0f), 28f, item.ShopVariables.gemPrice ? gems : money);
            // Right-aligned inside the entry, clear of its edge.
            UiBuild.Label(UiBuild.Placed("Price", rt.Transform, Right, new Vector2(-72f, 0f), new Vector2(120f, 60f)), price.ToString(System.Globalization.CultureInfo.InvariantCulture), 26f, TextAnchor.MiddleRight, item.ShopVariables.gemPrice ? ShellArt.Cyan : ShellArt.Gold);
        }
        // Inside the entry, left of the price: over the entry's corner it hung across the list's edge, cut in half.
        var mark = Icon(rt, Right, new Vector2(-205f, 0f), 48f, sale);
        // The sale text is a child of the mark, so hiding the mark hides both until a sale is
        // shown.
        entry.SaleImage = mark;
        entry.SaleText = UiBuild.Label(UiBuild.Stretched("Sale", mark.Transform), "", 19f, TextAnchor.MiddleCenter, Color.White);
        mark.SceneObject.SetActive(false);
        entry.Icon = null;
        entry.SetUP();
    }

    /// <summary>
    /// Builds the dialog that offers gems for money. The amounts and the message start empty and
    /// are held by the shop, which knows the item being bought.
    /// </summary>
    private static void BuildExchange(ShopManager shop, RectTransform root, Sprite money, Sprite gems)
    {
        var panel = Modal(root, "ExchangePanel", new Vector2(860f, 420f));
        shop.NeedMoneyText = UiBuild.Label(UiBuild.Placed("NeedMoney", panel.Transform, Top, new Vector2(0f, -70f), new Vector2(800f, 80f)), "", 34f, TextAnchor.MiddleCenter, ShellArt.Ink);
        Icon(panel, Centre, new Vector2(-250f, 10f), 56f, gems);
        shop.GemText = UiBuild.Label(UiBuild.Placed("Gems", panel.Transform, Centre, new Vector2(-130f, 10f), new Vector2(160f, 70f)), "", 40f, TextAnchor.MiddleLeft, ShellArt.Cyan);
        UiBuild.Label(UiBuild.Placed("Arrow", panel.Transform, Centre, new Vector2(0f, 10f), new Vector2(80f, 70f)), "→", 44f, TextAnchor.MiddleCenter, ShellArt.Ink);
        Icon(panel, Centre, new Vector2(110f, 10f), 56f, money);
        shop.MoneyText = UiBuild.Label(UiBuild.Placed("Money", panel.Transform, Centre, new Vector2(240f, 10f), new Vector2(180f, 70f)), "", 40f, TextAnchor.MiddleLeft, ShellArt.Gold);
        // The two buttons stand 170 to either side of the centre and are 280 wide, which leaves 60
        // between them.
        var confirm = UiBuild.Button("Exchange", panel.Transform, Bottom, new Vector2(170f, 70f), new Vector2(280f, 84f), ("兑换并购买", "Exchange and buy"), ShellArt.Good, Color.White);
        confirm.Clicked.AddListener(shop.Exchange);
        var cancel = UiBuild.Button("Cancel", panel.Transform, Bottom, new Vector2(-170f, 70f), new Vector2(280f, 84f), ("取消", "Cancel"), ShellArt.Quiet, ShellArt.Ink);
        cancel.Clicked.AddListener(shop.CloseExchangePanel);
        // Modal returns the inner card, so its parent, the dimmed backdrop, is what gets stored.
        // Switching only the card would leave the dimming behind.
        shop.Links.ExchangePanel = panel.Transform.Parent!.SceneObject;
    }

    private static void BuildGems(ShopManager shop, RectTransform root)
    {
        var panel = Modal(root, "BuyGemsPanel", new Vector2(820f, 380f));
        UiBuild.Label(UiBuild.Placed("Text", panel.Transform, Top, new Vector2(0f, -100f), new Vector2(760f, 120f)), ("宝石不足。观看视频可获得 100 宝石。", "Not enough gems. Watch a video for 100 gems."), 34f, TextAnchor.MiddleCenter, ShellArt.Ink);
        var watch = UiBuild.Button("Watch", panel.Transform, Bottom, new Vector2(170f, 70f), new Vector2(280f, 84f), ("观看视频", "Watch video"), ShellArt.Good, Color.White);
        watch.Clicked.AddListener(shop.AddGems_AD);
        // A second listener on the same button: one click asks for the gems and also closes this
        // dialog.
        watch.Clicked.AddListener(shop.CloseGemsPanel);
        var cancel = UiBuild.Button("Cancel", panel.Transform, Bottom, new Vector2(-170f, 70f), new Vector2(280f, 84f), ("关闭", "Close"), ShellArt.Quiet, ShellArt.Ink);
        cancel.Clicked.AddListener(shop.CloseGemsPanel);
        shop.BuyGemsPanel = panel.Transform.Parent!.SceneObject;
    }

    /// <summary>
    /// Builds the dialog for choosing a slot; titles and captions start empty, and the dialog
    /// component keeps the references.
    /// </summary>
    private static void BuildSlotDialog(ShopManager shop, RectTransform root)
    {
        var panel = Modal(root, "SlotDialog", new Vector2(760f, 640f));
        // Placed on the backdrop, the object that is switched on and off, not on the card inside
        // it.
        var dialog = panel.Transform.Parent!.SceneObject.Add<ShopSlotDialog>();
        dialog.Title = UiBuild.Label(UiBuild.Placed("Title", panel.Transform, Top, new Vector2(0f, -55f), new Vector2(700f, 70f)), "", 36f, TextAnchor.MiddleCenter, ShellArt.Ink);
        dialog.Buttons = new Button[DialogButtons];
        dialog.Captions = new Text[DialogButtons];
        for (int i = 0; i < DialogButtons; i++)
        {
            var button = UiBuild.Button("Slot" + i, panel.Transform, Top, new Vector2(0f, -150f - i * 84f), new Vector2(640f, 72f), "", ShellArt.Quiet, ShellArt.Ink);
            dialog.Buttons[i] = button;
            dialog.Captions[i] = button.SceneObject.GetInChildren<Text>(true)!;
            // A copy for each pass of the loop. The lambdas would otherwise share i, and after the
            // loop a click on any slot button would pass 5, past the last index of 4.
            int slot = i;
            button.Clicked.AddListener(() => dialog.Choose(slot));
        }
        var cancel = UiBuild.Button("Cancel", panel.Transform, Bottom, new Vector2(0f, 55f), new Vector2(280f, 76f), ("取消", "Cancel"), ShellArt.Accent, Color.White);
        cancel.Clicked.AddListener(dialog.Close);
        // Subscribed here because the dialog's object starts inactive, so opening it doesn't
        // depend on its own start-up code having run.
        shop.SlotDialogOpened += dialog.Open;
    }

    // The on-screen shop button of the game, right of the minimap.
    private static Button BuildOpener(ShopScreen screen)
    {
        // A separate root object, not a child of the shop's canvas, so the button can be visible
        // while the shop screen is hidden. The screen gets it as Opener.
        var canvasObject = new SceneObject("ShopOpenerCanvas");
        var scaler = canvasObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        // With the HUD, under the shell's panels and the full map, which would otherwise show it through their dim.
        canvasObject.Add<Canvas>().SortOrder = 2;
        var rt = UiBuild.Stretched("Area", canvasObject.Transform);
        var open = UiBuild.Button("ShopButton", rt.Transform, TopLeft, new Vector2(880f, -65f), new Vector2(180f, 70f), ("商店 (B)", "Shop (B)"), ShellArt.Shop, Color.White);
        open.Clicked.AddListener(screen.Open);
        screen.Opener = canvasObject;
        return open;
    }

    /// <summary>
    /// Creates a full-screen backdrop with a centred card and returns the card for content. Callers
    /// that open or close the dialog need the card's parent.
    /// </summary>
    private static RectTransform Modal(RectTransform root, string name, Vector2 size)
    {
        var dim = UiBuild.Stretched(name, root.Transform);
        // Unlike the decorative panels, this one catches the pointer, so clicks beside the card
        // don't reach the shop below.
        UiBuild.Panel(dim, ShellArt.Dim);
        var card = UiBuild.Placed("Card", dim.Transform, Centre, Vector2.Zero, size);
        UiBuild.Panel(card, ShellArt.Card);
        dim.SceneObject.SetActive(false);
        return card;
    }

    private static Image Icon(RectTransform parent, Vector2 anchor, Vector2 position, float size, Sprite sprite)
    {
        // White leaves the sprite's colours unchanged, and ignoring the pointer lets a click on
        // the icon reach the button under it.
        var image = UiBuild.Panel(UiBuild.Placed("Icon", parent.Transform, anchor, position, new Vector2(size, size)), Color.White, catchesPointer: false);
        image.Sprite = sprite;
        return image;
    }
}
