/*
 * Builds the object trees behind five view components and hands each component the references it
 * works with. AddTo makes one root object per view, and the matching builder adds the component
 * first, then creates children, stores them in its fields and connects button clicks to its
 * methods. Nothing here loads an advert or policy text: images are plain white and labels empty
 * until something fills them. Visibility is layered, since frames and the groups inside them carry
 * their own active flags. The class keeps no reference to what it builds.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The publisher bridge's views of the game scene: the native and icon advert canvases, the advert mask, the
/// privacy policy view and the item picture list. All start hidden; the native side's answers show them.
/// </summary>
public static class BridgeViews
{
    /// <summary>Above the game's interface, below the shell.</summary>
    public const int SortOrder = 5;

    private static readonly Color Card = new(0.11f, 0.13f, 0.22f, 0.97f);
    /// <summary>
    /// Also tints the close icons, so a change here affects more than the text.
    /// </summary>
    private static readonly Color Ink = new(0.93f, 0.94f, 1f, 1f);
    private static readonly Color Accent = new(0.98f, 0.36f, 0.55f, 1f);

    /// <summary>Adds the views to the scene being built.</summary>
    public static void AddTo(Engine.Content.SceneContext scene)
    {
        BuildNativeAd(Canvas(scene.NewObject("ADCanvasInfo")));
        BuildIconAd(Canvas(scene.NewObject("ADCanvasIconInfo")));
        BuildMask(Canvas(scene.NewObject("AdMaskView")));
        BuildPolicy(Canvas(scene.NewObject("PrivacyPolicyView")));
        // Unlike the four views before it, this root gets no Canvas, because it serves as a holder
        // of picture and label slots.
        BuildImageList(scene.NewObject("ImageManage"));
    }

    /// <summary>
    /// Returns the object it was given, so AddTo can wrap the creation of a root inside the builder
    /// call. The scaler keeps its default settings, unlike the tutorial's canvas, so the sizes in
    /// the builders below are not tied to a 1920 by 1080 reference.
    /// </summary>
    private static SceneObject Canvas(SceneObject o)
    {
        o.Add<CanvasScaler>();
        o.Add<Canvas>().SortOrder = SortOrder;
        return o;
    }

    private static void BuildNativeAd(SceneObject root)
    {
        var view = root.Add<ADCanvasInfo>();
        var frame = UiBuild.Placed("NativeAd", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 380f));
        UiBuild.Panel(frame, Card);
        view.NativeAd = frame.SceneObject;
        // The image and video groups take the same rectangle, centred 40 above the middle of the
        // frame, so they would cover each other if both were active. Group returns each one
        // switched off, which leaves the choice to the view.
        var (image, imageGroup) = Group("AdImageGroup", frame.Transform, new Vector2(0f, 40f), new Vector2(600f, 240f));
        view.AdImageGroup = imageGroup;
        view.AdImage = image;
        var (video, videoGroup) = Group("AdVideoGroup", frame.Transform, new Vector2(0f, 40f), new Vector2(600f, 240f));
        view.AdVideoGroup = videoGroup;
        view.Advideo = video;
        // The button is certain to exist because Group adds one to each object it makes; the same
        // holds for the other groups looked up this way.
        videoGroup.Get<Button>()!.Clicked.AddListener(view.Func);
        var (small, smallGroup) = Group("AdSmallGroup", frame.Transform, new Vector2(-220f, 40f), new Vector2(140f, 140f));
        view.AdSmallGroup = smallGroup;
        view.AdSmallImage = small;
        var three = UiBuild.Placed("AdThreeGroup", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 180f));
        UiBuild.Panel(three, Color.Clear, catchesPointer: false);
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -200, 0 and 200. With a width of 190 the row runs from -295 to 295,
            // which leaves gaps of 10 and stays inside the 600-wide parent.
            var slot = UiBuild.Placed("Image" + i, three.Transform, new Vector2(0.5f, 0.5f), new Vector2(-200f + 200f * i, 0f), new Vector2(190f, 170f));
            view.AdThreeImages.Add(UiBuild.Panel(slot, Color.White));
        }
        view.AdThreeGroup = three.SceneObject;
        // This group is built without the Group helper because it holds three pictures instead of
        // one, so it has to be switched off by hand.
        three.SceneObject.SetActive(false);

        var texts = UiBuild.Placed("AdTextGroup", frame.Transform, new Vector2(0.5f, 0f), new Vector2(-80f, 50f), new Vector2(440f, 70f));
        // The clear panel gives the button an area to be clicked without drawing anything, so the
        // whole text block reacts and not just its letters.
        UiBuild.Panel(texts, Color.Clear).SceneObject.Add<Button>().Clicked.AddListener(view.clickNativeTextGroup);
        view.AdTextGroup = texts.SceneObject;
        view.AdTitle = UiBuild.Label(UiBuild.Placed("AdTitle", texts.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(440f, 34f)), "", 24f, TextAnchor.MiddleLeft, Ink);
        view.AdSourceText = UiBuild.Label(UiBuild.Placed("AdSourceText", texts.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(440f, 26f)), "", 17f, TextAnchor.MiddleLeft, Ink);

        // The frame is 640 wide, so this button is centred 230 right of the middle and starts at
        // 155. The text group ends at 140, which leaves 15 between them; widening either one uses
        // that up.
        view.AdBtn = UiBuild.Button("AdBtn", frame.Transform, new Vector2(1f, 0f), new Vector2(-90f, 50f), new Vector2(150f, 50f), "", Accent, Color.White);
        view.AdBtn.Clicked.AddListener(view.onNativeDownload);
        // Relies on UiBuild.Button naming its label child "Text". If that name changes, Find
        // yields nothing and building the scene fails here with a null reference.
        view.AdBtnText = view.AdBtn.SceneObject.Transform.Find("Text")!.SceneObject.Get<Text>();
        imageGroup.Get<Button>()!.Clicked.AddListener(view.clickNativeBtn);

        // Two click targets share one centre: an invisible 40-unit square, and a visible 28-unit
        // icon added after it. The 6-unit border around the icon belongs to clickNativeCloseBg,
        // while the icon itself calls onNativeClose, so keep both the order and the separate
        // handlers.
        var close = UiBuild.Placed("AdCloseBtn", frame.Transform, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(40f, 40f));
        UiBuild.Panel(close, Color.Clear).SceneObject.Add<Button>().Clicked.AddListener(view.clickNativeCloseBg);
        view.AdCloseBtn = close;
        var icon = UiBuild.Placed("AdCloseIcon", frame.Transform, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(28f, 28f));
        view.AdCloseIcon = UiBuild.Panel(icon, Ink);
        icon.SceneObject.Add<Button>().Clicked.AddListener(view.onNativeClose);
        // Switching the frame on again brings back the texts and buttons, but not the picture
        // groups, which have their own flags and must be activated separately.
        frame.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Offers two forms under one stretched parent: a 120-unit miniature and a 320 by 220 card.
    /// Both are centred on the same point, and each is hidden separately.
    /// </summary>
    private static void BuildIconAd(SceneObject root)
    {
        var view = root.Add<ADCanvasIconInfo>();
        var group = UiBuild.Stretched("Icon_NativeGroup", root.Transform);
        view.Icon_NativeGroup = group.SceneObject;

        var mini = UiBuild.Placed("Icon_miniAD", group.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        view.Icon_miniAD = mini.SceneObject;
        view.Icon_miniAdImage = UiBuild.Panel(mini, Color.White);
        mini.SceneObject.Add<Button>().Clicked.AddListener(view.clickNativeBtn);
        // Anchored on the miniature's top right corner with no offset, so the close target is
        // centred on the corner itself instead of being inset as on the card.
        var miniClose = UiBuild.Placed("Icon_miniAdCloseBtn", mini.Transform, new Vector2(1f, 1f), Vector2.Zero, new Vector2(30f, 30f));
        UiBuild.Panel(miniClose, Color.Clear).SceneObject.Add<Button>().Clicked.AddListener(view.clickNativeCloseBg);
        view.Icon_miniAdCloseBtn = miniClose;
        var miniIcon = UiBuild.Placed("Icon_miniAdCloseIcon", mini.Transform, new Vector2(1f, 1f), Vector2.Zero, new Vector2(22f, 22f));
        view.Icon_miniAdCloseIcon = UiBuild.Panel(miniIcon, Ink);
        miniIcon.SceneObject.Add<Button>().Clicked.AddListener(view.onNativeClose);
        mini.SceneObject.SetActive(false);

        var frame = UiBuild.Placed("Icon_NativeAd", group.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 220f));
        UiBuild.Panel(frame, Card);
        view.Icon_NativeAd = frame.SceneObject;
        var (image, imageGroup) = Group("Icon_AdImageGroup", frame.Transform, new Vector2(0f, 20f), new Vector2(300f, 140f));
        view.Icon_AdImageGroup = imageGroup;
        view.Icon_AdImage = image;
        imageGroup.Get<Button>()!.Clicked.AddListener(view.clickNativeBtn);
        var (video, videoGroup) = Group("Icon_AdVideoGroup", frame.Transform, new Vector2(0f, 20f), new Vector2(300f, 140f));
        view.Icon_AdVideoGroup = videoGroup;
        view.Icon_Advideo = video;
        videoGroup.Get<Button>()!.Clicked.AddListener(view.Func);
        var (small, smallGroup) = Group("Icon_AdSmallGroup", frame.Transform, new Vector2(-100f, 20f), new Vector2(90f, 90f));
        view.Icon_AdSmallGroup = smallGroup;
        view.Icon_AdSmallImage = small;
        // Here the group is a single picture, so the list receives one entry, whereas
        // BuildNativeAd adds three to its own list.
        var (first, threeGroup) = Group("Icon_AdThreeGroup", frame.Transform, new Vector2(0f, 20f), new Vector2(300f, 140f));
        view.Icon_AdThreeGroup = threeGroup;
        view.Icon_AdThreeImages.Add(first);
        var texts = UiBuild.Placed("Icon_AdTextGroup", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 50f));
        UiBuild.Panel(texts, Color.Clear).SceneObject.Add<Button>().Clicked.AddListener(view.clickNativeTextGroup);
        view.Icon_AdTextGroup = texts.SceneObject;
        view.Icon_AdTitle = UiBuild.Label(UiBuild.Placed("Icon_AdTitle", texts.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(300f, 24f)), "", 18f, TextAnchor.MiddleLeft, Ink);
        view.Icon_AdSourceText = UiBuild.Label(UiBuild.Placed("Icon_AdSourceText", texts.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 20f)), "", 14f, TextAnchor.MiddleLeft, Ink);
        var close = UiBuild.Placed("Icon_AdCloseBtn", frame.Transform, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(30f, 30f));
        UiBuild.Panel(close, Color.Clear).SceneObject.Add<Button>().Clicked.AddListener(view.clickNativeCloseBg);
        view.Icon_AdCloseBtn = close;
        var icon = UiBuild.Placed("Icon_AdCloseIcon", frame.Transform, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(22f, 22f));
        view.Icon_AdCloseIcon = UiBuild.Panel(icon, Ink);
        icon.SceneObject.Add<Button>().Clicked.AddListener(view.onNativeClose);
        frame.SceneObject.SetActive(false);
        // The parent is off as well, so showing either form takes two steps: activate this group
        // and then the miniature or the card. A picture group on the card needs a third.
        group.SceneObject.SetActive(false);
    }

    private static void BuildMask(SceneObject root)
    {
        var mask = root.Add<AdMaskView>();
        var view = UiBuild.Stretched("View", root.Transform);
        UiBuild.Panel(view, new Color(0f, 0f, 0f, 0.6f));
        // The component sits on the root and only the child is handed over as the view, so
        // toggling the dimming layer leaves the component's own object active.
        mask.View = view.SceneObject;
    }

    private static void BuildPolicy(SceneObject root)
    {
        var policy = root.Add<PrivacyPolicyView>();
        var view = UiBuild.Placed("View", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 460f));
        UiBuild.Panel(view, Card);
        // Its lower edge lies 70 above the bottom of the card (230 + 20 - 180), and the close
        // button reaches up to 60, so the scrolled text stops short of the button.
        var viewport = UiBuild.Placed("Viewport", view.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(660f, 360f));
        viewport.SceneObject.Add<Mask>();
        UiBuild.Panel(viewport, Color.Clear);
        var content = UiBuild.Placed("Content", viewport.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(660f, 1200f));
        // The pivot moves to the top edge to match the top anchor, so the text hangs down from the
        // top of the viewport. At 1200 high in a 360-high viewport, 840 units are left to scroll;
        // the height is fixed here and not measured from the text.
        content.Pivot = new Vector2(0.5f, 1f);
        policy.contetText = UiBuild.Label(content, "", 20f, TextAnchor.UpperLeft, Ink);
        var scroll = view.SceneObject.Add<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        // The content is exactly as wide as the viewport, 660, so there is nothing to reach
        // sideways.
        scroll.Horizontal = false;
        policy.scrollView = scroll;
        var close = UiBuild.Button("Close", view.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(180f, 48f), RoadTexts.Close, Accent, Color.White);
        close.Clicked.AddListener(policy.hide);
        policy.View = view.SceneObject;
        // Hides only the card; the PrivacyPolicyView component stays on the active root.
        view.SceneObject.SetActive(false);
    }

    private static void BuildImageList(SceneObject root)
    {
        var list = root.Add<ImageManage>();
        for (int i = 0; i < 10; i++)
        {
            var slot = new SceneObject("Slot" + i, root.Transform);
            // The list holds the slot object and not its Image. Entry i of images and entry i of
            // texts belong to the same slot, so both lists must be filled in step.
            list.images.Add(slot);
            slot.Add<Image>();
            list.texts.Add(new SceneObject("Label", slot.Transform).Add<Text>());
        }
        // Switching off the root hides the ten slots together; their own flags stay on, so
        // activating the root shows them all.
        root.SetActive(false);
    }

    /// <summary>
    /// Makes a centred, clickable picture box that starts hidden. The image and its object are
    /// returned separately because the views store one to change the picture and the other to show
    /// or hide it; the button is left without a listener, for the caller to connect.
    /// </summary>
    private static (Image Image, SceneObject Group) Group(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var group = UiBuild.Placed(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var image = UiBuild.Panel(group, Color.White);
        group.SceneObject.Add<Button>();
        group.SceneObject.SetActive(false);
        return (image, group.SceneObject);
    }
}
