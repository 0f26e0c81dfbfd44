/*
 * Covers the overloads of ClientIdeSystem.Control: which request name and parameter reach the
 * native side, and which callback slot of the receiver is filled. Forms holds one deferred call
 * per row with its expected outcome, and Filled reduces the receiver's fields to a Slot that can
 * be compared. The rule behind it is that a callback is stored before the native side is called,
 * so an answer given during the call already finds it. The remaining tests cover the log line, a
 * failing native side and a missing receiver.
 */
using Engine.Logging;
using Engine.Platform;
using Engine.UI;

namespace Game.Tests.Road;

public sealed class RequestTests
{
    /// <summary>
    /// Names the kinds of callback the receiver can hold; None means that no callback was kept.
    /// </summary>
    public enum Slot
    {
        None,
        Video,
        Text,
        Paths,
        Picture,
        Channel,
    }

    /// <summary>
    /// Does nothing when called, since these tests look only at whether it gets stored.
    /// </summary>
    private static readonly Action<bool> Flag = _ => { };

    // the call, the request and parameter the native side gets, the slot that waits for its answer
    public static TheoryData<string, Action, string, string, Slot> Forms => new()
    {
        { "name only", () => ClientIdeSystem.Control("onLogout"), "onLogout", "", Slot.None },
        { "parameter", () => ClientIdeSystem.Control("ADShowNative", "101"), "ADShowNative", "101", Slot.None },
        { "test flag", () => ClientIdeSystem.Control("ADInterstitial", true), "TestADInterstitial", "", Slot.None },
        { "test flag off", () => ClientIdeSystem.Control("ADInterstitial", false), "ADInterstitial", "", Slot.None },
        { "parameter, test", () => ClientIdeSystem.Control("ADShowNative", "103", true), "TestADShowNative", "103", Slot.None },
        { "video, test", () => ClientIdeSystem.Control("ADShowVideo", "Coins", true, Flag), "TestADShowVideo", "Coins", Slot.Video },
        { "video, plain", () => ClientIdeSystem.Control("ADShowVideo", "Random props", Flag), "ADShowVideo", "Random props", Slot.Video },
        // a flag callback on anything but a video is not kept
        { "flag callback, no video", () => ClientIdeSystem.Control("ADShowNative", "101", Flag), "ADShowNative", "101", Slot.None },
        { "number", () => ClientIdeSystem.Control("onReqOperate", 2), "onReqOperate", "2", Slot.None },
        { "negative number", () => ClientIdeSystem.Control("onReqOperate", -3), "onReqOperate", "-3", Slot.None },
        { "text callback", () => ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => { }), "YinSiZhengCeVal", "", Slot.Text },
        { "path callback", () => ClientIdeSystem.Control("onAbPath", (List<string> _) => { }), "onAbPath", "", Slot.Paths },
        { "picture, text", () => ClientIdeSystem.Control("CustomizeImg", "1", (Sprite? _) => { }), "CustomizeImg", "1", Slot.Picture },
        { "picture, number", () => ClientIdeSystem.Control("CustomizeImg", 2, (Sprite? _) => { }), "CustomizeImg", "2", Slot.Picture },
        { "channel", () => ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { }), "onChannelInfo", "", Slot.Channel },
        { "channel, parameter", () => ClientIdeSystem.Control("onChannelInfo", "x", (ChannelObj _) => { }), "onChannelInfo", "x", Slot.Channel },
    };

    /// <summary>
    /// For example, "ADShowVideo" with "Coins", the test flag and a callback must arrive as
    /// "TestADShowVideo" with "Coins" unchanged, and leave the callback in the Video slot.
    /// </summary>
    [Theory, MemberData(nameof(Forms))]
    public void Control_EachForm_SendsItsRequestAndFillsItsSlotFirst(string form, Action send, string name, string parameter, Slot slot)
    {
        using var rig = new BridgeRig();
        Slot filledAtCall = Slot.None;
        // Runs while send is still inside the native call, so it records the slot as the native
        // side would find it. Storing the callback after the call would give None here and fail
        // the rows that expect a slot.
        rig.Native.OnCall = (_, _) => filledAtCall = Filled(rig.Receiver);

        // The row holds a delegate, so the request goes out only now, when the rig and its
        // receiver exist.
        send();

        Assert.Equal([new NativeBridgeRequest(name, parameter)], rig.Native.Requests);
        Assert.True(slot == filledAtCall, form);
        // Nothing has answered yet, so the callback must still be waiting.
        Assert.Equal(slot, Filled(rig.Receiver));
    }

    /// <summary>
    /// Returns the first filled slot in this order, so if two were filled only the earlier one
    /// would show. Single callbacks are null when free, whereas pictures and channels are
    /// collections and are judged by their count.
    /// </summary>
    private static Slot Filled(ClientIdeMessage r) =>
        r.Action is not null ? Slot.Video
        : r.ActionString is not null ? Slot.Text
        : r.ActionAb is not null ? Slot.Paths
        : r.ActionIMG.Count > 0 ? Slot.Picture
        : r.ActionCh.Count > 0 ? Slot.Channel
        : Slot.None;

    [Fact]
    public void Control_LogsTheRequestWithItsColourTag()
    {
        using var rig = new BridgeRig();
        using var log = CapturingLogSink.Attach();

        ClientIdeSystem.Control("ADShowNative", "144");

        // Assert.Single also proves that a request writes no more than this one line.
        Assert.Equal("<color=#005aff> ============== Cell: ADShowNative , parame: 144 ============ </color>", Assert.Single(log.Records).Text);
    }

    [Fact]
    public void Control_NativeSideFails_ErrorReachesCallerAndCallbackStays()
    {
        using var rig = new BridgeRig();
        // Simulates a native side without the requested method. The exception must pass through
        // Control unchanged, and the callback stays because it was stored before the call.
        rig.Native.OnCall = (_, _) => throw new MissingMethodException("onChannelInfo");

        Assert.Throws<MissingMethodException>(() => ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { }));

        Assert.Single(rig.Receiver.ActionCh);
    }

    [Fact]
    public void Control_CallbackWithoutReceiver_Throws()
    {
        using var rig = new BridgeRig(withReceiver: false);

        var e = Assert.Throws<InvalidOperationException>(() => ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { }));

        Assert.Equal("ClientIdeMessage is not initialized", e.Message);
        // With no receiver there is nowhere to keep the callback, so the call must fail before
        // anything is sent.
        Assert.Empty(rig.Native.Requests);
    }
}
