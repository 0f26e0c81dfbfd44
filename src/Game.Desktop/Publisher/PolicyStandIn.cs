using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Desktop.Publisher;

/// <summary>
/// The publisher's privacy policy page as the desktop shows it: a card over a dimmed screen with the policy text
/// in a scroll view (wheel or drag) and a close button. It covers every canvas and takes every click until closed.
/// </summary>
public sealed class PolicyStandIn : Behaviour
{
    /// <summary>Above every game and shell canvas and the advert stand-in.</summary>
    public const int SortOrder = AdvertStandIn.SortOrder + 1;

    private static readonly Color Card = new(0.11f, 0.13f, 0.22f, 1f);
    private static readonly Color Ink = new(0.93f, 0.94f, 1f, 1f);
    private static readonly Color Accent = new(0.98f, 0.36f, 0.55f, 1f);

    /// <summary>The policy text on show.</summary>
    public Text? Body { get; private set; }

    public ScrollView? Scroll { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>Shows <paramref name="policy"/> on its own kept object.</summary>
    public static PolicyStandIn Show(string policy)
    {
        var root = new SceneObject("PolicyStandIn");
        KeepAcrossScenes(root);
        var view = root.Add<PolicyStandIn>();
        view.Build(policy ?? "");
        return view;
    }

    public void Close() => Destroy(SceneObject);

    private void Build(string policy)
    {
        var scaler = SceneObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        SceneObject.Add<Canvas>().SortOrder = SortOrder;

        var cover = Box("Cover", Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        cover.SceneObject.Add<Image>().Color = new Color(0f, 0f, 0f, 0.75f);
        var card = Box("Card", cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 600f));
        card.SceneObject.Add<Image>().Color = Card;

        var title = Label(Box("Title", card.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f), new Vector2(-60f, 50f)), 30f, TextAnchor.MiddleCenter);
        LanguageTextComponent.On(title, "隐私政策", "Privacy policy");

        var viewport = Box("Viewport", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(800f, 420f));
        // Nearly clear, so the wheel and drags over the text reach the scroll view.
        viewport.SceneObject.Add<Image>().Color = new Color(1f, 1f, 1f, 0.03f);
        viewport.SceneObject.Add<Mask>();
        var content = Box("Content", viewport.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(-24f, 0f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SceneObject.Add<FitToContent>().Vertical = FitMode.PreferredSize;
        Body = Label(content, 21f, TextAnchor.UpperLeft);
        Body.Truncate = false;
        Body.LineSpacing = 1.15f;
        Body.Value = policy;
        Scroll = card.SceneObject.Add<ScrollView>();
        Scroll.Viewport = viewport;
        Scroll.Content = content;
        Scroll.Horizontal = false;

        var close = Box("Close", card.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(200f, 52f));
        close.SceneObject.Add<Image>().Color = Accent;
        CloseButton = close.SceneObject.Add<Button>();
        CloseButton.Clicked.AddListener(Close);
        var caption = Label(Box("Text", close.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), 24f, TextAnchor.MiddleCenter);
        LanguageTextComponent.On(caption, "关闭", "Close");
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

    private static Text Label(RectTransform rt, float size, TextAnchor alignment)
    {
        var text = rt.SceneObject.Add<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }
}
