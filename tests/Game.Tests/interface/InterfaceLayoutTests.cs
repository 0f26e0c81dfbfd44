/*
 * Measures the built interface at many screen sizes and checks that its parts stay on screen and
 * do not cover one another. The size goes into the render recorder before anything is built, then
 * at least one step runs so that ScreenRect holds settled positions. Some tests build just the
 * canvases they need, others load the city scene or a shell, and all compare rectangles in screen
 * pixels. ScreenRect counts from the bottom left, while immediate-mode labels count from the top
 * left and need converting.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class InterfaceLayoutTests
{
    /// <summary>
    /// Generated once and shared, since the test class is constructed anew for each case and these
    /// tests only pass the city to builders.
    /// </summary>
    private static readonly CityLayout City = CityGenerator.Generate();

    /// <summary>
    /// Object names looked up directly under Hud. Renaming one of those objects makes Find return
    /// nothing and the tests fail on the lookup, not on the layout.
    /// </summary>
    private static readonly string[] HudParts = ["MiniMapFrame", "MapButton", "MenuButton", "InGameLog", "PlayerInfo", "FreeMoney", "WeaponSlots"];

    // screen width, height
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1600, 1200)]
    [InlineData(960, 1080)]
    public void Hud_AtEachScreenSize_StaysOnScreenClearOfItselfAndTheControls(int width, int height)
    {
        using var host = EngineHost.Headless();
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        var player = new SceneObject("Player");
        var camera = new SceneObject("GameCamera").Add<Engine.Rendering.Camera>();
        var controls = ControlsCanvas.Build();
        var root = GameInterface.Build(City, camera, player, controls);
        host.Step();

        var hud = root.Transform.Find("Hud")!;
        var parts = HudParts.Select(n => (Name: n, Rect: RectTransform.Of(hud.Find(n)!.SceneObject).ScreenRect)).ToList();
        // Takes the buttons showing in the starting state; the searches that pass true also take
        // in hidden ones.
        var buttons = controls.SceneObject.GetAllInChildren<Button>()
            .Select(b => (Name: b.Name, Rect: RectTransform.Of(b.SceneObject).ScreenRect)).ToList();
        // With no buttons found, the overlap check against the controls would pass without testing
        // anything.
        Assert.NotEmpty(buttons);

        foreach (var (name, rect) in parts)
        {
            // A collapsed rectangle would overlap nothing and pass the checks below, so a real
            // size is demanded first.
            Assert.True(rect.Width > 10f && rect.Height > 10f, name + " has no size: " + rect);
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= width && rect.YMax <= height, name + " leaves the screen: " + rect);
            // A part is skipped by name when compared with the rest, so the names in HudParts must
            // stay unique. Buttons are compared with the HUD parts but not with one another.
            foreach (var (other, otherRect) in parts.Where(p => p.Name != name).Concat(buttons))
                Assert.False(rect.Overlaps(otherRect), name + " overlaps " + other);
        }
    }

    // screen width, height
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1600, 1200)]
    [InlineData(960, 1080)]
    public void MessageFeed_InTheCity_StaysClearOfTheShopButtonTheMinimapAndTheControls(int width, int height)
    {
        using var host = EngineHost.Headless();
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        GameScenes.RegisterAll();
        Engine.Content.Scenes.Load(GameSceneBuilder.Name);
        // The full city scene is loaded here, and it gets five frames before anything is measured.
        host.Step(5);

        var all = Engine.Content.Scene.FindPath("UI")!.GetAllInChildren<RectTransform>(true);
        var feed = all.Find(r => r.SceneObject.Name == "InGameLog")!.ScreenRect;
        Assert.True(feed.XMin >= 0f && feed.YMin >= 0f && feed.XMax <= width && feed.YMax <= height, "the feed leaves the screen: " + feed);
        // The shop button is looked up across the scene by name, not under the UI object like the
        // other HUD parts.
        var shop = Engine.Content.Scene.FindAll<Button>().First(b => b.SceneObject.Name == "ShopButton");
        // Hidden on-foot buttons count too, because they can appear while messages are on show.
        var onFoot = Engine.Content.Scene.FindPath(TutorialContent.CharacterControls)!.GetAllInChildren<Button>(true);
        var others = new[] { "MiniMapFrame", "MapButton", "MenuButton", "PlayerInfo" }.Select(n => (n, all.Find(r => r.SceneObject.Name == n)!.ScreenRect))
            .Append(("ShopButton", RectTransform.Of(shop.SceneObject).ScreenRect))
            .Concat(onFoot.Select(b => (b.Name, RectTransform.Of(b.SceneObject).ScreenRect)));
        foreach (var (name, rect) in others)
            Assert.False(feed.Overlaps(rect), "the message feed runs under " + name + ": " + feed + " over " + rect);

        // The rows on show lie inside it.
        var log = Game.GlobalComponent.InGameLogManager.Instance;
        // Titles of different lengths: the long one is there to test the width of a row, the three
        // together the height of the feed.
        foreach (var mission in new[] { "Harbour run", "The long way round the old market", "Night drive" })
            log.RegisterNewMessage(Game.GlobalComponent.MessageType.QuestStart, mission);
        host.StepSeconds(2f);
        // All three must still be up after two seconds, otherwise the loop below would measure
        // fewer rows than intended.
        Assert.Equal(3, log.ShownMessages.Count);
        foreach (var row in log.ShownMessages)
        {
            var rect = RectTransform.Of(row.SceneObject).ScreenRect;
            // Half a pixel of tolerance on each side keeps float rounding in the layout from
            // failing a row that sits exactly on the feed's edge.
            Assert.True(rect.XMin >= feed.XMin - 0.5f && rect.XMax <= feed.XMax + 0.5f && rect.YMin >= feed.YMin - 0.5f && rect.YMax <= feed.YMax + 0.5f,
                "the row \"" + row.Value + "\" " + rect + " leaves the feed " + feed);
        }
    }

    // screen width, height, the advanced readout
    [Theory]
    [InlineData(960, 540, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1600, 900, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(480, 320, false)]
    [InlineData(1600, 1200, false)]
    [InlineData(960, 1080, true)]
    [InlineData(2560, 1080, false)]
    public void DebugFrameRateReadout_AtEachScreenSize_StaysClearOfThePauseButton(int width, int height, bool advanced)
    {
        // The debug flag is static, so its value is kept and put back in the finally block even
        // when an assertion throws. It is switched on before the shell is created. The shell is
        // disposed at the end of the method, after the flag is restored.
        bool wasDebug = Engine.Platform.App.IsDebugBuild;
        Engine.Platform.App.IsDebugBuild = true;
        using var shell = new Game.Tests.Shell.ShellHost();
        try
        {
            var screen = shell.Host.GetSystem<RenderSystem>().Recorder!;
            screen.ScreenWidth = width;
            screen.ScreenHeight = height;
            new SceneObject("Debug").Add<Game.Tools.DebugController>().AdvancedMode = advanced;
            var pause = shell.Show<GamePanel>().pauseBtn!;
            shell.Run(1.2f);

            // The readout is drawn in immediate mode and has no objects to look up, so its labels
            // are taken from what the UI system recorded.
            var readout = shell.Host.GetSystem<UiSystem>().ImmediateRecord.Where(r => r.Kind == ImmediateGuiKind.Label).ToList();
            Assert.NotEmpty(readout);
            // The conversion below subtracts the button's upper edge from the screen height: on a
            // screen 1080 high, a button with YMax 1060 starts 20 px from the top.
            var button = RectTransform.Of(pause.SceneObject).ScreenRect;
            // The readout's rectangles are from the top left, the button's from the bottom left.
            var buttonFromTop = new Rect(button.X, height - button.YMax, button.Width, button.Height);
            foreach (var line in readout)
            {
                Assert.True(line.Rect.YMin >= 0f && line.Rect.YMax <= height, line.Text + " leaves the screen: " + line.Rect);
                Assert.False(line.Rect.Overlaps(buttonFromTop), "\"" + line.Text + "\" " + line.Rect + " runs over the pause button " + buttonFromTop);
            }
        }
        finally
        {
            Engine.Platform.App.IsDebugBuild = wasDebug;
        }
    }

    // screen width, height
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 1200)]
    public void TutorialMessage_AtEachScreenSize_StaysOnScreenClearOfTheHud_AndOfWhatEachStepPointsAt(int width, int height)
    {
        using var host = EngineHost.Headless();
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        // Filled in by the scene's builder callback, so it is null until the scene has been
        // loaded.
        UIGame? root = null;
        Engine.Content.Scenes.Register("TutorialLayout", scene =>
        {
            var controls = ControlsCanvas.Build();
            root = GameInterface.Build(City, new SceneObject("GameCamera").Add<Engine.Rendering.Camera>(), new SceneObject("Player"), controls);
            new SceneObject("PoolManager").Add<Game.GlobalComponent.PoolManager>();
            // The missions are attached to the interface root, so this has to follow
            // GameInterface.Build.
            MissionScene.Add(scene, City, root);
            TutorialContent.Add(scene);
        });
        Engine.Content.Scenes.Load("TutorialLayout");
        host.Step();
        var manager = Engine.Content.Scene.FindFirst<Game.GlobalComponent.Training.TrainingManager>()!;
        // The panel is switched on by hand instead of playing through the training, and the step
        // after it lets the newly active box be laid out before it is measured.
        manager.TrainingPanel!.SetActive(true);
        host.Step();

        var box = RectTransform.Of(manager.TrainingPanel.Transform.Find("MessageBox")!.SceneObject).ScreenRect;
        Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= width && box.YMax <= height, "the message leaves the screen: " + box);
        var hud = root!.Transform.Find("Hud")!;
        // A step pointing at a whole screen (the mission list) is shown over it: its card stays clear instead.
        var pointedAt = manager.StartTrainings.Concat(manager.OnActiveTrainings).Select(t => t.ObjectForActive).OfType<RectTransform>()
            .Where(r => r.ScreenRect.Width < width || r.ScreenRect.Height < height)
            .Select(r => (r.SceneObject.Name, r.ScreenRect));
        // Targets that are not RectTransforms and those filling the screen in both directions have
        // been dropped. Something must remain, or the steps' targets would go unchecked.
        Assert.NotEmpty(pointedAt);
        // The card is measured, not the panel around it, because the message is allowed to lie
        // over the rest of the mission list.
        var listCard = RectTransform.Of(root.Transform.Find("Missions/QwestList/QwestPanel/Card")!.SceneObject);
        var dialog = RectTransform.Of(root.Transform.Find("Missions/DialogManager/DialogPanel")!.SceneObject);
        // The weapon slots are not needed while a step shows: the message lies over them.
        var clear = HudParts.Where(n => n != "WeaponSlots").Select(n => (n, RectTransform.Of(hud.Find(n)!.SceneObject).ScreenRect)).Concat(pointedAt).Append(("mission list", listCard.ScreenRect)).Append(("mission dialog", dialog.ScreenRect));
        foreach (var (name, rect) in clear)
            Assert.False(box.Overlaps(rect), "the message covers " + name + ": " + box + " over " + rect);
    }

    // screen width, height
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1600, 1200)]
    public void WeaponReadout_AtEachScreenSize_StaysOnScreenClearOfEveryControl(int width, int height)
    {
        using var host = EngineHost.Headless();
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        var controls = ControlsCanvas.Build();
        // The ammo text and weapon image hang under the player object and not under the HUD, so a
        // player has to be created to measure them.
        var player = PlayerCharacter.Create(Vector3.Zero, 0f);
        host.Step();

        // Every vehicle's panel too: the readout stays up in the seat.
        var taken = controls.SceneObject.GetAllInChildren<Button>(true).Select(b => RectTransform.Of(b.SceneObject))
            .Append(RectTransform.Of(controls.Transform.Find("Character/OnGroundControls/AimJoystick")!.SceneObject))
            .Select(r => (r.SceneObject.Name, r.ScreenRect)).ToList();
        foreach (var part in new[] { "AmmoText", "WeaponImage" })
        {
            // The search includes inactive objects, so a readout part that is hidden at the start
            // is still found and measured.
            var rect = RectTransform.Of(player.GetAllInChildren<RectTransform>(true).Find(r => r.SceneObject.Name == part)!.SceneObject).ScreenRect;
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= width && rect.YMax <= height, part + " leaves the screen: " + rect);
            foreach (var (name, other) in taken) Assert.False(rect.Overlaps(other), part + " overlaps " + name + ": " + rect + " over " + other);
        }
    }

    /// <summary>
    /// No screen size is set here, so the map is checked at the recorder's default size only.
    /// </summary>
    [Fact]
    public void FullMap_IsSquareAndLeavesRoomForTheLegend()
    {
        using var host = EngineHost.Headless();
        var root = GameInterface.Build(City, new SceneObject("GameCamera").Add<Engine.Rendering.Camera>(), new SceneObject("Player"), ControlsCanvas.Build());
        host.Step();
        var full = root.Transform.Find("Overlay/FullMap")!;
        // The map is activated and given a frame before measuring, so the rectangles come from a
        // layout made while it is open.
        full.SceneObject.SetActive(true);
        host.Step();

        var area = RectTransform.Of(full.Find("MapArea")!.SceneObject).ScreenRect;
        var legend = RectTransform.Of(full.Find("Legend")!.SceneObject).ScreenRect;
        var close = RectTransform.Of(full.Find("CloseButton")!.SceneObject).ScreenRect;

        // Compared in screen pixels to one decimal, so the map must be square as drawn and not
        // just in canvas units.
        Assert.Equal(area.Width, area.Height, 1);
        Assert.False(area.Overlaps(legend));
        Assert.False(area.Overlaps(close));
        Assert.False(legend.Overlaps(close));
    }
}
