/*
 * Checks four small views that act on native answers or fill themselves at start: placed event
 * copies, the policy text, the image labels and the ad mask. Each test builds its view on bare
 * scene objects and sets by hand the references it needs. It then plays an answer through
 * rig.Bridge.Answer, or steps a frame, and reads the view's state or the log. A view must exist
 * before its answer arrives, and the policy view must have sent its request first.
 */
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Game.Tests.Road;

public sealed class PrivacyAndOperationViewTests : IDisposable
{
    private readonly ShellRig rig = new();

    public void Dispose() => rig.Dispose();

    private OperationEventView EventView()
    {
        var view = new SceneObject("OperationEventView").Add<OperationEventView>();
        view.RP = SceneObject.CreateTemplate("RP");
        view.LBR = SceneObject.CreateTemplate("LBR");
        // Switched off so that the later check for active copies proves that the view activates
        // the copy itself.
        view.RP.SetActive(false);
        return view;
    }

    // the event names sent; copies placed; log lines after the first
    [Theory]
    [InlineData(new[] { "Random props", "Random props" }, new[] { "RP(Clone)", "RP(Clone)" }, "随机道具事件处理")]
    [InlineData(new[] { "Lucky bag rain" }, new[] { "LBR(Clone)" }, "福袋雨事件处理")]
    [InlineData(new[] { "lucky bag rain" }, new string[0], null)]  // names are exact case
    [InlineData(new[] { "" }, new string[0], null)]
    public void AcceptOperate_PlacesAnActiveCopyPerAcceptedEvent(string[] events, string[] copies, string? handled)
    {
        var view = EventView();
        using var log = CapturingLogSink.Attach();

        foreach (var e in events) rig.Bridge.Answer("callAcceptOperate", e);

        // The templates are not parented to the view, so its children are just the copies it
        // placed.
        var placed = view.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(copies, placed.Select(o => o.Name));
        Assert.All(placed, o => Assert.True(o.ActiveSelf));
        Assert.Equal("接收到类型" + events[0] + ",请求显示", log.Records[0].Text);
        // Each event logs one line on arrival and an accepted one logs a second: two "Random
        // props" give 4 records, while "lucky bag rain" in lower case gives 1.
        Assert.Equal(handled is null ? events.Length : events.Length * 2, log.Records.Count);
        if (handled is not null) Assert.Equal(handled, log.Records[1].Text);
    }

    [Fact]
    public void AcceptOperate_NoViewInTheScene_LoggedAsError()
    {
        using var log = CapturingLogSink.Attach();

        // No event view was created, so the answer has nobody to handle it; that must end in one
        // logged error and not in an exception reaching the caller.
        rig.Bridge.Answer("callAcceptOperate", "Random props");

        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("Policy text v2", "Policy text v2")]
    [InlineData("-1", "old text")]  // keeps what the label had
    [InlineData("", "")]
    public void PolicyView_Answer_SetsTextShowsAndScrollsToTop(string answer, string shown)
    {
        var root = new SceneObject("PrivacyPolicyView");
        RectTransform.Of(root).SizeDelta = new(400f, 300f);
        root.Add<Canvas>();
        var policy = root.Add<PrivacyPolicyView>();
        var viewObject = new SceneObject("View", root.Transform);
        var scroll = viewObject.Add<ScrollView>();
        var content = new SceneObject("Content", viewObject.Transform);
        // Far taller than the 300 of the root, so that a scroll position has a meaning.
        RectTransform.Of(content).SizeDelta = new(400f, 2000f);
        scroll.Content = RectTransform.Of(content);
        policy.contetText = content.Add<Text>();
        policy.contetText.Value = "old text";
        policy.View = viewObject;
        policy.scrollView = scroll;
        // Starts hidden, so that finding it active at the end shows that the view opened it.
        viewObject.SetActive(false);

        // Sends the request and leaves a callback waiting; the text changes only with the answer.
        // "-1" leaves the label alone, while an empty answer counts as text and clears it.
        policy.show();
        Assert.Equal("YinSiZhengCeVal", rig.Bridge.Native.Requests[^1].Name);
        rig.Bridge.Answer("callYSVal", answer);

        Assert.Equal(shown, policy.contetText.Value);
        Assert.True(viewObject.ActiveSelf);
        Assert.Equal(1f, scroll.NormalizedY);
    }

    [Fact]
    public void ImageManage_LabelsTenSlotsWithTheTextAfterTheDash()
    {
        var root = new SceneObject("ImageManage");
        root.Add<Canvas>();
        var manage = root.Add<ImageManage>();
        // Labels are matched by position, so the order of adding them decides which text each one
        // gets.
        for (int i = 0; i < 10; i++) manage.texts.Add(new SceneObject("Label" + i, root.Transform).Add<Text>());

        rig.Host.Step();

        Assert.Equal(10, manage.dirs.Count);
        Assert.Equal(["随机汽车", "火箭筒", "随即飞机", "散弹枪", "手雷无限", "随机坦克", "双倍阳光", "冲锋枪", "手雷*10", "子弹无限"], manage.texts.Select(t => t.Value));
    }

    [Fact]
    public void AdMask_ShowHidesTheMask()
    {
        var mask = new SceneObject("AdMaskView").Add<AdMaskView>();
        mask.View = new SceneObject("Mask", mask.Transform);
        rig.Host.Step();
        // Turned on after the first frame, when the view has started, so that only the answer can
        // account for the mask being off.
        mask.View.SetActive(true);

        // Despite the word, "show" switches the mask off.
        rig.Bridge.Answer("abMask", "show");

        Assert.False(mask.View.ActiveSelf);
    }
}
