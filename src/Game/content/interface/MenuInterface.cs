/*
 * Builds the start menu in code: a small 3D stage behind it, then a canvas with four full-size
 * panels and a dialog. Build is the entry point and runs the helpers once each scene object they
 * need exists. Each panel is created inactive and is known to the rest by its Animator, which is
 * what MenuPanelManager.SwitchPanel takes. Buttons hold no state of their own; they call the panel
 * manager or the UIMenu component. The level buttons are not made here: a template is handed to
 * LevelSelectManager along with the number of levels.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Content;

/// <summary>
/// The "Menu" scene's own menus: the main panel (play, new game, settings, quit), the level list with stored
/// progress, the settings, the loading panel and the dialog, one open at a time; a camera that keeps looking at a character walking its rounds.
/// </summary>
public static class MenuInterface
{
    /// <summary>Levels in the list.</summary>
    public const int LevelsCount = 10;

    /// <summary>
    /// Anchors are fractions of the parent, with y running upwards: 0.5 is the middle and 1 the top
    /// edge, so offsets from TopCentre are negative to go down.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>Builds the menus into the scene being built; <paramref name="loader"/> loads the game for a new game.</summary>
    public static void Build(SceneContext scene, LoadSceneController loader)
    {
        // Both checks come before Stage, so a null argument fails before anything has been added
        // to the scene.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(loader);
        Stage(scene);

        var canvasObject = scene.NewObject("MenuCanvas");
        var scaler = canvasObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        // Positions and sizes below are in units of this 1920 by 1080 reference, not in real
        // pixels. The left strip, for instance, is 560 wide around x = 330, so it covers 50 to
        // 610, and the 420 wide buttons on it cover 120 to 540.
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.Add<Canvas>();
        var canvas = RectTransform.Of(canvasObject);

        var background = UiBuild.Placed("Background1", canvas.Transform, new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(560f, 1080f));
        UiBuild.Panel(background, new Color(0.05f, 0.06f, 0.12f, 0.7f), catchesPointer: false);

        var panels = UiBuild.Stretched("Panels", canvas.Transform);
        var manager = panels.SceneObject.Add<MenuPanelManager>();
        var menu = panels.SceneObject.Add<UIMenu>();
        menu.PanelManager = manager;
        menu.SceneController = loader;
        menu.Background1 = background.SceneObject;

        var main = Panel(panels, "MainPanel");
        var levels = Panel(panels, "LevelsPanel");
        var loading = Panel(panels, "LoadingPanel");
        var settings = Panel(panels, "SettingsPanel");
        // Panel leaves all four panels inactive, so the manager has to be told which one the menu
        // begins with.
        manager.FirstOpen = main;
        menu.LoadingPanel = loading;

        var mainRt = RectTransform.Of(main.SceneObject);
        var title = UiBuild.Placed("Title", mainRt.Transform, new Vector2(0f, 1f), new Vector2(330f, -160f), new Vector2(520f, 100f));
        UiBuild.Label(title, ("霓虹天际线", "NEON SKYLINE"), 64f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        var size = new Vector2(420f, 100f);
        var left = new Vector2(0f, 0.5f);
        var play = UiBuild.Button("PlayButton", mainRt.Transform, left, new Vector2(330f, 180f), size, InterfaceTexts.Play, InterfaceArt.Accent, InterfaceArt.Ink);
        var fresh = UiBuild.Button("NewGameButton", mainRt.Transform, left, new Vector2(330f, 55f), size, InterfaceTexts.NewGame, InterfaceArt.Quiet, InterfaceArt.Ink);
        var setup = UiBuild.Button("SettingsButton", mainRt.Transform, left, new Vector2(330f, -70f), size, MenuSettings.Settings, InterfaceArt.Quiet, InterfaceArt.Ink);
        var quit = UiBuild.Button("QuitButton", mainRt.Transform, left, new Vector2(330f, -195f), size, InterfaceTexts.Quit, InterfaceArt.Quiet, InterfaceArt.Ink);
        // The panel's Animator is captured here, so the panels must be created before the buttons
        // are wired.
        play.Clicked.AddListener(() => manager.SwitchPanel(levels));
        fresh.Clicked.AddListener(menu.StartNewGame);
        setup.Clicked.AddListener(() => manager.SwitchPanel(settings));
        quit.Clicked.AddListener(menu.CloseApplication);

        LevelList(levels, manager, loading);
        MenuSettings.Build(settings, manager);

        var loadingRt = RectTransform.Of(loading.SceneObject);
        // This backdrop catches the pointer, unlike the strip behind the main buttons, so clicks
        // do not pass through it while loading is shown.
        UiBuild.Panel(loadingRt, InterfaceArt.Dim);
        var words = UiBuild.Placed("Text", loadingRt.Transform, Centre, Vector2.Zero, new Vector2(800f, 120f));
        UiBuild.Label(words, InterfaceTexts.Loading, 60f, TextAnchor.MiddleCenter, InterfaceArt.Ink);

        var pre = panels.SceneObject.Add<MenuPreSetter>();
        pre.MenuPanelManager = manager;
        pre.LevelsPanel = levels;

        GameInterface.Dialog(canvas);
    }

    /// <summary>
    /// Fills the levels panel with a title, a grid and a back button. The grid's LevelSelectManager
    /// gets the loading panel too, since choosing a level leads there.
    /// </summary>
    private static void LevelList(Animator levels, MenuPanelManager manager, Animator loading)
    {
        var rt = RectTransform.Of(levels.SceneObject);
        UiBuild.Panel(rt, InterfaceArt.Dim);
        var head = UiBuild.Placed("Title", rt.Transform, TopCentre, new Vector2(0f, -110f), new Vector2(800f, 90f));
        UiBuild.Label(head, InterfaceTexts.Levels, 60f, TextAnchor.MiddleCenter, InterfaceArt.Ink);

        var grid = UiBuild.Placed("LevelGrid", rt.Transform, Centre, new Vector2(0f, 20f), new Vector2(1200f, 520f));
        var layout = grid.SceneObject.Add<GridLayout>();
        // Five columns take 5 × 200 + 4 × 40 = 1160 of the 1200 width, and the ten levels make two
        // rows, 2 × 220 + 60 = 500 of the 520 height. A third row would not fit, so raising
        // LevelsCount above 10 means changing these sizes as well.
        layout.CellSize = new Vector2(200f, 220f);
        layout.Spacing = new Vector2(40f, 60f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;

        var back = UiBuild.Button("BackButton", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(360f, 100f), InterfaceTexts.Back, InterfaceArt.Quiet, InterfaceArt.Ink);
        // Passes the panel being left, the same argument Play uses to open it. Going back to the
        // main panel therefore rests on SwitchPanel treating a panel that is already open as one
        // to close.
        back.Clicked.AddListener(() => manager.SwitchPanel(levels));

        // The grid is switched off while LevelSelectManager is added and filled, so the component
        // does not come to life with its template, count or panels still unset.
        grid.SceneObject.SetActive(false);
        var list = grid.SceneObject.Add<LevelSelectManager>();
        list.MenuPanelManager = manager;
        list.LoadingPanel = loading;
        list.LevelsCount = LevelsCount;
        list.LevelButtonPrefab = LevelButtonTemplate();
        grid.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Makes one card outside the scene, with its parts already linked to the controller, so that a
    /// copy needs just its number and stars set. The caption is left empty and the lit stars off
    /// for that reason.
    /// </summary>
    private static LevelButtonController LevelButtonTemplate()
    {
        var star = InterfaceArt.Star("LevelStar");
        var o = SceneObject.CreateTemplate("LevelButton");
        var rt = RectTransform.Of(o);
        rt.SizeDelta = new Vector2(200f, 220f);
        UiBuild.Panel(rt, InterfaceArt.Card);
        var controller = o.Add<LevelButtonController>();
        controller.Button = o.Add<Button>();
        var number = UiBuild.Placed("Number", rt.Transform, TopCentre, new Vector2(0f, -80f), new Vector2(180f, 110f));
        controller.LevelText = UiBuild.Label(number, "", 80f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        for (int i = 0; i < 3; i++)
        {
            // The slots stand at x = -56, 0 and 56. At 48 wide they leave gaps of 8 and take 160
            // of the card's 200.
            var slot = UiBuild.Placed("StarSlot" + i, rt.Transform, new Vector2(0.5f, 0f), new Vector2(-56f + i * 56f, 40f), new Vector2(48f, 48f));
            var dark = slot.SceneObject.Add<Image>();
            dark.Sprite = star;
            dark.Color = InterfaceArt.Quiet;
            dark.RaycastTarget = false;
            var lit = UiBuild.Placed("Star", slot.Transform, Centre, Vector2.Zero, new Vector2(48f, 48f));
            var image = lit.SceneObject.Add<Image>();
            image.Sprite = star;
            image.Color = InterfaceArt.Gold;
            image.RaycastTarget = false;
            // The dark star stays visible underneath, so an unearned star still shows its place.
            // Stars are added from left to right, which makes index 0 the leftmost one.
            lit.SceneObject.SetActive(false);
            controller.Stars.Add(lit.SceneObject);
        }
        return controller;
    }

    /// <summary>
    /// Returns the Animator rather than the rectangle, because that is how the manager and the
    /// other components refer to a panel; callers get back to the rectangle through its
    /// SceneObject.
    /// </summary>
    private static Animator Panel(RectTransform parent, string name)
    {
        var rt = UiBuild.Stretched(name, parent.Transform);
        var animator = rt.SceneObject.Add<Animator>();
        rt.SceneObject.SetActive(false);
        return animator;
    }

    // A lit square with a figure that turns from corner to corner, and the camera that watches it.
    private static void Stage(SceneContext scene)
    {
        var sun = scene.NewObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.Add<Light>().Intensity = 1f;
        var ground = scene.NewObject("Ground");
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        var floor = ground.Add<MeshRenderer>();
        floor.Mesh = Meshes.Shared(PrimitiveShape.Plane);
        floor.SharedMaterial = new Material(Shaders.Standard, new Color(0.35f, 0.38f, 0.45f));

        var points = new List<Transform>();
        // The corners are listed in walking order, each differing from the next along one axis, so
        // the path follows the sides of an 8 by 6 rectangle. Another order would send the figure
        // across the diagonal.
        foreach (var (x, z) in new[] { (4f, 4f), (-4f, 4f), (-4f, -2f), (4f, -2f) })
        {
            var p = scene.NewObject("WalkPoint");
            p.Transform.Position = new Vector3(x, 0f, z);
            points.Add(p.Transform);
        }
        var character = scene.NewObject("MenuCharacter");
        // Starts on the last corner of the list, so the way to the first one, from z = -2 to z =
        // 4, is also along a side.
        character.Transform.Position = new Vector3(4f, 0f, -2f);
        var body = new SceneObject("Body", character.Transform);
        // Half of the 1.8 height, so the box stands on the ground with its feet at the character's
        // origin. The scale sits on this child and leaves the moving object itself unscaled.
        body.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        body.Transform.LocalScale = new Vector3(0.6f, 1.8f, 0.35f);
        var look = body.Add<MeshRenderer>();
        look.Mesh = Meshes.Shared(PrimitiveShape.Box);
        look.SharedMaterial = new Material(Shaders.Standard, new Color(0.15f, 0.3f, 0.7f));
        // The walker lives on its own object and reaches the figure through NPC, while the camera
        // gets the same transform as Player, so both must point at one character.
        var walk = scene.NewObject("MenuNPC").Add<MenuNPCLerDirrection>();
        walk.NPC = character.Transform;
        walk.points = points;

        var eye = scene.NewObject("MenuCamera");
        eye.Tag = Camera.MainTag;
        eye.Transform.Position = new Vector3(-2f, 3.5f, -9f);
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.Background = new Color(0.1f, 0.12f, 0.2f);
        eye.Add<MenuCameraBehavior>().Player = character.Transform;
    }
}
