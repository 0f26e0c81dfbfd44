/*
 * Checks the loading panel from its first hidden state to its removal, and the LoadHomeScene
 * component that leads through it to the next scene. A panel template built in code stands under
 * the path UI/LoadPanel, so UIManager can show it. Tests then start it with GoMain, answer or
 * withhold the picture through the bridge, and run the clock. Native requests and the panel's
 * action go into one trace list, which lets a test check their order against each other.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Game.Tests.Road;

public sealed class LoadPanelTests : IDisposable
{
    private readonly ShellRig rig = new();
    private readonly List<string> trace = new();

    public LoadPanelTests()
    {
        // The trace is static and outlives a test, so entries from an earlier one would spoil the
        // hide order checked below.
        ProbePanel.Trace.Clear();
        Assets.RegisterTemplate("UI/LoadPanel", BuildLoadPanel);
        rig.Bridge.Receiver.customizeImgArr.AddRange([TestPictures.Make("1"), TestPictures.Make("2"), TestPictures.Make("3")]);
        rig.Bridge.Native.OnCall = (name, text) =>
        {
            // Channel requests are left out because the traces are compared in full and these play
            // no part in the loading order.
            if (name != "onChannelInfo") trace.Add(name + "/" + text);
        };
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds the objects the panel works on and wires its fields by hand. The slider needs its
    /// fill rectangle, and the panel its five references, before UIManager makes use of the
    /// template.
    /// </summary>
    private static SceneObject BuildLoadPanel()
    {
        var root = SceneObject.CreateTemplate("LoadPanel");
        ShellRig.Stretch(root);
        var form = new SceneObject("Form", root.Transform);
        var formRect = ShellRig.Stretch(form);
        var background = form.Add<Image>();
        var bar = new SceneObject("Slider", form.Transform);
        RectTransform.Of(bar).SizeDelta = new(800f, 30f);
        var slider = bar.Add<Slider>();
        var fill = new SceneObject("Fill", bar.Transform);
        var fillImage = fill.Add<Image>();
        slider.FillRect = ShellRig.Stretch(fill);
        var label = new SceneObject("Text", form.Transform).Add<Text>();
        var panel = root.Add<LoadPanel>();
        panel.formTransForm = formRect;
        panel.slider = slider;
        panel.bgImg = background;
        panel.fillImg = fillImage;
        panel.loadText = label;
        return root;
    }

    /// <summary>
    /// Shows the panel and sets it going without running a frame, so a caller can look at the
    /// requests GoMain sends at once.
    /// </summary>
    private LoadPanel Start(Action? action)
    {
        UIManager.Instance.ShowPanel<LoadPanel>();
        var panel = UIManager.Instance.GetPanel<LoadPanel>()!;
        panel.GoMain(action);
        return panel;
    }

    [Fact]
    public void ShowPanel_StartsWithAHiddenEmptyBarOnBlack()
    {
        // GoMain is not called here, so this is the state ShowPanel alone leaves: the fill and the
        // label are present but fully transparent.
        var panel = UIManager.Instance.ShowPanel<LoadPanel>();

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(panel.slider!.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.slider.Value);
        Assert.Equal(Engine.Maths.Color.Black, panel.bgImg!.Color);
        Assert.Equal((0f, 0f), (panel.fillImg!.Color.A, panel.loadText!.Color.A));
    }

    [Fact]
    public void GoMain_AfterThePicture_RunsThreeAndAFifthSecondsThenActsAndHides()
    {
        bool acted = false;
        var panel = Start(() =>
        {
            acted = true;
            trace.Add("action");
        });
        // Both requests leave inside GoMain, before any frame has run.
        Assert.Equal(["ADShowNative/102", "CustomizeImg/2"], trace);
        rig.Run(1f);  // the picture may take its time
        rig.Bridge.Answer("callImgArr", "2_QNV_");

        // The 3.2 seconds count from the picture's answer, not from GoMain. After 2.0 the bar is
        // part way; the further 1.3 makes 3.3, just past the end.
        rig.Run(2.0f);
        Assert.True(panel.slider!.SceneObject.ActiveSelf);
        Assert.InRange(panel.slider.Value, 0.3f, 0.99f);
        Assert.False(acted);
        rig.Run(1.3f);

        Assert.True(acted);
        Assert.Equal(1f, panel.slider.Value);
        // The action comes before request 144, so the advert is taken down only after the action
        // has run.
        Assert.Equal(["ADShowNative/102", "CustomizeImg/2", "action", "ADShowNative/144"], trace);
        Assert.Equal(Engine.Maths.Color.White, panel.bgImg!.Color);
        // Hiding takes a little time; only afterwards is the panel destroyed and its entry gone
        // from the dictionary.
        rig.Run(0.6f);
        Assert.True(panel == null);
        Assert.False(UIManager.Instance.panelDic.ContainsKey("LoadPanel"));
    }

    [Fact]
    public void GoMain_NoPictureAnswer_GoesOnAfterTheTimeOutAndLeavesTheQueueClean()
    {
        bool acted = false;
        Start(() => acted = true);
        using var log = CapturingLogSink.Attach();

        // The time-out, then the usual 3.2 seconds of the bar, then a tenth to spare.
        rig.Run(LoadPanel.PictureTimeout + 0.2f + 3f + 0.1f);

        Assert.True(acted);
        // A callback left waiting here could be handed a picture meant for a later request.
        Assert.Empty(rig.Bridge.Receiver.ActionIMG);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains("未获得加载页面图片"));
    }

    [Fact]
    public void GoMain_PausedGame_BarWaitsForTheGameClock()
    {
        bool acted = false;
        var panel = Start(() => acted = true);
        rig.Bridge.Answer("callImgArr", "2_QNV_");
        // Stopped only after the picture has arrived, so the bar is the one thing left to wait.
        // Five seconds would be ample for its 3.2 if it ran on real time.
        Clock.Scale = 0f;

        rig.Run(5f);

        Assert.False(acted);
        Assert.Equal(0f, panel.slider!.Value);
    }

    [Fact]
    public void LoadingScene_HidesTheShellPanelsInOrderThenLoadsItsNextScene()
    {
        rig.Register<WinPanel>();
        rig.Register<MainPanel>();
        rig.Register<GamePanel>();
        // Shown in the order Game, Win, Main, which is neither the expected hide order Win, Main,
        // Game nor its reverse, so the hide order can't come from the show order.
        UIManager.Instance.ShowPanel<GamePanel>();
        UIManager.Instance.ShowPanel<WinPanel>();
        UIManager.Instance.ShowPanel<MainPanel>();
        Scenes.Register("MainScene", ctx => ctx.NewObject("Menu shell"));
        new SceneObject("Hook").Add<LoadHomeScene>();
        // The step must put this back to 1. At half speed the 3.4 seconds run below would give the
        // bar only 1.7, and the scene would not load.
        Clock.Scale = 0.5f;

        rig.Host.Step();
        Assert.Equal(1f, Clock.Scale);
        Assert.Equal(["WinPanel:Hide", "MainPanel:Hide", "GamePanel:Hide"], ProbePanel.Trace.Where(t => t.EndsWith(":Hide", StringComparison.Ordinal)));
        rig.Bridge.Answer("callImgArr", "2_QNV_");
        rig.Run(3.4f);

        Assert.Equal("MainScene", Scenes.Active.Name);
    }

    /// <summary>
    /// Private to this test class, so LoadHomeScene can't refer to the type and has to find the
    /// panel by its name. Renaming one of these three classes breaks the hide test.
    /// </summary>
    private sealed class WinPanel : ProbePanel
    {
    }

    private sealed class MainPanel : ProbePanel
    {
    }

    private sealed class GamePanel : ProbePanel
    {
    }
}
