/*
 * Builds the game scene's interface in code and wires its parts together. Build finds the "UI"
 * object above the controls, adds a Hud canvas and an Overlay canvas over it, and lets one helper
 * fill each part. The order counts: the dialog exists before the marks that need its window, and
 * the map before the on-screen way mark that follows its user mark. The map has a world side,
 * where a camera draws marks and the city picture into a texture, and a screen side, where the
 * minimap and the full map both show that texture. AddMapMark can be called separately to mark a
 * world object.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.GlobalComponent;
using Game.InputLayer;
using Game.MiniMap;
using Game.UI;

namespace Game.Content;

/// <summary>
/// The game scene's interface: the root on "UI", the minimap in the top row and the full map, the on-screen marks,
/// the message feed, the yes/no dialog, the win and lose panels and the weapon-choice overlay, on a 1920 × 1080
/// reference canvas beside the controls. The map camera looks down on its own layer high above the city.
/// </summary>
public static class GameInterface
{
    /// <summary>Height of the map plane, metres: far above anything the game's own rays meet.</summary>
    public const float MapHeight = 1000f;

    /// <summary>Size of the rim arrows on the map, metres: a quarter of the minimap's radius.</summary>
    public const float ArrowScale = 30f;

    /// <summary>Mark types the tasks may name.</summary>
    public static readonly string[] MarkTypes = ["None", "Pickup", "Kill", "Enter", "Exit", "Use"];

    /// <summary>
    /// Anchors as fractions of the parent, with y growing upwards: (0, 1) is the top left corner.
    /// Offsets from a top anchor are therefore negative to go down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds it all into the scene being built; <paramref name="controls"/> is the controls' panel manager under "UI".</summary>
    public static UIGame Build(CityLayout layout, Camera gameCamera, SceneObject player, ControlsPanelManager controls)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(gameCamera);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(controls);
        // Climbs exactly three levels, so the controls must sit that deep under "UI". The
        // null-forgiving marks check nothing at run time: a shallower tree throws here, and a
        // deeper one would put UIGame on the wrong object.
        var ui = controls.Transform.Parent!.Parent!.Parent!.SceneObject;
        var root = ui.Add<UIGame>();
        // The upgrade screen's panels, handed to each new character by its set-up.
        ui.Add<UISetUpHelper>();
        ui.Add<PauseKeys>();
        var art = new Art();

        // The sort orders 1 and 20 keep the dialog, full map, results and weapon choice above the
        // HUD, with room for canvases in between.
        var hud = Canvas(ui.Transform, "Hud", 1);
        var overlay = Canvas(ui.Transform, "Overlay", 20);

        // Built first because Marks takes the dialog's window. Dialog sets Content before it
        // returns, so the null-forgiving access holds.
        var dialog = Dialog(overlay);
        Marks(hud, gameCamera, dialog.Content!.SceneObject, art);
        Feed(hud);
        // One texture serves both map views: the map camera draws into it, and the minimap and the
        // full map display it. Its 512 × 512 pixels are stretched over 940 units on the full map.
        var mapView = new RenderTexture(512, 512) { Name = "MiniMap" };
        var map = MiniMapAndFullMap(hud, overlay, mapView, layout, gameCamera, player, art);
        Results(overlay, root);
        WeaponChoice(overlay);
        HudInterface.Build(hud, overlay, player);
        SteeringWheel(controls, art);

        // Pairs with the map button under the minimap. With centred rects the map button spans 470
        // to 618 and this one 622 to 770, which together match the frame's 470 to 770. Move all
        // three together.
        var menu = UiBuild.Button("MenuButton", hud.Transform, TopLeft, new Vector2(696f, -375f), new Vector2(148f, 56f), InterfaceTexts.Menu, InterfaceArt.Frame, InterfaceArt.Ink);
        menu.Clicked.AddListener(root.ExitInMenu);

        // MiniMapAndFullMap has just assigned UserMark, so it is not null here. The mark type has
        // to be one of MarkTypes, since Marks builds its details from that list.
        var wayMark = map.UserMark!;
        var onScreen = map.SceneObject.Add<WayMarkScreenMark>();
        onScreen.WayMark = wayMark;
        onScreen.MarkType = "Enter";
        return root;
    }

    /// <summary>Gives a world object its map mark of the given look (mission, police, vehicle or metro).</summary>
    public static MarkForMiniMap AddMapMark(SceneObject marked, MapMarkKind kind)
    {
        ArgumentNullException.ThrowIfNull(marked);
        var look = Art.Shared;
        // Metro stations get their own component type; it is still a MarkForMiniMap, so the shared
        // settings below apply to both.
        var mark = kind == MapMarkKind.Metro ? marked.Add<MetroMarkForMiniMap>() : marked.Add<MarkForMiniMap>();
        mark.IconImage = look.Disc;
        mark.ArrowImage = kind == MapMarkKind.Metro ? null : look.Arrow;
        // The last arm serves Metro, and also any value added to the enum without an arm of its
        // own. The vehicle and metro colours are repeated in Legend and must be changed there too.
        mark.Color = kind switch
        {
            MapMarkKind.Mission => InterfaceArt.Mission,
            MapMarkKind.Police => InterfaceArt.Police,
            MapMarkKind.Vehicle => new Color(0.9f, 0.9f, 0.9f, 1f),
            _ => new Color(0.75f, 0.4f, 1f, 1f),
        };
        // Layers rise from 1 for ordinary marks through 2 for missions to 3 for the user's mark
        // and 4 for the player, the last two being set in MiniMapAndFullMap.
        mark.SortLayer = kind == MapMarkKind.Mission ? 2f : 1f;
        mark.ArrowScale = ArrowScale;
        mark.FullMapArrow = kind == MapMarkKind.Mission;
        mark.NotFullMapVisibleRange = kind == MapMarkKind.Mission ? 0f : 300f;
        return mark;
    }

    /// <summary>
    /// Makes a canvas whose children can be laid out in units of a 1920 × 1080 screen. The match
    /// value of 0.5 sits halfway between scaling by width and scaling by height.
    /// </summary>
    internal static RectTransform Canvas(Transform parent, string name, int sortOrder)
    {
        var o = new SceneObject(name, parent);
        var scaler = o.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        o.Add<Canvas>().SortOrder = sortOrder;
        return RectTransform.Of(o);
    }

    /// <summary>
    /// Builds the screen side first, then the world side, because the MiniMap component at the end
    /// needs references to both. MapControls then opens and closes the full map. The returned
    /// component carries the user's mark that Build passes on.
    /// </summary>
    private static MiniMap.MiniMap MiniMapAndFullMap(
        RectTransform hud, RectTransform overlay, RenderTexture view, CityLayout layout, Camera gameCamera, SceneObject player, Art art)
    {
        // The minimap frame, in the top row beside the shell's buttons.
        var frame = UiBuild.Placed("MiniMapFrame", hud.Transform, TopLeft, new Vector2(620f, -180f), new Vector2(300f, 300f));
        UiBuild.Panel(frame, InterfaceArt.Frame);
        var frameButton = frame.SceneObject.Add<Button>();
        var picture = UiBuild.Stretched("MapView", frame.Transform);
        // Insets the picture by 8 on each side, so the frame shows as a border and 284 of its 300
        // units are left for the map.
        picture.OffsetMin = new Vector2(8f, 8f);
        picture.OffsetMax = new Vector2(-8f, -8f);
        var shown = picture.SceneObject.Add<TextureImage>();
        shown.Texture = view;
        // The picture, wedge and arrow all ignore the pointer, so a press on the minimap reaches
        // the frame's button, which opens the full map.
        shown.RaycastTarget = false;
        var wedge = UiBuild.Placed("VisibleArea", picture.Transform, Centre, Vector2.Zero, new Vector2(200f, 200f));
        var wedgeImage = Image(wedge, art.Wedge, Color.White);
        var arrow = UiBuild.Placed("PlayerIcon", picture.Transform, Centre, Vector2.Zero, new Vector2(34f, 34f));
        var arrowImage = Image(arrow, art.Arrow, InterfaceArt.Gold);
        var mapButton = UiBuild.Button("MapButton", hud.Transform, TopLeft, new Vector2(544f, -375f), new Vector2(148f, 56f), InterfaceTexts.Map, InterfaceArt.Frame, InterfaceArt.Ink);

        // The full map: the same picture, square, with its legend.
        var full = UiBuild.Stretched("FullMap", overlay.Transform);
        UiBuild.Panel(full, InterfaceArt.Dim);
        // Shifted 170 left of the centre to make room for the legend. On a canvas 1920 wide, with
        // centred rects, the map spans 320 to 1260 and the legend 1560 to 1880.
        var area = UiBuild.Placed("MapArea", full.Transform, Centre, new Vector2(-170f, 0f), new Vector2(940f, 940f));
        var areaImage = area.SceneObject.Add<TextureImage>();
        areaImage.Texture = view;
        // The pad shares its object with the map picture, whose raycast target is not switched off
        // here as the minimap's is, because touches on this one place the mark.
        var pad = area.SceneObject.Add<TouchPadForUserMark>();
        pad.MainRect = area;
        area.SceneObject.Add<ZoomPinch>();
        var cross = UiBuild.Placed("Cross", area.Transform, Centre, Vector2.Zero, new Vector2(28f, 28f));
        Image(cross, art.Ring, new Color(1f, 1f, 1f, 0.6f)).RaycastTarget = false;
        Legend(full, art);
        var hint = UiBuild.Placed("Hint", full.Transform, new Vector2(0.5f, 0f), new Vector2(-170f, 30f), new Vector2(1300f, 40f));
        UiBuild.Label(hint, InterfaceTexts.MapHint, 26f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        var close = UiBuild.Button("CloseButton", full.Transform, new Vector2(1f, 1f), new Vector2(-190f, -70f), new Vector2(260f, 80f), InterfaceTexts.Close, InterfaceArt.Accent, InterfaceArt.Ink);
        full.SceneObject.SetActive(false);

        // The map's world side: the camera over the city's picture and the marks it sees.
        var mapObject = new SceneObject("MiniMap");
        var cameraObject = new SceneObject("MiniMapCamera", mapObject.Transform);
        // The camera hangs 100 above the map plane. With clip distances of 1 and 200 it sees
        // heights from 1099 down to 900, so the plane at 1000 is in view while the city near the
        // ground is cut off. Keep these numbers in step with MapHeight.
        cameraObject.Transform.LocalPosition = new Vector3(0f, MapHeight + 100f, 0f);
        cameraObject.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var camera = cameraObject.Add<Camera>();
        camera.Orthographic = true;
        camera.FarClip = 200f;
        camera.NearClip = 1f;
        camera.Depth = -10f;
        camera.UsesFog = false;
        camera.ClearMode = CameraClearMode.SolidColor;
        // The same colour as water in CityMapPicture, so the space beyond the city's edge looks
        // like a continuation of its water.
        camera.Background = new Color(0.22f, 0.45f, 0.72f, 1f);
        camera.Target = view;

        var worldSpace = RectTransform.Of(new SceneObject("WorldSpace", mapObject.Transform));
        // As large as the city in metres, which is the area CityMapPicture draws, so map positions
        // and world positions share one scale.
        worldSpace.SizeDelta = new Vector2(CityLayout.Size, CityLayout.Size);
        // Detached from the map object before it is placed, so the plane stands at a fixed world
        // position and does not move with that object.
        worldSpace.Transform.SetParent(null);
        worldSpace.Transform.Position = new Vector3(0f, MapHeight, 0f);

        var userMark = new SceneObject("UserMark");
        var userLook = userMark.Add<MarkForMiniMap>();
        userLook.IconImage = art.Disc;
        userLook.ArrowImage = art.Arrow;
        userLook.Color = InterfaceArt.WayMark;
        userLook.SortLayer = 3f;
        userLook.ArrowScale = ArrowScale;
        // Starts hidden, since no way mark has been set yet.
        userMark.SetActive(false);

        var playerMark = new SceneObject("PlayerMark");
        var playerLook = playerMark.Add<MarkForMiniMap>();
        // The arrow serves as the icon itself here, and no separate rim arrow is assigned.
        playerLook.IconImage = art.Arrow;
        playerLook.Color = InterfaceArt.Gold;
        playerLook.SortLayer = 4f;
        playerMark.SetActive(false);

        var map = mapObject.Add<MiniMap.MiniMap>();
        map.Target = player;
        map.GameCamera = gameCamera.SceneObject;
        map.MiniMapCamera = camera;
        map.WorldSpace = worldSpace;
        map.PlayerIcon = arrowImage;
        map.VisibleAreaImage = wedgeImage;
        map.MapPlaneShader = Shaders.Unlit;
        // The city picture is drawn pixel by pixel during this call, once for each build of the
        // interface.
        map.MapTexture = CityMapPicture.Draw(layout);
        map.UserMark = userMark;
        map.PlayerMark = playerMark;

        var controls = mapObject.Add<MapControls>();
        controls.FullMapPanel = full.SceneObject;
        controls.FullMapArea = area;
        // The frame, the map button and the close button share one Toggle. The close button lies
        // on the full map, so it can be pressed only while the map is open, and there a toggle
        // means closing.
        frameButton.Clicked.AddListener(controls.Toggle);
        mapButton.Clicked.AddListener(controls.Toggle);
        close.Clicked.AddListener(controls.Toggle);

        foreach (var station in layout.MetroStations)
        {
            var o = new SceneObject("MetroMark " + station.Name);
            // The mark gets an object of its own at the station's origin, so the station data
            // needs no scene object.
            o.Transform.Position = station.Origin;
            AddMapMark(o, MapMarkKind.Metro);
        }
        return map;
    }

    private static void Legend(RectTransform full, Art art)
    {
        var legend = UiBuild.Placed("Legend", full.Transform, new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(320f, 470f));
        UiBuild.Panel(legend, InterfaceArt.Card);
        legend.SceneObject.Add<MapLegendManager>();
        var title = UiBuild.Placed("Title", legend.Transform, TopCentre, new Vector2(0f, -40f), new Vector2(280f, 50f));
        UiBuild.Label(title, InterfaceTexts.Legend, 32f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        (Sprite, Color, (string, string))[] rows =
        [
            (art.Arrow, InterfaceArt.Gold, InterfaceTexts.You),
            (art.Disc, InterfaceArt.WayMark, InterfaceTexts.WayMark),
            (art.Disc, InterfaceArt.Mission, InterfaceTexts.Mission),
            (art.Disc, new Color(0.75f, 0.4f, 1f, 1f), InterfaceTexts.Metro),
            (art.Disc, InterfaceArt.Police, InterfaceTexts.Police),
            (art.Disc, new Color(0.9f, 0.9f, 0.9f, 1f), InterfaceTexts.Vehicle),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            // Icon and colour should match what the map shows for the same kind, as set in
            // AddMapMark and MiniMapAndFullMap; nothing links the two automatically.
            var (sprite, color, words) = rows[i];
            // Rows run downwards 60 apart, from -105 for the first to -405 for the sixth. The
            // panel is 470 high, so a seventh row at -465 would run over its lower edge.
            float y = -105f - i * 60f;
            var icon = UiBuild.Placed("Icon", legend.Transform, TopLeft, new Vector2(50f, y), new Vector2(36f, 36f));
            Image(icon, sprite, color);
            var text = UiBuild.Placed("Text", legend.Transform, TopLeft, new Vector2(185f, y), new Vector2(210f, 44f));
            UiBuild.Label(text, words, 28f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
        }
    }

    private static void Marks(RectTransform hud, Camera gameCamera, SceneObject dialogWindow, Art art)
    {
        var layer = UiBuild.Stretched("Marks", hud.Transform);
        var manager = layer.SceneObject.Add<UIMarkManager>();
        manager.m_Camera = gameCamera;
        manager.m_DialogWindow = dialogWindow;
        manager.m_MarkParent = layer.Transform;
        var list = new MarkListBase();
        foreach (var type in MarkTypes)
        {
            // One entry for each mark type, all with the same ring. "None", "Exit" and "Use" have
            // no colour of their own and fall to the mission colour, and "Enter" has a hide
            // distance of 6 where the rest have 3.
            list.m_Details.Add(new MarkDetails
            {
                markType = type,
                icon = art.Ring,
                color = type switch
                {
                    "Kill" => new Color(1f, 0.3f, 0.25f, 1f),
                    "Pickup" => new Color(0.4f, 1f, 0.5f, 1f),
                    "Enter" => InterfaceArt.WayMark,
                    _ => InterfaceArt.Mission,
                },
                scale = Vector3.One,
                offset = new Vector2(0f, 2f),
                hideDistance = type == "Enter" ? 6f : 3f,
            });
        }
        manager.m_MarksData = list;

        var templates = new SceneObject("MarkTemplates", layer.Transform);
        // The holder is switched off rather than the template in it, so the template stays out of
        // sight while its own active flag remains on for copies.
        templates.SetActive(false);
        manager.m_UIMarkSimplePrefab = View<UIMarkViewBase>(templates.Transform, "DynamicMark", art.Ring, 48f, false);

        var staticView = View<UIMarkView>(layer.Transform, "StaticMark", art.Ring, 60f, true);
        staticView.m_ColorA = InterfaceArt.Mission;
        staticView.m_ColorB = Color.White;
        // Starts and ends at 0 with its peak at 0.6, so it can repeat without a jump.
        staticView.m_Curve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1f), new Keyframe(1.2f, 0f));
        // Looks up "None" in the list filled by the loop above, so that type must stay in
        // MarkTypes and this line must stay after the loop.
        manager.m_StaticMark = new MarkContainer(staticView, null, list[list.GetIndexByType("None")]);
        staticView.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds the parts common to both kinds of mark and returns the view. The distance label
    /// appears only if it is asked for and T is a UIMarkView; the dynamic mark uses the base type
    /// and goes without.
    /// </summary>
    private static T View<T>(Transform parent, string name, Sprite icon, float size, bool labelled) where T : UIMarkViewBase, new()
    {
        var rt = UiBuild.Placed(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        var image = rt.SceneObject.Add<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        var group = rt.SceneObject.Add<CanvasGroup>();
        // Marks float over the HUD, so they must not take presses meant for the controls beneath
        // them.
        group.BlocksRaycasts = false;
        var view = rt.SceneObject.Add<T>();
        view.m_Image = image;
        view.m_CanvasGroup = group;
        if (labelled && view is UIMarkView marked)
        {
            var label = UiBuild.Placed("Distance", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(160f, 36f));
            marked.m_DistanceLabel = UiBuild.Label(label, "", 28f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        }
        return view;
    }

    private static void Feed(RectTransform hud)
    {
        // Right of the minimap and below the shop button, beside the controls' button grid on a wide screen and
        // above it on a squarer one, above the danger banner: three rows 46 apart (a fourth pushes the oldest out).
        var panel = UiBuild.Placed("InGameLog", hud.Transform, TopLeft, new Vector2(1100f, -180f), new Vector2(560f, 140f));
        var templates = new SceneObject("FeedTemplates", hud.Transform);
        templates.SetActive(false);
        // Rows take the feed's width, which follows the screen's shape.
        var sample = UiBuild.Placed("LogRow", templates.Transform, TopCentre, Vector2.Zero, new Vector2(0f, 44f));
        (sample.AnchorMin, sample.AnchorMax) = (TopLeft, Vector2.One);
        var text = UiBuild.Label(sample, "", 32f, TextAnchor.MiddleCenter, Color.White);
        // Half the row height below the panel's top, so the first row touches that edge. The
        // anchors set next span the panel's width, which is why the width given here is 0.
        var start = UiBuild.Placed("StartTextPosition", panel.Transform, TopCentre, new Vector2(0f, -22f), new Vector2(0f, 44f));
        (start.AnchorMin, start.AnchorMax) = (TopLeft, Vector2.One);
        start.SceneObject.SetActive(false);
        var feed = panel.SceneObject.Add<InGameLogManager>();
        feed.TextSample = text;
        feed.InGameLogPanel = panel.SceneObject;
        feed.StartTextPosition = start;
        feed.MaxMessageCount = 4;
        feed.StartedShowTime = 0.6f;
        feed.MessageLifeTime = 4f;
        // The row height of 44 plus a gap of 2. Three rows take 2 × 46 + 44 = 136, which fits the
        // panel's 140.
        feed.RowSpacing = 46f;
        feed.Placement = new FeedPlacement();
    }

    /// <summary>
    /// The component sits on the holder and the visible parts on a child, so hiding the content
    /// leaves the component's object active and able to show it again.
    /// </summary>
    internal static UniversalYesNoPanel Dialog(RectTransform overlay)
    {
        var holder = UiBuild.Stretched("YesNoPanel", overlay.Transform);
        var content = UiBuild.Stretched("Content", holder.Transform);
        UiBuild.Panel(content, InterfaceArt.Dim);
        var card = UiBuild.Placed("Card", content.Transform, Centre, Vector2.Zero, new Vector2(900f, 460f));
        UiBuild.Panel(card, InterfaceArt.Card);
        var header = UiBuild.Placed("Header", card.Transform, TopCentre, new Vector2(0f, -60f), new Vector2(840f, 80f));
        var headerText = UiBuild.Label(UiBuild.Stretched("Text", header.Transform), "", 46f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        var message = UiBuild.Placed("Message", card.Transform, Centre, new Vector2(0f, 20f), new Vector2(820f, 150f));
        var messageText = UiBuild.Label(message, "", 36f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        // Messages may be longer than the 820 units of one line.
        messageText.Wrap = TextWrap.Wrap;
        var yes = UiBuild.Button("YesButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(-200f, 90f), new Vector2(320f, 100f), InterfaceTexts.Yes, InterfaceArt.Accent, InterfaceArt.Ink);
        var no = UiBuild.Button("NoButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 90f), new Vector2(320f, 100f), InterfaceTexts.No, InterfaceArt.Quiet, InterfaceArt.Ink);
        var panel = holder.SceneObject.Add<UniversalYesNoPanel>();
        panel.Content = content;
        panel.HeaderContent = header;
        panel.HeaderText = headerText;
        panel.MessageText = messageText;
        panel.YesButton = yes;
        yes.Clicked.AddListener(panel.YesClick);
        no.Clicked.AddListener(panel.NoClick);
        content.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Gives the root its panel manager and the animators of both result panels, so UIGame can show
    /// either.
    /// </summary>
    private static void Results(RectTransform overlay, UIGame root)
    {
        var holder = UiBuild.Stretched("Results", overlay.Transform);
        var manager = holder.SceneObject.Add<MenuPanelManager>();
        root.PanelManager = manager;
        root.WinPanel = Result(holder, "WinPanel", InterfaceTexts.LevelComplete, InterfaceArt.Gold, root, stars: true);
        root.LoosePanel = Result(holder, "LoosePanel", InterfaceTexts.LevelFailed, InterfaceArt.Accent, root, stars: false);
    }

    private static Animator Result(RectTransform parent, string name, (string, string) title, Color tint, UIGame root, bool stars)
    {
        var art = Art.Shared;
        var panel = UiBuild.Stretched(name, parent.Transform);
        UiBuild.Panel(panel, InterfaceArt.Dim);
        var card = UiBuild.Placed("Card", panel.Transform, Centre, Vector2.Zero, new Vector2(860f, 520f));
        UiBuild.Panel(card, InterfaceArt.Card);
        var head = UiBuild.Placed("Title", card.Transform, TopCentre, new Vector2(0f, -70f), new Vector2(800f, 90f));
        UiBuild.Label(head, title, 56f, TextAnchor.MiddleCenter, tint);
        if (stars)
        {
            var widget = card.SceneObject.Add<WinnerStarsController>();
            var list = new SceneObject?[3];
            for (int i = 0; i < 3; i++)
            {
                // The slots stand at -170, 0 and 170, which leaves 40 between stars 130 wide.
                var back = UiBuild.Placed("StarSlot" + i, card.Transform, Centre, new Vector2(-170f + i * 170f, 20f), new Vector2(130f, 130f));
                Image(back, art.Star, InterfaceArt.Quiet);
                var star = UiBuild.Placed("Star", back.Transform, Centre, Vector2.Zero, new Vector2(130f, 130f));
                Image(star, art.Star, InterfaceArt.Gold);
                // Only the gold star goes into the list. With it hidden, the dull star behind it
                // still shows the empty slot.
                list[i] = star.SceneObject;
            }
            widget.Stars = list;
        }
        var menu = UiBuild.Button("MenuButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, 100f), InterfaceTexts.Menu, InterfaceArt.Accent, InterfaceArt.Ink);
        menu.Clicked.AddListener(root.ExitInMenu);
        var animator = panel.SceneObject.Add<Animator>();
        panel.SceneObject.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Lays out the backdrop, title and close button and leaves the panel hidden. The listener is
    /// attached while the panel is still active, but the button can be pressed only once something
    /// shows it.
    /// </summary>
    private static void WeaponChoice(RectTransform overlay)
    {
        var panel = UiBuild.Stretched("ChooseWeaponPanel", overlay.Transform);
        UiBuild.Panel(panel, InterfaceArt.Dim);
        var choose = panel.SceneObject.Add<ChooseWeaponPanel>();
        var head = UiBuild.Placed("Title", panel.Transform, TopCentre, new Vector2(0f, -120f), new Vector2(900f, 90f));
        UiBuild.Label(head, InterfaceTexts.ChooseWeapon, 52f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        var close = UiBuild.Button("CloseButton", panel.Transform, Centre, new Vector2(0f, -300f), new Vector2(320f, 100f), InterfaceTexts.Close, InterfaceArt.Quiet, InterfaceArt.Ink);
        close.Clicked.AddListener(choose.ClosePanel);
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The car's panel steers with the on-screen wheel in the lower left, where the stick was; the stick moves to the
    /// lower right and keeps only the throttle, so the two never write the same axis.
    /// </summary>
    private static void SteeringWheel(ControlsPanelManager controls, Art art)
    {
        // The car's panel is found by the enum member's name, so renaming either one silently
        // leaves the car without a wheel. A missing joystick, by contrast, skips only the next
        // block and the wheel is still built.
        if (controls.Transform.Find(ControlsType.Car.ToString()) is not { } car) return;
        if (car.Find("MoveJoystick") is { } stickObject && stickObject.SceneObject.Get<Joystick>() is { } stick)
        {
            stick.axesToUse = AxisOption.OnlyVertical;
            var rt = RectTransform.Of(stickObject.SceneObject);
            // Anchors and pivot all go to the lower right corner, so the position below is the
            // margin itself: 60 in from the right and 60 up.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1f, 0f);
            rt.AnchoredPosition = new Vector2(-60f, 60f);
            rt.SizeDelta = new Vector2(300f, 420f);
        }
        // With a centred rect this spans 60 to 480 both ways, the same margin of 60 as the stick
        // has on the other side.
        var area = UiBuild.Placed("SteeringWheel", car, new Vector2(0f, 0f), new Vector2(270f, 270f), new Vector2(420f, 420f));
        // Fully transparent, yet it gives the whole square a surface for the pointer, so a drag
        // may begin outside the smaller ring.
        UiBuild.Panel(area, new Color(1f, 1f, 1f, 0f));
        var picture = UiBuild.Placed("WheelImage", area.Transform, Centre, Vector2.Zero, new Vector2(340f, 340f));
        Image(picture, art.Ring, new Color(1f, 1f, 1f, 0.75f));
        // A child of the ring, so it turns with it and makes the angle visible, which a plain ring
        // could not. It reaches from 10 to 160 above the centre, inside the ring's outer 170.
        var spoke = UiBuild.Placed("Spoke", picture.Transform, Centre, new Vector2(0f, 85f), new Vector2(26f, 150f));
        UiBuild.Panel(spoke, new Color(1f, 1f, 1f, 0.75f), catchesPointer: false);
        var wheel = area.SceneObject.Add<Wheel>();
        wheel.WheelImage = picture.SceneObject;
        wheel.WheelMoveSmoothness = 4f;
    }

    /// <summary>
    /// For decoration: the image ignores the pointer, so buttons and touch areas beneath it keep
    /// working.
    /// </summary>
    private static Image Image(RectTransform rt, Sprite sprite, Color color)
    {
        var image = rt.SceneObject.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The pictures, drawn once per run.</summary>
    private sealed class Art
    {
        private static Art? shared;

        /// <summary>
        /// Created at the first use, by AddMapMark or Result, and then reused, so marks can be
        /// added without a reference to the interface.
        /// </summary>
        public static Art Shared => shared ??= new Art();

        public readonly Sprite Disc = InterfaceArt.Disc("MapDisc");
        public readonly Sprite Arrow = InterfaceArt.Arrow("MapArrow");
        public readonly Sprite Ring = InterfaceArt.Ring("MarkRing");
        public readonly Sprite Star = InterfaceArt.Star("Star");
        public readonly Sprite Wedge = InterfaceArt.Wedge("ViewWedge");
    }
}

/// <summary>Looks of map marks.</summary>
public enum MapMarkKind
{
    Mission,
    Police,
    Vehicle,
    /// <summary>
    /// Gets its own component type and no rim arrow in AddMapMark.
    /// </summary>
    Metro,
}
