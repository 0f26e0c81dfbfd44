/*
 * Makes the layout's metro stations usable in the scene. Add builds the shared fade panel, the
 * manager and the hidden station map, then goes through the stations and equips each one's scene
 * object with its exit point, two cutscenes and a map button. Those objects are found by name
 * under the city's root, so the city must be built first. The map has to exist before the loop,
 * because AddStationButton places its buttons on it.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GlobalComponent;

namespace Game.Content;

/// <summary>
/// The metro: each station of the layout gets its <see cref="Metro"/>, its entrance relay, its exit point and its two
/// cutscenes (a fade down, and a fade up with the camera on the street); the station map and the fade picture sit on
/// the missions' canvas.
/// </summary>
internal static class CityMetro
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MetroManager Add(SceneContext scene, CityLayout layout, RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(canvas);
        var fade = UiBuild.Stretched("CutscenePanel", canvas.Transform);
        UiBuild.Panel(fade, Color.Clear, catchesPointer: true);
        // The switch lives on the canvas, which stays on while the letterbox comes and goes.
        canvas.SceneObject.Add<CutscenePanel>().Panel = fade.SceneObject;
        // Hidden until needed; the component that holds it sits on the canvas and so stays active.
        fade.SceneObject.SetActive(false);

        var managerObject = scene.NewObject("MetroManager");
        var manager = managerObject.Add<MetroManager>();
        var panel = MapScreen(canvas, manager);
        manager.MetroPanel = panel;

        // Without a root every lookup below gives null, and the manager is returned with no
        // stations.
        var root = Scene.FindPath(CityBuilder.RootName + "/Metro");
        foreach (var station in layout.MetroStations)
        {
            var go = root?.Transform.Find("Metro " + station.Name)?.SceneObject;
            // A station with no object in the scene is left out entirely, with no Metro and no
            // button.
            if (go == null) continue;
            var metro = go.Add<Metro>();
            metro.Name = station.Name;
            var exit = new SceneObject("EnterPoint", go.Transform);
            exit.Transform.Position = station.EnterPoint;
            var away = station.EnterPoint - station.Origin;
            // Dropping the height keeps the exit level, so a passenger comes out facing straight
            // away from the stairs.
            away.Y = 0f;
            // Points closer than 0.1 m in plan give no usable direction, so the rotation is then
            // left as it is.
            if (away.LengthSquared > 0.01f) exit.Transform.Rotation = Quaternion.LookRotation(away.Normalized);
            metro.EnterPoint = exit.Transform;
            go.Transform.Find("Trigger")?.SceneObject.Add<MetroEntrance>();
            // Going in fades from clear to black and coming out from black to clear, so the two
            // join while the screen is dark.
            metro.MainEnterCutsceneManager = Cutscene(go, "EnterCutscene", Color.Clear, Color.Black, null);
            var spot = new SceneObject("CameraSpot", go.Transform);
            // Puts the camera 7 m in front of the exit and 3 m up. It uses the exit's Forward, so
            // the rotation must be set before this.
            spot.Transform.Position = station.EnterPoint + exit.Transform.Forward * 7f + new Vector3(0f, 3f, 0f);
            metro.MainExitCutsceneManager = Cutscene(go, "ExitCutscene", Color.Black, Color.Clear, spot.Transform);
            manager.Metros.Add(metro);
            AddStationButton(panel, metro, station, layout);
        }
        // Runs after the loop, when every button is already in the panel's marks.
        panel.CheckSelected();
        return manager;
    }

    /// <summary>
    /// Builds a cutscene of a single frame. The fade is its main action; the camera joins the same
    /// frame only when a spot is given, which is the case for the exit alone.
    /// </summary>
    private static CutsceneManager Cutscene(SceneObject station, string name, Color from, Color to, Transform? cameraSpot)
    {
        var o = new SceneObject(name, station.Transform);
        var manager = o.Add<CutsceneManager>();
        var fade = o.Add<AnimatePanel>();
        fade.StartColor = from;
        fade.EndColor = to;
        fade.TimeOut = 1.2f;
        fade.Speed = 3f;
        fade.IsMainAction = true;
        var actions = new List<GlobalComponent.Cutscene> { fade };
        if (cameraSpot != null)
        {
            var camera = o.Add<CustscenCameraControl>();
            camera.CameraPosition = cameraSpot;
            actions.Add(camera);
        }
        manager.Scenes = [new CutsceneManager.Frame { Name = name, Scenes = actions.ToArray(), Time = 10f, EndMainAction = true }];
        return manager;
    }

    /// <summary>
    /// The panel component sits on the holder and only the child screen is switched off, so the
    /// component's object stays active while the map is hidden.
    /// </summary>
    private static MetroPanel MapScreen(RectTransform canvas, MetroManager manager)
    {
        var holder = UiBuild.Stretched("MetroPanel", canvas.Transform);
        var panel = holder.SceneObject.Add<MetroPanel>();
        panel.AnimationSettings.StartColor = InterfaceArt.Accent;
        panel.AnimationSettings.EndColor = new Color(0.3f, 0.8f, 0.4f, 1f);
        var screen = UiBuild.Stretched("MetroMap", holder.Transform);
        UiBuild.Panel(screen, InterfaceArt.Dim);
        var card = UiBuild.Placed("Map", screen.Transform, Centre, Vector2.Zero, new Vector2(860f, 860f));
        UiBuild.Panel(card, InterfaceArt.Card);
        var title = UiBuild.Placed("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(800f, 70f));
        UiBuild.Label(title, CityTexts.MetroTitle, 46f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        var hint = UiBuild.Placed("Hint", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(800f, 50f));
        UiBuild.Label(hint, CityTexts.MetroHint, 28f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        var leave = UiBuild.Button("LeaveButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(320f, 70f), CityTexts.MetroLeave, InterfaceArt.Accent, InterfaceArt.Ink);
        leave.Clicked.AddListener(panel.Leave);
        panel.Screen = screen.SceneObject;
        screen.SceneObject.SetActive(false);
        _ = manager;
        return panel;
    }

    // The stations' names as the map shows them, in both languages.
    private static (string, string) StationName(string name) => name switch
    {
        "Park" => ("公园", "Park"),
        "Plaza" => ("广场", "Plaza"),
        "Harbour" => ("港口", "Harbour"),
        _ => (name, name),
    };

    private static void AddStationButton(MetroPanel panel, Metro metro, MetroStation station, CityLayout layout)
    {
        // Relies on MapScreen having set Screen and named the card "Map".
        var card = panel.Screen!.Transform.Find("Map")!;
        // The stations' own spread fills the card's middle, so close stations stay apart on the map.
        float minX = layout.MetroStations.Min(m => m.Origin.X), maxX = layout.MetroStations.Max(m => m.Origin.X);
        float minZ = layout.MetroStations.Min(m => m.Origin.Z), maxZ = layout.MetroStations.Max(m => m.Origin.Z);
        // Scales the station's x to between -0.5 and 0.5 of the stations' spread. With a single
        // station, or all on one x, it gives 0, which avoids a division by zero and centres the
        // button.
        float u = maxX > minX ? (station.Origin.X - minX) / (maxX - minX) - 0.5f : 0f;
        float v = maxZ > minZ ? (station.Origin.Z - minZ) / (maxZ - minZ) - 0.5f : 0f;
        // Buttons land within 260 either side of the card's middle, and from -190 to 230 in
        // height, which keeps them above the hint and the leave button.
        var at = new Vector2(u * 520f, v * 420f + 20f);
        var button = UiBuild.Button("Station " + station.Name, card, Centre, at, new Vector2(230f, 80f), StationName(station.Name), InterfaceArt.Quiet, InterfaceArt.Ink);
        var icon = button.SceneObject.Get<Image>()!;
        // The handler captures this call's metro, so each button taps its own station.
        button.Clicked.AddListener(() => panel.Tap(metro));
        panel.Marks.Add((metro, button, icon));
    }
}

/// <summary>The metro's own words, (Chinese, English).</summary>
internal static class CityTexts
{
    public static readonly (string, string) MetroTitle = ("地铁线路图", "Metro map");
    public static readonly (string, string) MetroHint = ("点一次选择车站，再点一次出发", "Tap a station to choose it, tap it again to ride");
    public static readonly (string, string) MetroLeave = ("离开地铁", "Leave the metro");
}
