/*
 * Builds the mission side of the game scene in one call to Add. It gets the mission list as JSON
 * text, creates the timer, reward, dialog and list panels on a shared canvas and lays out the map
 * marks. Then it makes the hub, hands it the trigger templates, the marks and the same text, and
 * lets MissionScripts and AchievementsContent add to it. Each panel builder wires up its visuals
 * under a holder that stays active and switches only the visible child off. ListPanel differs in
 * that its manager sits on the switched child.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.DialogSystem;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.MiniMap;
using Game.UI;
using Newtonsoft.Json.Linq;

namespace Game.Content;

/// <summary>
/// The game scene's missions: the hub with the story's list and its point templates, the start marks on the map, the
/// countdown, the reward panel, the dialog panel and the mission list (J), on their own canvas under "UI".
/// </summary>
internal static class MissionScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Color StartColour = new(1f, 0.78f, 0.2f, 0.45f);
    private static readonly Color PointColour = new(0.3f, 0.85f, 1f, 0.45f);

    /// <summary>
    /// Scene, layout and root must not be null. When the shipped list cannot be loaded, the text is
    /// written from the layout instead, so the rest of the method works on one string either way.
    /// </summary>
    public static GameEventManager Add(SceneContext scene, CityLayout layout, UIGame root)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(root);
        var text = Assets.Load<TextAsset>(MissionExport.ShippedPath)?.Text;
        if (text is null)
        {
            Log.Error("Mission list '" + MissionExport.ShippedPath + "' not found; the story is assembled in place");
            text = MissionList.Write(layout);
        }
        CityPickups.Add(scene);

        var canvas = Canvas(root.Transform, "Missions", 30);
        var timer = Timer(canvas);
        var reward = RewardPanel(canvas);
        var dialog = DialogPanel(canvas);
        var list = ListPanel(canvas);
        CityMetro.Add(scene, layout, canvas);
        _ = timer;
        _ = reward;
        _ = dialog;
        _ = list;

        var marks = new SceneObject("QwestStartMarks");
        var starts = StartMarks(text);
        // Child i of the holder stands for mark number i. A number that no mission uses still gets
        // an object, because leaving it out would shift the marks after it.
        for (int i = 0; i < starts.Length; i++)
        {
            var mark = new SceneObject("StartMark " + i, marks.Transform);
            mark.Transform.Position = starts[i];
            GameInterface.AddMapMark(mark, MapMarkKind.Mission);
        }

        var hubObject = scene.NewObject("GameEventManager");
        // Templates are made first: the hub places start points as it wakes.
        var hub = hubObject.Add<GameEventManager>();
        // Trigger returns the behaviour on the template, not the template object, which is what
        // lets these fields be typed. The vehicle zone is wider and its column lower (radius 4,
        // height 2) than the other two (1.5 and 3).
        hub.QwestStartPrefab = Trigger<QwestStart>("QwestStart", 1.5f, 3f, StartColour);
        hub.QwestPointPrefab = Trigger<QwestPoint>("QwestPoint", 1.5f, 3f, PointColour);
        hub.QwestVehiclePointPrefab = Trigger<QwestVehiclePoint>("QwestVehiclePoint", 4f, 2f, PointColour);
        hub.MapMarksListTransform = marks.Transform;
        // A single mark kept outside the start marks' holder, so it does not upset their child
        // order.
        var target = new SceneObject("QwestTargetMark");
        hub.MMMark = GameInterface.AddMapMark(target, MapMarkKind.Mission);
        // This is the string the start marks were read from, so the mark numbers and the hub's
        // missions come from one source.
        hub.SerializedQwests = text;
        // Has to follow the hub's creation, because it adds the pick-up templates to the hub's
        // questPickUps.
        MissionScripts.Add(scene, layout, hub);
        AchievementsContent.AddTo(hubObject);
        hub.achievmentUI = AchievementsContent.Popup(canvas);
        AchievementsContent.GameList(canvas);
        return hub;
    }

    // The map marks by the missions' mark numbers, placed at their starts. Only the positions are wanted here: the hub
    // reads (and reports on) the list itself.
    private static Vector3[] StartMarks(string text)
    {
        // Entries are stored through the indexer, so when two missions share a mark number the
        // later one's position wins instead of throwing.
        var found = new SortedDictionary<int, Vector3>();
        try
        {
            if (JToken.Parse(text) is JArray list)
            {
                foreach (var entry in list.OfType<JObject>())
                {
                    // A missing MMMarkId gives null here, which is not Integer, so the entry is
                    // passed over like one of the wrong type. The cast on the next line can
                    // therefore count on a token being there.
                    if (entry["MMMarkId"]?.Type != JTokenType.Integer || entry["StartPosition"] is not JObject at) continue;
                    int id = (int)entry["MMMarkId"]!;
                    // The array's length follows the highest number, so this bound holds it to 256
                    // marks at the most.
                    if (id < 0 || id > 255) continue;
                    // A coordinate that is absent or null reads as 0; the entry is still kept.
                    found[id] = new Vector3((float?)at["x"] ?? 0f, (float?)at["y"] ?? 0f, (float?)at["z"] ?? 0f);
                }
            }
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or OverflowException)
        {
            // One bad value, such as a mark number too large for an int, gives up the whole set of
            // marks and not just its own entry.
            return [];
        }
        // Slots run from 0 to the highest number kept. Numbers 0, 2 and 300 give three slots: 300
        // was turned away above, and slot 1, which nobody fills, stays at the world origin. The
        // zero case is handled apart because Max throws on an empty sequence.
        var marks = new Vector3[found.Count == 0 ? 0 : found.Keys.Max() + 1];
        foreach (var (id, at) in found) marks[id] = at;
        return marks;
    }

    /// <summary>
    /// Makes a template with a trigger sphere and a see-through column to show where it is. The
    /// sphere is centred on the origin, while the column is raised by half its height to stand on
    /// it. Radius 1.5 and height 3 give a scale of (3, 1.5, 3) and a lift of 1.5, which suits a
    /// cylinder mesh one unit wide and two tall.
    /// </summary>
    private static T Trigger<T>(string name, float radius, float height, Color colour) where T : Behaviour, new()
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = CityLayers.Triggers;
        var sphere = t.Add<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        var look = new SceneObject("Column", t.Transform);
        look.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        look.Transform.LocalScale = new Vector3(radius * 2f, height * 0.5f, radius * 2f);
        var r = look.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Cylinder);
        r.SharedMaterial = new Material(Shaders.UnlitTransparent, colour);
        return t.Add<T>();
    }

    private static RectTransform Canvas(Transform parent, string name, int sortOrder)
    {
        var o = new SceneObject(name, parent);
        var scaler = o.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        // Sizes and offsets in the panel builders are meant for a screen of this size; the 0.5
        // below weighs width and height equally when the real screen has another shape.
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        o.Add<Canvas>().SortOrder = sortOrder;
        return RectTransform.Of(o);
    }

    private static QwestTimerManager Timer(RectTransform canvas)
    {
        var holder = UiBuild.Stretched("QwestTimer", canvas.Transform).SceneObject;
        // The manager goes on the holder, which stays active, and not on the box that is switched
        // off at the end.
        var manager = holder.Add<QwestTimerManager>();
        var box = UiBuild.Placed("TimerText", holder.Transform, TopCentre, new Vector2(0f, -60f), new Vector2(260f, 80f));
        UiBuild.Panel(UiBuild.Stretched("Back", box.Transform), new Color(0f, 0f, 0f, 0.45f), catchesPointer: false);
        // The countdown switches the text's own object, so the label sits on the box itself.
        manager.TimerText = UiBuild.Label(box, "", 56f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        box.SceneObject.SetActive(false);
        return manager;
    }

    private static QwestCompletePanel RewardPanel(RectTransform canvas)
    {
        var holder = UiBuild.Stretched("QwestCompletePanel", canvas.Transform).SceneObject;
        var panel = holder.Add<QwestCompletePanel>();
        var shade = UiBuild.Stretched("MissionCompletePanel", holder.Transform);
        UiBuild.Panel(shade, InterfaceArt.Dim);
        panel.CanvasGroup = shade.SceneObject.Add<CanvasGroup>();
        var card = UiBuild.Placed("Card", shade.Transform, Centre, Vector2.Zero, new Vector2(820f, 560f));
        UiBuild.Panel(card, InterfaceArt.Card);
        var head = UiBuild.Placed("Header", card.Transform, TopCentre, new Vector2(0f, -70f), new Vector2(760f, 90f));
        panel.HeaderText = UiBuild.Label(head, "", 60f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        // Holds four text rows at their sample height: 4 times 56 plus three gaps of 8 is 248 of
        // the 260 units. A fifth would need 312.
        var rows = UiBuild.Placed("Content", card.Transform, Centre, new Vector2(0f, 10f), new Vector2(700f, 260f));
        var layout = rows.SceneObject.Add<VerticalLayout>();
        layout.Spacing = 8f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        panel.ContentContainer = rows.Transform;
        // The sample rows sit under an inactive parent outside the content container, so they are
        // neither shown nor laid out among the real rows.
        var templates = new SceneObject("RowTemplates", holder.Transform);
        templates.SetActive(false);
        var textRow = UiBuild.Placed("LineWithText", templates.Transform, TopCentre, Vector2.Zero, new Vector2(700f, 56f));
        var line = textRow.SceneObject.Add<QwestCompleteLineContent>();
        line.TextSample = UiBuild.Label(textRow, "", 44f, TextAnchor.MiddleCenter, Color.White);
        panel.LineWithTextSample = textRow;
        var imageRow = UiBuild.Placed("LineWithImage", templates.Transform, TopCentre, Vector2.Zero, new Vector2(96f, 96f));
        imageRow.SceneObject.Add<QwestCompleteLineContent>().ImageSample = imageRow.SceneObject.Add<Image>();
        panel.LineWithImageSample = imageRow;
        var ok = UiBuild.Button("OkButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(320f, 96f), MissionTexts.Continue, InterfaceArt.Accent, InterfaceArt.Ink);
        ok.Clicked.AddListener(panel.HideQwestInfo);
        // The shade is handed over as the part to switch, since the card, rows, button and
        // CanvasGroup all hang from it while the component itself stays on the active holder.
        panel.MissionCompletePanel = shade.SceneObject;
        shade.SceneObject.SetActive(false);
        return panel;
    }

    private static DialogManager DialogPanel(RectTransform canvas)
    {
        var holder = UiBuild.Stretched("DialogManager", canvas.Transform).SceneObject;
        var manager = holder.Add<DialogManager>();
        // Between the stick and the fire pad, its foot clear of the weapon slots' row.
        var panel = UiBuild.Placed("DialogPanel", holder.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 275f), new Vector2(1080f, 280f));
        UiBuild.Panel(panel, InterfaceArt.Card);
        // The whole panel is the button, so a press anywhere on its surface moves the dialog on.
        // The X button further down has its own listener and leaves the dialog instead.
        var tap = panel.SceneObject.Add<Button>();
        tap.Clicked.AddListener(manager.Continue);
        var actor = UiBuild.Placed("Actor", panel.Transform, new Vector2(0f, 1f), new Vector2(260f, -40f), new Vector2(460f, 56f));
        manager.ActorText = UiBuild.Label(actor, "", 40f, TextAnchor.MiddleLeft, InterfaceArt.Gold);
        var line = UiBuild.Placed("Line", panel.Transform, Centre, new Vector2(0f, -20f), new Vector2(1000f, 160f));
        manager.DialogText = UiBuild.Label(line, "", 38f, TextAnchor.UpperLeft, InterfaceArt.Ink);
        // Dialog lines differ in length, so the text wraps inside its 1000-unit box.
        manager.DialogText.Wrap = TextWrap.Wrap;
        var hint = UiBuild.Placed("Hint", panel.Transform, new Vector2(1f, 0f), new Vector2(-220f, 26f), new Vector2(400f, 36f));
        UiBuild.Label(hint, MissionTexts.DialogHint, 24f, TextAnchor.MiddleRight, new Color(InterfaceArt.Ink.R, InterfaceArt.Ink.G, InterfaceArt.Ink.B, 0.6f));
        var close = UiBuild.Button("CloseButton", panel.Transform, new Vector2(1f, 1f), new Vector2(-70f, -40f), new Vector2(100f, 56f), "X", InterfaceArt.Quiet, InterfaceArt.Ink);
        close.Clicked.AddListener(manager.ExitFromDialog);
        manager.DialogPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return manager;
    }

    private static QwestPanelManager ListPanel(RectTransform canvas)
    {
        var holder = UiBuild.Stretched("QwestList", canvas.Transform).SceneObject;
        var panel = UiBuild.Stretched("QwestPanel", holder.Transform);
        UiBuild.Panel(panel, InterfaceArt.Dim);
        var card = UiBuild.Placed("Card", panel.Transform, Centre, Vector2.Zero, new Vector2(1100f, 720f));
        UiBuild.Panel(card, InterfaceArt.Card);
        var head = UiBuild.Placed("Title", card.Transform, TopCentre, new Vector2(0f, -60f), new Vector2(1000f, 80f));
        UiBuild.Label(head, MissionTexts.Missions, 52f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        // This manager sits on the panel that gets switched off, so it is active only while the
        // list is open.
        var manager = panel.SceneObject.Add<QwestPanelManager>();
        manager.defaultColor = InterfaceArt.Frame;
        manager.markColor = InterfaceArt.Accent;
        // Record 0 is the "no mission" row: its Background and Label are left unset and it has no
        // buttons. Records 1 to 5 are the rows that can be picked, so the list has room for five
        // missions, and code that walks Records must allow for the bare first one.
        for (int i = 0; i < 6; i++)
        {
            // Rows are 74 high and step down by 86, which leaves 12 between them: row 0 is placed
            // at -160 and row 5 at -590.
            var row = UiBuild.Placed("Record" + i, card.Transform, TopCentre, new Vector2(0f, -160f - i * 86f), new Vector2(1000f, 74f));
            var record = row.SceneObject.Add<QwestUIRecord>();
            record.Panel = manager;
            if (i == 0)
            {
                UiBuild.Label(row, MissionTexts.NoMission, 34f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
            }
            else
            {
                record.Background = UiBuild.Panel(row, InterfaceArt.Frame);
                var pick = row.SceneObject.Add<Button>();
                // This listener and the cancel one are bound to the row's own record, so a press
                // needs no index to tell which mission is meant.
                pick.Clicked.AddListener(record.RecordClick);
                var label = UiBuild.Placed("Status", row.Transform, new Vector2(0f, 0.5f), new Vector2(420f, 0f), new Vector2(800f, 64f));
                record.Label = UiBuild.Label(label, "", 32f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
                var cancel = UiBuild.Button("CancelButton", row.Transform, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(160f, 60f), MissionTexts.Cancel, InterfaceArt.Quiet, InterfaceArt.Ink);
                cancel.Clicked.AddListener(record.CancelQwest);
            }
            manager.Records.Add(record);
        }
        var arrow = UiBuild.Placed("ArrowToggle", card.Transform, new Vector2(0f, 0f), new Vector2(260f, 60f), new Vector2(420f, 60f));
        var toggleSwitch = arrow.SceneObject.Add<QwestArrowToggle>();
        var toggle = UiBuild.Button("Toggle", arrow.Transform, Centre, Vector2.Zero, new Vector2(420f, 60f), MissionTexts.ArrowSwitch, InterfaceArt.Frame, InterfaceArt.Ink);
        // The flag is read at the moment of the press, not when the button is built, so each press
        // asks for the opposite of the current setting.
        toggle.Clicked.AddListener(() => toggleSwitch.Toggle(!QwestProfile.QwestArrow));
        var close = UiBuild.Button("CloseButton", card.Transform, new Vector2(1f, 0f), new Vector2(-180f, 60f), new Vector2(260f, 70f), InterfaceTexts.Close, InterfaceArt.Accent, InterfaceArt.Ink);
        // Kept on the holder because the key has to work while the panel is off. The close button
        // calls the same Toggle, so both ways of closing share one path.
        var keys = holder.Add<QwestListKey>();
        keys.Panel = panel.SceneObject;
        close.Clicked.AddListener(keys.Toggle);
        panel.SceneObject.SetActive(false);
        return manager;
    }
}
