/*
 * Builds the coin shop's template: a card with the coin balance, three tab buttons and three pages
 * of items laid over one another. BuildShop lays out the card, has Page fill one page from each
 * price table, then hands the controls and rows to ShopPanel. Page makes a tile for each price and
 * puts a row component of the tab's own type on it. The code places objects and fills fields; it
 * attaches no click handlers.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

internal static partial class ShellPanels
{
    /// <summary>Prices of the coin shop's rows by tab, in coins; row 1 of each tab is the gift pack's.</summary>
    private static readonly int[] WeaponPrices = [300, 800, 1500];
    /// <summary>
    /// The length decides how many rows Page builds, and the index becomes the row id given to
    /// GunName. A fourth price without a fourth name in both language arrays would throw
    /// IndexOutOfRangeException while the shop is built.
    /// </summary>
    private static readonly int[] GunPrices = [500, 1200, 2000];
    private static readonly int[] CarPrices = [1000, 2500, 4000];

    private static SceneObject BuildShop()
    {
        var (root, form) = Root(nameof(ShopPanel), dim: true);
        var card = Card(form, new Vector2(1500f, 860f), ShellTexts.ShopTitle, ShellArt.Gold);
        var balance = UiBuild.Placed("Balance", card.Transform, TopLeft, new Vector2(200f, -80f), new Vector2(300f, 80f));
        Icon(balance, "Icon", new Vector2(0f, 0.5f), new Vector2(35f, 0f), 60f, ShellArt.Disc(ShellArt.Gold, "Coin"));
        var coins = Line(balance, "coins", new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(180f, 60f), "0", 44f, ShellArt.Gold, TextAnchor.MiddleLeft);
        var getCoins = Primary(card, "getCoinsBtn", TopRight, new Vector2(-390f, -80f), new Vector2(260f, 80f), ShellTexts.GetCoins);
        var close = Action(card, "closeBtn", TopRight, new Vector2(-130f, -80f), new Vector2(200f, 80f), ShellTexts.Close);

        var tabSize = new Vector2(300f, 84f);
        var weaponTab = Action(card, "weaponBtn", Top, new Vector2(-330f, -200f), tabSize, ShellTexts.Weapon);
        var gunTab = Action(card, "gunBtn", Top, new Vector2(0f, -200f), tabSize, ShellTexts.Gun);
        var carTab = Action(card, "carBtn", Top, new Vector2(330f, -200f), tabSize, ShellTexts.Car);

        var weaponForm = Page(card, "weaponForm", WeaponPrices, ShellTexts.WeaponName, out WeaponItem[] weapons);
        var gunForm = Page(card, "gunForm", GunPrices, ShellTexts.GunName, out GunItem[] guns);
        var carForm = Page(card, "carForm", CarPrices, ShellTexts.CarName, out CarItem[] cars);
        // The pages share one position, so the gun and car pages start hidden and the shop opens
        // on the weapon page, matching the first tab.
        gunForm.SetActive(false);
        carForm.SetActive(false);

        var panel = Panel<ShopPanel>(root, form, popButtons: false);
        panel.coins = coins;
        panel.closeBtn = close;
        panel.getCoinsBtn = getCoins;
        panel.weaponBtn = weaponTab;
        panel.gunBtn = gunTab;
        panel.carBtn = carTab;
        panel.weaponForm = weaponForm;
        panel.gunForm = gunForm;
        panel.carForm = carForm;
        panel.weaponItems = weapons;
        panel.gunItems = guns;
        panel.carItems = cars;
        return root;
    }

    /// <summary>
    /// The type parameter lets one layout serve the three tabs, while the out array keeps the
    /// concrete row type that ShopPanel's fields need.
    /// </summary>
    private static SceneObject Page<T>(RectTransform card, string name, int[] prices, Func<int, string> itemName, out T[] rows) where T : ShopItem, new()
    {
        var page = UiBuild.Placed(name, card.Transform, Centre, new Vector2(0f, -90f), new Vector2(1380f, 540f));
        rows = new T[prices.Length];
        for (int i = 0; i < prices.Length; i++)
        {
            // Three rows land at x = -460, 0 and 460. Tiles are 420 wide, leaving gaps of 40; a
            // fourth would sit at 920, beyond the 1380-wide page.
            var tile = UiBuild.Placed("Item" + i, page.Transform, Centre, new Vector2(-460f + 460f * i, 0f), new Vector2(420f, 520f));
            UiBuild.Panel(tile, ShellArt.Pill, catchesPointer: false);
            // The float divisor matters: rows 0, 1 and 2 blend at 0, 0.5 and 1, while integer
            // division would give 0, 0 and 1.
            Icon(tile, "Picture", Top, new Vector2(0f, -150f), 190f, ShellArt.Disc(Color.Lerp(ShellArt.Cyan, ShellArt.Accent, i / 2f), "Item"));
            Line(tile, "Name", Top, new Vector2(0f, -290f), new Vector2(400f, 60f), itemName(i), 42f, ShellArt.Ink);
            var priceTag = UiBuild.Placed("priceObj", tile.Transform, Bottom, new Vector2(0f, 170f), new Vector2(300f, 56f));
            Icon(priceTag, "Icon", new Vector2(0f, 0.5f), new Vector2(60f, 0f), 48f, ShellArt.Disc(ShellArt.Gold, "Coin"));
            var priceText = Line(priceTag, "priceText", new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(180f, 56f), "", 38f, ShellArt.Gold, TextAnchor.MiddleLeft);
            var size = new Vector2(300f, 90f);
            // Buy, use and used take the same spot and size, so a row should show one of them at a
            // time.
            var buy = Primary(tile, "buyBtn", Bottom, new Vector2(0f, 75f), size, ShellTexts.Buy);
            var use = Action(tile, "UseBtn", Bottom, new Vector2(0f, 75f), size, ShellTexts.Use, ShellArt.Good);
            var used = Action(tile, "UsedBtn", Bottom, new Vector2(0f, 75f), size, ShellTexts.Used);
            used.Interactable = false;
            var row = tile.SceneObject.Add<T>();
            row.id = i;
            row.price = prices[i];
            row.priceObj = priceTag.SceneObject;
            row.priceText = priceText;
            row.buyBtn = buy;
            row.UseBtn = use;
            row.UsedBtn = used;
            // Runs last, so the row already has its id, price and control references when it sets
            // its first state.
            row.UpdateState(0);
            rows[i] = row;
        }
        return page.SceneObject;
    }
}
