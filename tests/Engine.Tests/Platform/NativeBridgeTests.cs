/*
 * Tests the bridge between game code and a native side, with a recorder in place of the native
 * side. Call goes out at once to NativeBridge.Native, while Answer may come from any thread and is
 * held until the next host step, which finds a scene object and method by name. Receiver notes
 * what arrived, on which thread and in which frame. Native is static, so the constructor installs
 * the recorder and Dispose restores the earlier value.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class NativeBridgeTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();
    private readonly NativeBridgeRecorder recorder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// recorder was installed.
    /// </summary>
    private readonly INativeBridge? previous = NativeBridge.Native;

    public NativeBridgeTests() => NativeBridge.Native = recorder;

    public void Dispose()
    {
        NativeBridge.Native = previous;
        host.Dispose();
    }

    /// <summary>
    /// The bridge reaches these private methods by name, so their spelling has to match the strings
    /// passed to Answer.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Until a callMsg arrives, -1 stands for no thread and no frame.
        /// </summary>
        public int Thread = -1;
        public int Frame = -1;

        private void callMsg(string text)
        {
            Got.Add("callMsg:" + text);
            Thread = Environment.CurrentManagedThreadId;
            Frame = Clock.Frame;
        }

        private void hideNavite() => Got.Add("hideNavite");
    }

    [Fact]
    public void Answer_GivenInsideTheRequest_RunsOnlyAtTheNextFrame()
    {
        var receiver = new SceneObject("Bridge").Add<Receiver>();
        // The recorder answers while Call is still running, the case in which a direct dispatch
        // would re-enter the caller's code.
        recorder.OnCall = (name, text) => NativeBridge.Answer("Bridge", "callMsg", name + "/" + text);
        host.Step();
        // Taken before the call, so the last assertion can place the answer exactly one frame
        // later.
        int frameOfCall = Clock.Frame;

        NativeBridge.Call("ADShowVideo", "Coins");

        Assert.Empty(receiver.Got);
        Assert.Equal([new NativeBridgeRequest("ADShowVideo", "Coins")], recorder.Requests);
        host.Step();
        Assert.Equal(["callMsg:ADShowVideo/Coins"], receiver.Got);
        Assert.Equal(frameOfCall + 1, receiver.Frame);
    }

    [Fact]
    public void Answer_FromAnotherThread_RunsOnTheGameThreadInOrder()
    {
        var receiver = new SceneObject("Bridge").Add<Receiver>();
        int gameThread = Environment.CurrentManagedThreadId;

        var sender = new Thread(() =>
        {
            NativeBridge.Answer("Bridge", "callMsg", "1");
            NativeBridge.Answer("Bridge", "hideNavite");
            NativeBridge.Answer("Bridge", "callMsg", "2");
        });
        sender.Start();
        // Joining first means that all three answers are waiting before the step, so the empty
        // check and the order do not depend on timing.
        sender.Join();
        Assert.Empty(receiver.Got);
        host.Step();

        Assert.Equal(["callMsg:1", "hideNavite", "callMsg:2"], receiver.Got);
        Assert.Equal(gameThread, receiver.Thread);
    }

    public enum Miss
    {
        NoSuchObject,
        ObjectInactive,
        NoSuchMethod,
    }

    [Theory]
    [InlineData(Miss.NoSuchObject)]    // the native side knows a name the scene does not have
    [InlineData(Miss.ObjectInactive)]  // a hidden receiver is not found, as by name lookups
    [InlineData(Miss.NoSuchMethod)]    // an answer the receiver does not implement
    public void Answer_WithoutReceiver_IsLoggedAndDropped(Miss miss)
    {
        var bridge = new SceneObject("Bridge");
        var receiver = bridge.Add<Receiver>();
        // Each case spoils one thing, object name, active state or method name, and leaves the
        // other two valid.
        if (miss == Miss.ObjectInactive) bridge.SetActive(false);
        string name = miss == Miss.NoSuchObject ? "Elsewhere" : "Bridge";
        string method = miss == Miss.NoSuchMethod ? "callNothing" : "callMsg";
        using var log = CapturingLogSink.Attach();

        NativeBridge.Answer(name, method, "x");
        host.Step();

        Assert.Empty(receiver.Got);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        // The warning must name the method in all three cases, even when it was the object that
        // could not be found.
        Assert.True(log.Contains(method));
    }

    [Fact]
    public void Call_WithoutNativeSide_IsLoggedAndDropped()
    {
        NativeBridge.Native = null;
        using var log = CapturingLogSink.Attach();

        NativeBridge.Call("onReady", "");

        Assert.Contains("onReady", Assert.Single(log.Records).Text);
        // The recorder was detached above, so an empty list shows that the call did not reach it
        // by another way.
        Assert.Empty(recorder.Requests);
    }

    [Fact]
    public void Call_NativeSideThrows_ErrorReachesCaller()
    {
        recorder.OnCall = (_, _) => throw new MissingMethodException("no such activity method");

        Assert.Throws<MissingMethodException>(() => NativeBridge.Call("ADShowNativeNt", ""));
        // The request is on record even though the native side threw, so the error came from the
        // call itself and not from a failure before it.
        Assert.Single(recorder.Requests);
    }
}
