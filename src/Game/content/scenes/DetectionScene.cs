/*
 * Assembles the whole detection scene in code: camera and sun, a progress canvas, a hidden result
 * panel, the tests and the PerformanceDetecting component that receives them all. Build works from
 * the leaves up, because the component's fields take objects made earlier. The result panel is the
 * exception: its buttons need a component that does not exist yet, so they look it up on the
 * "PerformanceDetecting" object when clicked. GameScenes registers the scene last, and the old
 * menu's loader targets it through the same enum member that gives it its name.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.GlobalComponent;

namespace Game.Content;

/// <summary>
/// The first-start detection scene of the old road: a processor group, then a frame-rate and object-creation
/// group, under a progress bar; at the end the menu loads. Development builds draw the detection's readout.
/// </summary>
public static class DetectionScene
{
    /// <summary>
    /// Taken from the enum member, so a rename there changes the registered scene name with it.
    /// </summary>
    public const string Name = nameof(Constants.Scenes.PerformanceDetecting);

    public static int Register() => Scenes.Register(Name, Build);

    public static void Build(SceneContext scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var eye = scene.NewObject("Camera");
        eye.Transform.Position = new Vector3(0f, 2f, -8f);
        var camera = eye.Add<Camera>();
        camera.Background = new Color(0.05f, 0.06f, 0.09f);
        var sun = scene.NewObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.Add<Light>().Intensity = 1f;

        var canvasObject = scene.NewObject("Canvas");
        var scaler = canvasObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.Add<Canvas>();
        var canvas = canvasObject.Transform;

        var title = UiBuild.Placed("Title", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1400f, 80f));
        // AdFanYi's result goes to the plain string overload of Label, so this title is not bound
        // to LanguageTextComponent and keeps the text it was built with.
        UiBuild.Label(title, AdShow.AdFanYi("正在检测设备性能……", "Checking your device..."), 52f, TextAnchor.MiddleCenter, Color.White);

        var bar = UiBuild.Placed("ProgressBar", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 30f));
        UiBuild.Panel(bar, new Color(0.15f, 0.17f, 0.22f, 1f), catchesPointer: false);
        var slider = bar.SceneObject.Add<Slider>();
        // The bar only reports progress, so the player must not be able to drag it.
        slider.Interactable = false;
        var fill = UiBuild.Stretched("Fill", bar.Transform);
        // Both horizontal anchors now sit at 0, which makes the bar start empty.
        fill.AnchorMax = new Vector2(0f, 1f);
        UiBuild.Panel(fill, new Color(0.3f, 0.7f, 1f, 1f), catchesPointer: false);
        slider.FillRect = fill;

        var percent = UiBuild.Placed("ProgressText", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(400f, 50f));
        var progressText = UiBuild.Label(percent, "0%", 40f, TextAnchor.MiddleCenter, Color.White);
        var memory = UiBuild.Placed("Test", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(400f, 40f));
        var memoryText = UiBuild.Label(memory, "", 30f, TextAnchor.MiddleCenter, new Color(0.7f, 0.75f, 0.85f, 1f));

        // Made before the result panel because the button handlers capture this object; its
        // PerformanceDetecting component follows further down.
        var detecting = scene.NewObject("PerformanceDetecting");
        var results = ResultPanel(canvas, detecting);

        // The tests sit on one child object, and the groups below refer to them by component.
        var tests = new SceneObject("Tests", detecting.Transform);
        var cpu = tests.Add<CPUTest>();
        cpu.count = 100;
        cpu.DetectingTime = 3f;
        var fps = tests.Add<FpsTest>();
        fps.MaxFps = 58f;
        fps.DetectingTime = 3f;
        var making = tests.Add<InstantiateTest>();
        making.DetectingTime = 2f;
        making.InstantiateObjectsCount = 10f;
        making.MaxObjectOnScene = 20f;
        making.Result = 100f;
        making.InstantiateObjects.Add(Crate());
        for (int i = 0; i < 4; i++)
        {
            var point = new SceneObject("Point" + i, tests.Transform);
            // Spaces the four points 2 units apart at x = -3, -1, 1 and 3, centred in front of the
            // camera, which stands at z = -8.
            point.Transform.Position = new Vector3(-3f + 2f * i, 0.5f, 0f);
            making.InstantiatePoints.Add(point.Transform);
        }

        var detection = detecting.Add<PerformanceDetecting>();
        detection.MinRam = 600;
        detection.ResultToMidQuality = 50f;
        detection.IsDebug = App.IsDebugBuild;
        // Each test has to be listed in a group as well as added to the object; the frame-rate and
        // object-creation tests share the second group.
        detection.TestGroups.Add(new PerformanceDetecting.TestGroup { Name = "Processor", PerformanceTests = [cpu] });
        detection.TestGroups.Add(new PerformanceDetecting.TestGroup { Name = "Rendering", PerformanceTests = [fps, making] });
        detection.ResultPanel = results;
        // Two separate loaders, one for each way out of the scene: the menu or the game.
        detection.MainMenuLoader = Loader(detecting, "MainMenuLoader", Constants.Scenes.Menu);
        detection.BonusGameLoader = Loader(detecting, "BonusGameLoader", Constants.Scenes.Game);
        detection.ProgressBar = slider;
        detection.ProgressText = progressText;
        detection.Test = memoryText;
    }

    /// <summary>
    /// Gives each target its own child object, so the two loaders keep independent settings and
    /// differ only in name and scene.
    /// </summary>
    private static LoadSceneController Loader(SceneObject parent, string name, Constants.Scenes target)
    {
        var loader = new SceneObject(name, parent.Transform).Add<LoadSceneController>();
        loader.SceneToLoad = target;
        loader.Delay = 0.5f;
        return loader;
    }

    private static SceneObject ResultPanel(Transform canvas, SceneObject detecting)
    {
        var panel = UiBuild.Placed("ResultPanel", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(900f, 120f));
        UiBuild.Panel(panel, new Color(0.1f, 0.12f, 0.16f, 0.95f));
        // Anchors at a quarter and three quarters of the 900-wide panel put the centres at 225 and
        // 675. Buttons 380 wide then leave a gap of 70 between them and 35 at either side.
        var anyway = UiBuild.Button("PlayAnyway", panel.Transform, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(380f, 80f),
            AdShow.AdFanYi("继续游戏", "Play anyway"), new Color(0.2f, 0.5f, 0.9f, 1f), Color.White);
        var bonus = UiBuild.Button("PlayBonusGame", panel.Transform, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(380f, 80f),
            AdShow.AdFanYi("奖励关卡", "Bonus game"), new Color(0.3f, 0.35f, 0.45f, 1f), Color.White);
        // Looks the component up at click time, since it is added only after this method returns;
        // if it is absent, the click does nothing.
        anyway.Clicked.AddListener(() => detecting.Get<PerformanceDetecting>()?.PlayAnyway());
        bonus.Clicked.AddListener(() => detecting.Get<PerformanceDetecting>()?.PlayBonusGame());
        // Starts hidden; the caller passes the panel to PerformanceDetecting as its ResultPanel.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Builds the template that the object-creation test receives in InstantiateObjects: a
    /// half-size box with a renderer, a shared mesh and one material of its own.
    /// </summary>
    private static SceneObject Crate()
    {
        var template = SceneObject.CreateTemplate("DetectionCrate");
        template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var look = template.Add<MeshRenderer>();
        look.Mesh = Meshes.Shared(PrimitiveShape.Box);
        look.SharedMaterial = new Material(Shaders.Standard, new Color(0.9f, 0.6f, 0.2f)) { Name = "DetectionCrate" };
        return template;
    }
}
