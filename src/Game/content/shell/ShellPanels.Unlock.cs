/*
 * Builds the templates of three unlocking panels: the unlock reward, the paged level list and the
 * skin shop. Each builder lays out its controls first, attaches the panel component through Panel,
 * then fills that component's fields and returns the root. The level list and the skin shop also
 * collect their buttons or rows into arrays whose index is the zero-based level or skin number.
 * That index is the link between the layout and the panel, so the order of creation must not
 * change.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

internal static partial class ShellPanels
{
    /// <summary>Levels of the level list, ten to a page.</summary>
    private const int LevelCount = 20, LevelsPerPage = 10;

    private static SceneObject BuildUnlock()
    {
        var (root, form, close, watch) = Reward(nameof(UnlockPanel), ShellGameTexts.UnlockTitle, ShellGameTexts.UnlockBody, ShellArt.Good, "");
        var panel = Panel<UnlockPanel>(root, form, popButtons: true, watch, close);
        // Has to follow the Panel call, which sets fadeTime to 1 and would overwrite an earlier
        // value.
        panel.fadeTime = 0.5f;
        panel.closeBtn = close;
        panel.unLockBtn = watch;
        return root;
    }

    private static SceneObject BuildLevels()
    {
        var (root, form) = Root(nameof(LevelPanel), dim: true);
        var card = Card(form, new Vector2(1500f, 900f), ShellGameTexts.LevelTitle, ShellArt.Cyan);
        var close = Action(card, "CloseBtn", TopRight, new Vector2(-130f, -80f), new Vector2(200f, 80f), ShellTexts.Close);
        // Integer division gives 20 / 10 = 2 pages. LevelCount must stay a multiple of
        // LevelsPerPage: with 25 levels there would still be 2 pages, and the last five entries of
        // levels would stay null.
        var pages = new SceneObject?[LevelCount / LevelsPerPage];
        var levels = new SceneObject?[LevelCount];
        for (int p = 0; p < pages.Length; p++)
        {
            // Pages are stacked on the same spot, so showing one means hiding the other.
            var page = UiBuild.Placed("Page" + p, card.Transform, Centre, new Vector2(0f, 20f), new Vector2(1200f, 500f));
            for (int i = 0; i < LevelsPerPage; i++)
            {
                // Zero-based index over the whole list: page 1, button 3 gives n = 13, whose
                // object is "Level14" and whose caption is 14.
                int n = p * LevelsPerPage + i;
                // Five columns by two rows, 240 apart: i = 7 is column 2, row 1, so it sits at x =
                // 0, y = -120.
                var button = Primary(page, "Level" + (n + 1), Centre, new Vector2(-480f + 240f * (i % 5), 120f - 240f * (i / 5)), new Vector2(200f, 200f), (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Child 1: the lock mark over the number.
                var lockMark = UiBuild.Stretched("Lock", button.Transform);
                // Lets the pointer through, so the shade does not itself take clicks from the
                // level button beneath it.
                UiBuild.Panel(lockMark, new Color(0.05f, 0.05f, 0.1f, 0.75f), catchesPointer: false);
                Icon(lockMark, "Padlock", Centre, Vector2.Zero, 80f, ShellArt.Disc(ShellArt.Quiet, "Lock"));
                levels[n] = button.SceneObject;
            }
            pages[p] = page.SceneObject;
        }
        var prev = Action(card, "prevBtn", Bottom, new Vector2(-480f, 100f), new Vector2(260f, 90f), ShellGameTexts.Prev);
        var next = Action(card, "nextBtn", Bottom, new Vector2(480f, 100f), new Vector2(260f, 90f), ShellGameTexts.NextPage);
        var unlock = Action(card, "unlockBtn", Bottom, new Vector2(0f, 100f), new Vector2(420f, 90f), ShellGameTexts.UnlockNext, ShellArt.Shop);
        unlock.SceneObject.Add<AdBtnAnime>();

        var panel = Panel<LevelPanel>(root, form, popButtons: false);
        panel.fadeTime = 0.5f;
        panel.levelButtons = levels;
        panel.pages = pages;
        panel.CloseBtn = close;
        panel.prevBtn = prev;
        panel.nextBtn = next;
        panel.unlockBtn = unlock;
        return root;
    }

    private static SceneObject BuildSkins()
    {
        var (root, form) = Root(nameof(UnlockSkinShopPanel), dim: true);
        var card = Card(form, new Vector2(1500f, 800f), ShellGameTexts.SkinTitle, ShellArt.Accent);
        var close = Action(card, "CloseBtn", TopRight, new Vector2(-130f, -80f), new Vector2(200f, 80f), ShellTexts.Close);
        // One colour for each skin id; it needs at least SkinCount entries, or colours[i] throws
        // below.
        Color[] colours = [ShellArt.Quiet, ShellArt.Accent, new Color(0.2f, 0.2f, 0.3f, 1f), new Color(0.8f, 0.82f, 0.9f, 1f)];
        var rows = new UnlockSkinItem?[ShellGameTexts.SkinCount];
        for (int i = 0; i < rows.Length; i++)
        {
            // The step of 340 puts tiles at -510, -170, 170 and 510. At 310 wide they leave gaps
            // of 30, and four fill 1330 of the card's 1500.
            var tile = UiBuild.Placed("Skin" + i, card.Transform, Centre, new Vector2(-510f + 340f * i, -40f), new Vector2(310f, 520f));
            UiBuild.Panel(tile, ShellArt.Pill, catchesPointer: false);
            Icon(tile, "Picture", Top, new Vector2(0f, -150f), 190f, ShellArt.Disc(colours[i], "Skin"));
            Line(tile, "Name", Top, new Vector2(0f, -290f), new Vector2(290f, 60f), ShellGameTexts.SkinName(i), 42f, ShellArt.Ink);
            var used = Line(tile, "usedMark", Bottom, new Vector2(0f, 170f), new Vector2(290f, 50f), ShellGameTexts.InUse, 36f, ShellArt.Good);
            used.SceneObject.SetActive(false);
            var unlock = Action(tile, "unlockBtn", Bottom, new Vector2(0f, 75f), new Vector2(270f, 90f), ShellGameTexts.UnlockWatch, ShellArt.Shop);
            // Both hidden until the row's state shows one: the skin in use shows neither.
            unlock.SceneObject.SetActive(false);
            var use = Primary(tile, "unlockedBtn", Bottom, new Vector2(0f, 75f), new Vector2(270f, 90f), ShellGameTexts.UseSkin);
            use.SceneObject.SetActive(false);
            var row = tile.SceneObject.Add<UnlockSkinItem>();
            // The id is also the index in skinItems and the argument of SkinName, so the three
            // must keep the same order.
            row.id = i;
            row.unlockBtn = unlock;
            row.unlockedBtn = use;
            row.usedMark = used.SceneObject;
            rows[i] = row;
        }
        var panel = Panel<UnlockSkinShopPanel>(root, form, popButtons: false);
        panel.fadeTime = 0.5f;
        panel.CloseBtn = close;
        panel.skinItems = rows;
        return root;
    }
}
