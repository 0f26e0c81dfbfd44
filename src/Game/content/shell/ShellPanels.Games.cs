/*
 * Builds the prize screens: a seven-day sign-in calendar, a spinning wheel, a three-by-three grid
 * of covered prizes and a ring of boxes with a moving highlight. Each builder lays out its cells
 * in a loop, takes captions from prize tables, and then hands the cells and buttons to the panel
 * component that runs the screen. Position in those tables and lists is the shared key: the index
 * that places a cell also picks its caption and its slot in the list given to the panel.
 * Reordering a table or a loop therefore changes which prize a cell shows.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

internal static partial class ShellPanels
{
    /// <summary>Prize of each calendar day as its tile shows it: (type, amount) or an item (type 0, item index).</summary>
    private static readonly (int Type, int Amount)[] SignDays = [(1, 1000), (2, 10), (1, 2000), (2, 20), (0, 0), (0, 1), (0, 2)];

    /// <summary>
    /// Every tile gets all of its state overlays at build time, and showing a day's state is then a
    /// matter of switching those children on or off by way of the day objects given to the panel.
    /// </summary>
    private static SceneObject BuildSign()
    {
        var (root, form) = Root(nameof(SignPanel), dim: true);
        var card = Card(form, new Vector2(1640f, 900f), ShellGameTexts.SignTitle, ShellArt.Good);
        var close = Action(card, "closeBtn", TopRight, new Vector2(-130f, -80f), new Vector2(200f, 80f), ShellTexts.Close);
        // Indexed by the amount of a type 0 entry in SignDays, so that amount must stay between 0
        // and 2 unless a picture is added here.
        var items = new[] { ShellArt.Disc(ShellArt.Good, "Cue"), ShellArt.Disc(new Color(0.55f, 0.45f, 0.3f, 1f), "Jeep"), ShellArt.Disc(ShellArt.Accent, "Truck") };
        var coin = ShellArt.Disc(ShellArt.Gold, "Coin");
        var energy = ShellArt.Disc(ShellArt.Cyan, "Energy");
        var days = new List<SceneObject>();
        var tile = new Vector2(350f, 330f);
        for (int i = 0; i < SignDays.Length; i++)
        {
            // Four days on the top row, three below.
            bool top = i < 4;
            // Tiles are 350 wide and 380 apart, so 30 stays between them. The top row runs -570,
            // -190, 190, 570; for the lower row i - 4 restarts the count, giving -380, 0, 380,
            // which keeps three tiles centred under four. The rows are 370 apart for a height of
            // 330.
            float x = top ? -570f + 380f * i : -380f + 380f * (i - 4);
            float y = top ? 100f : -270f;
            var day = UiBuild.Placed("Day" + (i + 1), card.Transform, Centre, new Vector2(x, y), tile);
            UiBuild.Panel(day, ShellArt.Pill, catchesPointer: false);
            // The meaning of amount depends on type: for type 0 it is an index into items and into
            // the item names, otherwise a quantity. Day 4, (2, 20), shows the energy picture and a
            // quantity, while day 6, (0, 1), shows items[1]. A type other than 0 and 2 falls
            // through to the coin.
            var (type, amount) = SignDays[i];
            Line(day, "Name", Top, new Vector2(0f, -40f), new Vector2(320f, 60f), ShellGameTexts.Day(i + 1), 40f, ShellArt.Ink);
            Icon(day, "Icon", Centre, new Vector2(0f, 20f), 110f, type == 0 ? items[amount] : type == 2 ? energy : coin);
            Line(day, "Reward", Bottom, new Vector2(0f, 95f), new Vector2(330f, 50f), type == 0 ? ShellGameTexts.SignItem(amount) : ShellGameTexts.Amount(type, amount), 34f, ShellArt.Gold);

            // Closed is the one overlay left active, so a fresh tile reads as not open until its
            // state is set. Today, Signed and MakeUp are switched off as soon as they are made.
            // The object names tell the overlays apart, so a lookup by name depends on them.
            var closed = UiBuild.Stretched("Closed", day.Transform);
            UiBuild.Panel(closed, new Color(0.02f, 0.02f, 0.05f, 0.62f), catchesPointer: false);
            Line(closed, "Text", Bottom, new Vector2(0f, 40f), new Vector2(320f, 50f), ShellGameTexts.NotOpen, 34f, ShellArt.Quiet);
            var today = Primary(day, "Today", Bottom, new Vector2(0f, 40f), new Vector2(240f, 64f), ShellGameTexts.SignToday);
            today.SceneObject.SetActive(false);
            var signed = UiBuild.Stretched("Signed", day.Transform);
            UiBuild.Panel(signed, new Color(0.1f, 0.35f, 0.18f, 0.6f), catchesPointer: false);
            Line(signed, "Text", Centre, new Vector2(0f, 0f), new Vector2(320f, 80f), ShellGameTexts.Signed, 52f, ShellArt.Ink);
            signed.SceneObject.SetActive(false);
            // Takes the same place and size as the Today button, so at most one of the two should
            // be active on a tile.
            var makeUp = Action(day, "MakeUp", Bottom, new Vector2(0f, 40f), new Vector2(240f, 64f), ShellGameTexts.MakeUp, ShellArt.Shop);
            makeUp.SceneObject.SetActive(false);
            days.Add(day.SceneObject);
        }
        var panel = Panel<SignPanel>(root, form, popButtons: false);
        panel.fadeTime = 0.5f;
        panel.closeBtn = close;
        // Day order, so index 0 is day 1.
        panel.checkInButtons = days;
        // The spread copies the pictures into a new collection in the same order, so the item
        // index from SignDays fits it as well.
        panel.imgs = [.. items];
        return root;
    }

    private static SceneObject BuildTurn()
    {
        var (root, form) = Root(nameof(TurnPanel), dim: true);
        var card = Card(form, new Vector2(1500f, 940f), ShellGameTexts.WheelTitle, ShellArt.Gold);
        var close = Action(card, "closeBtn", TopRight, new Vector2(-130f, -80f), new Vector2(200f, 80f), ShellTexts.Close);

        // The captions are children of the wheel and turn with it, while the pointer is a child of
        // the card and stays put. Both use x = -300, so they have to be moved together.
        var wheel = UiBuild.Placed("turnTable", card.Transform, Centre, new Vector2(-300f, -50f), new Vector2(680f, 680f));
        UiBuild.Panel(wheel, Color.White, catchesPointer: false).Sprite = ShellGameArt.Wheel();
        for (int n = 1; n <= 8; n++)
        {
            // Sectors are 45 degrees apart, counted clockwise from the top, because sine goes to x
            // and cosine to y: n = 1 lands at (0, 225), n = 2 near (159, 159) and n = 3 at (225,
            // 0). The division by 180 turns degrees into the radians MathF expects.
            float angle = 45f * (n - 1) * MathF.PI / 180f;
            var at = new Vector2(MathF.Sin(angle) * 225f, MathF.Cos(angle) * 225f);
            // n counts from 1 and the table from 0, hence n - 1. Sectors past the end of the table
            // get the unused caption instead of an index error; entries after the eighth would get
            // no caption.
            string caption = n <= TurnPanel.Sectors.Length ? ShellGameTexts.Amount(TurnPanel.Sectors[n - 1].Type, TurnPanel.Sectors[n - 1].Amount) : ShellGameTexts.Unused;
            Line(wheel, "Sector" + n, Centre, at, new Vector2(200f, 50f), caption, 32f, ShellArt.Ink);
        }
        var pointer = Icon(card, "Pointer", Centre, new Vector2(-300f, 305f), 70f, ShellGameArt.Pointer());
        pointer.Color = ShellArt.Ink;

        var priceRow = UiBuild.Placed("Price", card.Transform, Centre, new Vector2(400f, 150f), new Vector2(420f, 90f));
        Line(priceRow, "Label", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(180f, 70f), ShellGameTexts.SpinPrice, 38f, ShellArt.Ink);
        Icon(priceRow, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-20f, 0f), 64f, ShellArt.Disc(ShellArt.Gold, "Coin"));
        // Starting text; the panel holds this line and can replace it.
        var price = Line(priceRow, "price", new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(180f, 70f), "X500", 44f, ShellArt.Gold, TextAnchor.MiddleLeft);
        var coinDraw = Primary(card, "coinDrawBtn", Centre, new Vector2(400f, 10f), new Vector2(420f, 110f), ShellGameTexts.SpinOnce);
        // Far enough below the spin button that its 20-degree wobble never reaches it.
        var adDraw = Action(card, "adDrawBtn", Centre, new Vector2(400f, -200f), new Vector2(420f, 110f), ShellGameTexts.SpinFive, ShellArt.Shop);
        adDraw.SceneObject.Add<AdBtnAnime>();

        var panel = Panel<TurnPanel>(root, form, popButtons: false);
        panel.fadeTime = 0.5f;
        panel.turnTable = wheel.SceneObject;
        panel.adDrawBtn = adDraw;
        panel.coinDrawBtn = coinDraw;
        panel.closeBtn = close;
        panel.price = price;
        return root;
    }

    /// <summary>
    /// A cell has two components that share its id: GirdImg on the prize picture, for what was won,
    /// and GirdItem on the cell, for the cover. Both arrays are filled by id, so one index finds
    /// both halves.
    /// </summary>
    private static SceneObject BuildGird()
    {
        var (root, form) = Root(nameof(GirdPanel), dim: true);
        var card = Card(form, new Vector2(1500f, 940f), ShellGameTexts.GridTitle, ShellArt.Cyan);
        var close = Action(card, "closeBtn", TopRight, new Vector2(-130f, -80f), new Vector2(200f, 80f), ShellTexts.Close);
        var items = new GirdItem[9];
        var imgs = new GirdImg[9];
        for (int id = 0; id < 9; id++)
        {
            // Ids run left to right, then down: id 5 is row 1, column 2, at x = -520 + 460 = -60
            // and y = 190 - 230 = -40. The row term is subtracted because y grows upwards. Cells
            // of 210 at a step of 230 leave 20 between them.
            int row = id / 3, column = id % 3;
            var cell = UiBuild.Placed("Cell" + id, card.Transform, Centre, new Vector2(-520f + 230f * column, 190f - 230f * row), new Vector2(210f, 210f));
            UiBuild.Panel(cell, ShellArt.Pill, catchesPointer: false);
            // The type is used for the caption alone. Every picture starts as the coin, and
            // GirdImg keeps the reference through which it can be changed. Amounts needs an entry
            // for all nine ids.
            int type = GirdPanel.GetDrawType(id);
            var picture = Icon(cell, "Prize", Centre, new Vector2(0f, 20f), 110f, ShellArt.Disc(ShellArt.Gold, "Coin"));
            var img = picture.SceneObject.Add<GirdImg>();
            img.id = id;
            img.reward = picture;
            imgs[id] = img;
            Line(cell, "Amount", Bottom, new Vector2(0f, 30f), new Vector2(200f, 44f), ShellGameTexts.Amount(type, GirdPanel.Amounts[id]), 30f, ShellArt.Gold);
            // Added after the picture and the amount so that it lies over them and hides the prize
            // until the box is switched off.
            var box = UiBuild.Stretched("box", cell.Transform);
            UiBuild.Panel(box, ShellArt.Quiet, catchesPointer: false);
            Line(box, "Mark", Centre, Vector2.Zero, new Vector2(200f, 120f), "?", 96f, ShellArt.Ink);
            var item = cell.SceneObject.Add<GirdItem>();
            item.id = id;
            item.box = box.SceneObject;
            items[id] = item;
        }
        Line(card, "Hint", Centre, new Vector2(400f, 180f), new Vector2(560f, 60f), ShellGameTexts.GridHint, 36f, ShellArt.Ink);
        // The free and video buttons occupy the same rectangle, so a new position or size has to
        // go into both calls.
        var free = Primary(card, "freeBtn", Centre, new Vector2(400f, 20f), new Vector2(420f, 110f), ShellGameTexts.FreeDraw);
        var open = Action(card, "openBtn", Centre, new Vector2(400f, 20f), new Vector2(420f, 110f), ShellGameTexts.VideoDraw, ShellArt.Shop);
        open.SceneObject.Add<AdBtnAnime>();

        var panel = Panel<GirdPanel>(root, form, popButtons: false);
        panel.fadeTime = 0.5f;
        panel.closeBtn = close;
        panel.openBtn = open;
        panel.freeBtn = free;
        panel.Items = items;
        panel.imgs = imgs;
        // Index 0 is the coin, index 1 the energy picture.
        panel.sprites = [ShellArt.Disc(ShellArt.Gold, "Coin"), ShellArt.Disc(ShellArt.Cyan, "Energy")];
        return root;
    }

    private static SceneObject BuildDraw()
    {
        var (root, form) = Root(nameof(DrawPanel), dim: true);
        var card = Card(form, new Vector2(1500f, 940f), ShellGameTexts.DrawTitle, ShellArt.Accent);
        var close = Action(card, "closeBtn", TopRight, new Vector2(-130f, -80f), new Vector2(200f, 80f), ShellTexts.Close);
        var ring = UiBuild.Placed("Ring", card.Transform, Centre, new Vector2(0f, -60f), new Vector2(720f, 720f));
        // Ring order, clockwise from the top left.
        Vector2[] places =
        [
            new(-240f, 240f), new(0f, 240f), new(240f, 240f), new(240f, 0f),
            new(240f, -240f), new(0f, -240f), new(-240f, -240f), new(-240f, 0f),
        ];
        var coin = ShellArt.Disc(ShellArt.Gold, "Coin");
        var energy = ShellArt.Disc(ShellArt.Cyan, "Energy");
        // One slot per item key. The loop below fills a slot when it reaches that item's box, so
        // the panel gets the same sprites the ring shows.
        var itemPictures = new Sprite[DrawPanel.ItemKeys.Length];
        var boxes = new List<Transform>();
        for (int id = 0; id < places.Length; id++)
        {
            var box = UiBuild.Placed("Box" + id, ring.Transform, Centre, places[id], new Vector2(220f, 220f));
            UiBuild.Panel(box, ShellArt.Pill, catchesPointer: false);
            string caption;
            Sprite picture;
            // The first boxes take the quantities and the rest take the items, with item counting
            // from 0 again. With four amounts, box 5 would be item 1. The boxes left after the
            // amounts must not outnumber ItemKeys, or the write to itemPictures runs out of range.
            if (id < DrawPanel.Amounts.Length)
            {
                var (type, amount) = DrawPanel.Amounts[id];
                caption = ShellGameTexts.Amount(type, amount);
                picture = type == 2 ? energy : coin;
            }
            else
            {
                int item = id - DrawPanel.Amounts.Length;
                caption = ShellGameTexts.DrawItem(item);
                // Dividing by 3f keeps the fraction: item 0 has the accent colour, item 1 is a
                // third of the way to the second colour, and item 3 reaches it. An integer
                // division would give items 0 to 2 the same colour.
                picture = itemPictures[item] = ShellArt.Disc(Color.Lerp(ShellArt.Accent, ShellArt.Good, item / 3f), "Item");
            }
            Icon(box, "Icon", Centre, new Vector2(0f, 25f), 100f, picture);
            Line(box, "Text", Bottom, new Vector2(0f, 35f), new Vector2(210f, 44f), caption, 30f, ShellArt.Ink);
            boxes.Add(box.Transform);
        }
        // Starts on box 0 and is 16 larger than a box, so the frame shows 8 on each side. It is
        // created after the boxes so that it is drawn over them.
        var highlight = UiBuild.Placed("transparentBox", ring.Transform, Centre, places[0], new Vector2(236f, 236f));
        var frame = UiBuild.Panel(highlight, ShellArt.Gold, catchesPointer: false);
        frame.Sprite = ShellGameArt.Frame(Color.White);
        var lucky = ring.SceneObject.Add<goLuckyDraw>();
        lucky.transparentBox = frame;
        // The list is in the clockwise order of places, so stepping through it by index moves the
        // highlight around the ring.
        lucky.boxList = boxes;

        // The boxes lie 240 from the centre and are 220 wide, which leaves a free square from -130
        // to 130; the two lines and the draw button have to fit inside it.
        Line(ring, "Left", Centre, new Vector2(0f, 75f), new Vector2(220f, 50f), ShellGameTexts.DrawsLeft, 32f, ShellArt.Ink);
        var num = Line(ring, "numTxt", Centre, new Vector2(0f, 20f), new Vector2(220f, 64f), "X0", 44f, ShellArt.Gold);
        var draw = Primary(ring, "drawBtn", Centre, new Vector2(0f, -60f), new Vector2(200f, 80f), ShellGameTexts.DrawGo);
        var getCount = Action(card, "getCountBtn", Bottom, new Vector2(560f, 110f), new Vector2(300f, 90f), ShellGameTexts.GetDraws, ShellArt.Shop);
        getCount.SceneObject.Add<AdBtnAnime>();

        var panel = Panel<DrawPanel>(root, form, popButtons: false);
        panel.fadeTime = 0.5f;
        panel.closeBtn = close;
        panel.drawBtn = draw;
        panel.getCountBtn = getCount;
        panel.goLuckyDraw = lucky;
        panel.numTxt = num;
        panel.itemSprite = itemPictures;
        return root;
    }
}
