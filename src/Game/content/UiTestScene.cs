/*
 * Registers a scene whose build callback makes a camera and a canvas, then fills one centred 1500
 * × 860 panel with sample widgets. Rect creates the objects below the canvas and Label puts a text
 * on such an object, so the section builders mainly pass anchors, offsets and sizes, in reference
 * units. Compound widgets are wired by hand: the slider gets its fill and handle, the toggle its
 * mark and the scroll view its content through property assignments after those children exist.
 * Apart from the constant colours no state is held here, so each build starts from fresh objects.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// An interface screen for checking the canvas by eye: a title, a button, a slider, a toggle, filled bars and
/// rings, a vertical list in a scroll view, and a line of text, all in the current language, on a 1920 × 1080 reference.
/// </summary>
public static class UiTestScene
{
    /// <summary>Build-list name.</summary>
    public const string Name = "UiTest";

    private static readonly Color Panel = new(0.13f, 0.15f, 0.2f, 0.92f);
    private static readonly Color Accent = new(0.15f, 0.7f, 0.95f);
    private static readonly Color Warm = new(1f, 0.62f, 0.18f);

    /// <summary>Adds the scene to the build list of the running engine and returns its build index.</summary>
    public static int Register() => Scenes.Register(Name, Build);

    /// <summary>
    /// Runs as the callback given to Scenes.Register. The canvas and the frame come first because
    /// the section builders parent their objects to the frame and measure offsets from its edges.
    /// </summary>
    private static void Build(SceneContext scene)
    {
        var eye = scene.NewObject("Camera").Add<Camera>();
        eye.ClearMode = CameraClearMode.SolidColor;
        eye.Background = new Color(0.05f, 0.06f, 0.09f);

        var root = scene.NewObject("Canvas");
        var scaler = root.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = root.Add<Canvas>();

        var frame = Rect(canvas, "Frame", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1500f, 860f));
        frame.SceneObject.Add<Image>().Color = Panel;

        // The anchors span the frame's top edge, so the width is relative: 1500 - 80 = 1420 units,
        // while the height is a plain 90.
        Label(frame, "Title", new(0f, 1f), new(1f, 1f), new(0f, -60f), new(-80f, 90f), ("界面测试", "Interface test"), 64f, TextAnchor.MiddleCenter, Color.White);

        var play = Rect(frame, "PlayButton", new(0f, 1f), new(0f, 1f), new(260f, -220f), new(400f, 110f));
        play.SceneObject.Add<Image>().Color = Accent;
        var button = play.SceneObject.Add<Button>();
        var caption = Label(play, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, ("开始游戏", "Start"), 46f, TextAnchor.MiddleCenter, Color.White);
        // Label attaches the language component through LanguageTextComponent.On, which is why the
        // lookup is taken to succeed.
        var words = caption.SceneObject.Get<LanguageTextComponent>()!;
        // Both languages are replaced before the current one is applied again, so the caption
        // changes at once and does not keep one old and one new wording.
        button.Clicked.AddListener(() =>
        {
            words.ChineseText = "已开始";
            words.EnglishText = "Started";
            words.ChangLanguage(LanguageManager.mLanguage);
        });

        BuildSlider(frame);
        BuildToggle(frame);
        BuildBars(frame);
        BuildList(frame);

        Label(frame, "Mixed", new(0f, 0f), new(1f, 0f), new(0f, 70f), new(-80f, 70f),
            ("霓虹天际线：驾驶、飞行与战斗！", "Neon Skyline: drive, fly and fight!"), 44f, TextAnchor.MiddleCenter, new Color(0.9f, 0.92f, 1f));
    }

    private static void BuildSlider(RectTransform frame)
    {
        var track = Rect(frame, "VolumeSlider", new(0f, 1f), new(0f, 1f), new(260f, -380f), new(400f, 28f));
        track.SceneObject.Add<Image>().Color = new Color(0.3f, 0.32f, 0.38f);
        var slider = track.SceneObject.Add<Slider>();
        var fillArea = Rect(track, "Fill Area", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Both horizontal anchors lie on the left edge and the size is zero, so the fill has no
        // width as built. What shows of it depends on the slider that receives it as FillRect.
        var fill = Rect(fillArea, "Fill", Vector2.Zero, new(0f, 1f), Vector2.Zero, Vector2.Zero);
        fill.SceneObject.Add<Image>().Color = Warm;
        var handleArea = Rect(track, "Handle Slide Area", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Anchored over the track's full height, so the 28 is added to it: 28 + 28 = 56 units
        // high, standing out 14 above and below the track.
        var handle = Rect(handleArea, "Handle", Vector2.Zero, new(0f, 1f), Vector2.Zero, new(36f, 28f));
        handle.SceneObject.Add<Image>().Color = Color.White;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.6f;
        Label(frame, "SliderLabel", new(0f, 1f), new(0f, 1f), new(260f, -330f), new(400f, 50f), ("音量", "Volume"), 34f, TextAnchor.MiddleLeft, Color.White);
    }

    private static void BuildToggle(RectTransform frame)
    {
        var box = Rect(frame, "VibrationToggle", new(0f, 1f), new(0f, 1f), new(90f, -470f), new(48f, 48f));
        box.SceneObject.Add<Image>().Color = new Color(0.3f, 0.32f, 0.38f);
        var toggle = box.SceneObject.Add<Toggle>();
        // The negative size insets the mark: 48 - 14 = 34 units, leaving a 7 unit border of the
        // box on each side.
        var check = Rect(box, "Checkmark", Vector2.Zero, Vector2.One, Vector2.Zero, new(-14f, -14f));
        var mark = check.SceneObject.Add<Image>();
        mark.Color = Accent;
        // The mark covers most of the box, so it must not take pointer hits; they have to reach
        // the box image on the toggle's own object.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        Label(frame, "ToggleLabel", new(0f, 1f), new(0f, 1f), new(300f, -470f), new(340f, 50f), ("震动", "Vibration"), 34f, TextAnchor.MiddleLeft, Color.White);
    }

    private static void BuildBars(RectTransform frame)
    {
        var bar = Rect(frame, "HealthBar", new(0.5f, 1f), new(0.5f, 1f), new(0f, -220f), new(420f, 44f));
        bar.SceneObject.Add<Image>().Color = new Color(0.25f, 0.08f, 0.08f);
        var health = Rect(bar, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject.Add<Image>();
        health.Color = new Color(0.85f, 0.18f, 0.2f);
        // The fill amount belongs to the Filled type. At 0.45 the red part covers 0.45 × 420 = 189
        // units of the dark bar behind it.
        health.Type = ImageType.Filled;
        health.FillMethod = FillMethod.Horizontal;
        health.Fill = 0.45f;

        var disc = Disc(128);
        // Each value makes one indicator: 0.25 sweeps 90 degrees and 0.7 sweeps 252. The placement
        // formula below is laid out for two, at x = -110 and x = 110, which leaves 40 units
        // between the 180 wide discs.
        float[] fills = [0.25f, 0.7f];
        for (int i = 0; i < fills.Length; i++)
        {
            var ring = Rect(frame, "Reload" + i, new(0.5f, 1f), new(0.5f, 1f), new(-110f + 220f * i, -400f), new(180f, 180f));
            var back = ring.SceneObject.Add<Image>();
            back.Sprite = disc;
            back.Color = new Color(1f, 1f, 1f, 0.12f);
            var sweep = Rect(ring, "Sweep", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject.Add<Image>();
            sweep.Sprite = disc;
            sweep.Color = i == 0 ? Warm : Accent;
            sweep.Type = ImageType.Filled;
            sweep.FillMethod = FillMethod.Radial360;
            sweep.FillOrigin = 2;
            sweep.Fill = fills[i];
        }
    }

    private static void BuildList(RectTransform frame)
    {
        var view = Rect(frame, "Rewards", new(1f, 1f), new(1f, 1f), new(-260f, -380f), new(400f, 420f));
        view.SceneObject.Add<Image>().Color = new Color(0.08f, 0.09f, 0.12f);
        var scroll = view.SceneObject.Add<ScrollView>();
        // Inset by 8 units on each side, so the visible window is 384 × 404.
        var viewport = Rect(view, "Viewport", Vector2.Zero, Vector2.One, Vector2.Zero, new(-16f, -16f));
        viewport.SceneObject.Add<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        // The mask takes its area from the image on the same object, so that image must stay even
        // though it is not shown.
        viewport.SceneObject.Add<Mask>().ShowMaskGraphic = false;
        // The pivot is at the top centre and the anchors lie on the viewport's top edge, so the
        // list grows downwards as its height is fitted to the rows.
        var content = Rect(viewport, "Content", new(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero, new(0.5f, 1f));
        var layout = content.SceneObject.Add<VerticalLayout>();
        layout.Spacing = 10f;
        layout.ControlChildWidth = true;
        layout.ForceExpandWidth = true;
        content.SceneObject.Add<FitToContent>().Vertical = FitMode.PreferredSize;
        scroll.Content = content;
        (string Chinese, string English)[] rows =
        [
            ("金币 ×1000", "Coins ×1000"), ("能量 ×35", "Energy ×35"), ("手枪", "Pistol"), ("护甲", "Armour"),
            ("喷气背包", "Jetpack"), ("神秘宝箱", "Mystery box"), ("奖励 ×2", "Bonus ×2"),
        ];
        // Seven rows of 70 and six gaps of 10 make 550 units against a window of 404, so there is
        // something to scroll. Removing three rows would make the list fit.
        foreach (var r in rows)
        {
            // The zero width is left for the layout to replace, as it controls and expands child
            // widths; the height of 70 is set here.
            var row = Rect(content, "Row", new(0f, 1f), new(0f, 1f), Vector2.Zero, new(0f, 70f));
            row.SceneObject.Add<Image>().Color = new Color(0.2f, 0.23f, 0.3f);
            Label(row, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, new(-30f, 0f), r, 32f, TextAnchor.MiddleLeft, Color.White);
        }
    }

    // A soft-edged white disc, so fills read as rings rather than squares.
    private static Sprite Disc(int size)
    {
        var texture = new Texture(size, size) { Name = "Disc", Repeat = false };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // With size 128 the radius is 64: a pixel up to 63 from the centre is opaque, one
                // at 63.5 gets alpha 0.5, and from 64 outwards it is transparent.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, MathX.Clamp01(r - d)));
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    /// <summary>
    /// Makes the object, then adds the text with both wordings. Raycasts are off because labels lie
    /// over clickable graphics such as the play button and would catch their presses.
    /// </summary>
    private static Text Label(RectTransform parent, string name, Vector2 min, Vector2 max, Vector2 position, Vector2 size, (string Chinese, string English) words, float fontSize, TextAnchor alignment, Color color)
    {
        var text = Rect(parent, name, min, max, position, size).SceneObject.Add<Text>();
        LanguageTextComponent.On(text, words.Chinese, words.English);
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// The meaning of size depends on the anchors: with equal anchors it is the size itself, with
    /// spread anchors it is added to the parent's span, so zero fills the parent and a negative
    /// value insets. Without a pivot, position refers to the rectangle's centre.
    /// </summary>
    private static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent.Transform));
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
