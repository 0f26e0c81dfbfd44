/*
 * Checks the life of ClientIdeMessage, the single receiver of native answers. The first one to
 * wake becomes Instance and reports onReady, a later one destroys its own object, and the first
 * lives on through scene loads with its waiting callbacks. A rig built with withReceiver false
 * leaves that first place free for the test to fill.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;

namespace Game.Tests.Road;

public sealed class ReceiverTests
{
    [Fact]
    public void Wake_First_RegistersSendsReadyAndStartsFromDefaults()
    {
        using var rig = new BridgeRig(withReceiver: false);
        // Attached before the receiver is added, because it wakes inside Add: the checks below
        // pass without a frame being stepped.
        using var log = CapturingLogSink.Attach();

        var receiver = new SceneObject("ClientIdeMessage").Add<ClientIdeMessage>();

        Assert.Same(receiver, ClientIdeMessage.Instance);
        Assert.Equal([new NativeBridgeRequest("onReady", "")], rig.Native.Requests);
        Assert.True(log.Contains("赋值自身instance"));
        Assert.Equal((Channel.Null, Platform.Null, "", 0, false, null), (receiver.initChannel, receiver.platform, receiver.mail, receiver.safeSize, receiver.showExit, receiver.entranceArr));
    }

    [Fact]
    public void Wake_Second_DestroysItsOwnObjectAndKeepsTheFirst()
    {
        using var rig = new BridgeRig();
        using var log = CapturingLogSink.Attach();

        var copy = new SceneObject("ClientIdeMessage").Add<ClientIdeMessage>();
        rig.Host.Step();

        Assert.True(copy == null);
        Assert.Same(rig.Receiver, ClientIdeMessage.Instance);
        Assert.True(log.Contains("销毁自身"));
        // The copy must not report ready a second time.
        Assert.Empty(rig.Native.Requests);
    }

    [Fact]
    public void Receiver_SurvivesSceneLoadsAndStillGetsAnswers()
    {
        using var rig = new BridgeRig();
        Scenes.Register("Next", _ => { });
        bool? earned = null;
        // Stored before the scene changes and answered after it, so both the receiver and its
        // pending callback have to survive the load.
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, ok => earned = ok);

        Scenes.Load("Next");
        rig.Host.Step();
        rig.Answer("callMsg", "ok");

        Assert.True(rig.Receiver != null);
        Assert.True(earned);
    }
}
