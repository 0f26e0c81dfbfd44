using System.Globalization;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Desktop.Publisher;

/// <summary>
/// The full-screen stand-in of a rewarded advert: it counts down in real time (adverts run while the game is
/// paused) and reports watched when the time is up, not watched when the player closes it first. It covers
/// the whole screen and takes every click, as the publisher's advert activity would.
/// </summary>
public sealed class AdvertStandIn : Behaviour
{
    /// <summary>Above every game and shell canvas.</summary>
    public const int SortOrder = 1000;

    private Action<bool>? done;
    private float remaining;
    private float total;
    private int shownSeconds = -1;
    private Text? countdown;
    private Image? progress;
    private Image? scene;

    /// <summary>The advert's placement tag.</summary>
    public string Placement { get; private set; } = "";

    /// <summary>Real seconds left until it counts as watched.</summary>
    public float Remaining => remaining;

    /// <summary>The close button; a click closes the advert early.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>
    /// Shows an advert for <paramref name="seconds"/> of real time on its own kept object: the given
    /// <paramref name="picture"/> and <paramref name="title"/> (a native advert's video), or the stand-in's own.
    /// </summary>
    public static AdvertStandIn Show(string tag, float seconds, Action<bool> done, Sprite? picture = null, string? title = null)
    {
        var root = new SceneObject("AdvertStandIn");
        KeepAcrossScenes(root);
        var advert = root.Add<AdvertStandIn>();
        advert.Placement = tag;
        advert.remaining = advert.total = MathF.Max(0f, seconds);
        advert.done = done;
        advert.Build(picture, title);
        return advert;
    }

    private void OnFrame()
    {
        remaining -= Clock.RealDelta;
        if (remaining <= 0f)
        {
            End(true);
            return;
        }
        int whole = (int)MathF.Ceiling(remaining);
        if (whole != shownSeconds && countdown != null)
        {
            shownSeconds = whole;
            countdown.Value = whole.ToString(CultureInfo.InvariantCulture) + (LanguageManager.mLanguage == Language.Chinese ? " 秒" : " s");
        }
        if (progress != null) progress.Fill = total > 0f ? 1f - remaining / total : 1f;
        if (scene != null && scene.Sprite == null)
        {
            float t = Clock.RealSinceStart;
            scene.Color = new Color(0.5f + 0.3f * MathF.Sin(t * 1.3f), 0.25f + 0.2f * MathF.Sin(t * 0.7f + 1f), 0.55f + 0.3f * MathF.Sin(t * 0.9f + 2f));
        }
    }

    /// <summary>The player closes the advert before its end: not watched.</summary>
    public void Close() => End(false);

    /// <summary>Removes the advert without an answer.</summary>
    public void Dismiss()
    {
        done = null;
        Destroy(SceneObject);
    }

    private void End(bool watched)
    {
        var report = done;
        if (report is null) return;
        done = null;
        Destroy(SceneObject);
        report(watched);
    }

    private void Build(Sprite? picture, string? title)
    {
        var scaler = SceneObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        SceneObject.Add<Canvas>().SortOrder = SortOrder;

        var cover = Box("Cover", Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        cover.SceneObject.Add<Image>().Color = new Color(0.02f, 0.02f, 0.03f);
        var screen = Box("Screen", cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(960f, 540f));
        scene = screen.SceneObject.Add<Image>();
        scene.RaycastTarget = false;
        scene.Sprite = picture;
        if (picture == null)
        {
            var advertCaption = Label(Box("Title", screen.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "", 96f, TextAnchor.MiddleCenter);
            LanguageTextComponent.On(advertCaption, "广告", "ADVERT");
        }
        if (!string.IsNullOrEmpty(title))
        {
            Label(Box("AdvertTitle", cover.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(800f, 44f)), title, 30f, TextAnchor.MiddleCenter);
        }
        // A native advert's video carries no reward, so only the rewarded advert says so.
        if (picture == null)
        {
            var note = Label(Box("Note", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 40f)), "", 24f, TextAnchor.MiddleCenter);
            LanguageTextComponent.On(note, "发行方广告替身 · 看完即可获得奖励", "Publisher stand-in · watch to the end for the reward");
        }

        var bar = Box("Progress", cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -270f), new Vector2(960f, 8f));
        progress = bar.SceneObject.Add<Image>();
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.Fill = 0f;
        progress.Color = new Color(0.98f, 0.36f, 0.55f);
        progress.RaycastTarget = false;

        countdown = Label(Box("Countdown", cover.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(90f, -40f), new Vector2(140f, 44f)), "", 30f, TextAnchor.MiddleLeft);

        var close = Box("Close", cover.Transform, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-90f, -40f), new Vector2(140f, 48f));
        close.SceneObject.Add<Image>().Color = new Color(0.24f, 0.27f, 0.4f);
        CloseButton = close.SceneObject.Add<Button>();
        CloseButton.Clicked.AddListener(Close);
        var caption = Label(Box("Text", close.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "", 24f, TextAnchor.MiddleCenter);
        LanguageTextComponent.On(caption, "关闭 ×", "Close ×");
    }

    private static RectTransform Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static Text Label(RectTransform rt, string value, float size, TextAnchor alignment)
    {
        var text = rt.SceneObject.Add<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}
