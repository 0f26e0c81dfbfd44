/*
 * Checks small helpers that have little to do with each other: layer masks, game events,
 * screenshot names, child and component access, the pattern table and the application record.
 * Tests that create scene objects or ask for a screenshot path start a host first, while the
 * others call the helper directly.
 */
using Engine.Core;
using Engine.Maths;
using Game.Events;

namespace Game.Tests.Foundation;

public sealed class UtilitiesTests
{
    // mask bits, layer, in mask
    [Theory]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 40, true)]      // layer taken modulo 32
    [InlineData(1 << 8, 9, false)]
    [InlineData(0, 0, false)]
    public void LayerInMask_TestsTheLayerBitModulo32(int mask, int layer, bool expected)
    {
        // Layer 40 falls on bit 8, because 40 modulo 32 is 8. An empty mask contains not even
        // layer 0.
        Assert.Equal(expected, new LayerMask(mask).LayerInMask(layer));
    }

    [Fact]
    public void GameEvent_RaisesLastRegisteredFirst_AndFollowsListenerEnabling()
    {
        using var host = FoundationHost.Start();
        var evt = new GameEvent();
        var heard = new List<string>();
        var listeners = new[] { "A", "B", "C" }.Select(name =>
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            var l = o.Add<GameEventListener>();
            // Event and Response are set while the object is inactive, as the listener registers
            // when it is enabled. The objects are activated in the order A, B, C.
            l.Event = evt;
            l.Response = () => heard.Add(name);
            o.SetActive(true);
            // The ToList after this forces the lazy Select to run now; without it no listener
            // would exist when the event is raised.
            return l;
        }).ToList();

        evt.Raise();
        Assert.Equal(["C", "B", "A"], heard);

        heard.Clear();
        // Disabling the component alone is enough to unregister it; its object stays active.
        listeners[1].Enabled = false;
        evt.Raise();
        Assert.Equal(["C", "A"], heard);
    }

    [Fact]
    public void PerformScreenshot_NamesTheFileOnTheTwelveHourClock()
    {
        using var host = FoundationHost.Start();
        var afternoon = new DateTime(2026, 3, 4, 14, 5, 6);

        string path = GameplayUtils.ScreenshotPath(1, afternoon);
        string doubled = GameplayUtils.ScreenshotPath(2, afternoon);

        // The name holds the image size, then year, month and day, then the time, where 14 o'clock
        // becomes 02. The factor multiplies the 1280x720 screen, and 0 counts as 1.
        Assert.EndsWith("/screen-1280x720-260304-020506.png", path);
        Assert.EndsWith("/screen-2560x1440-260304-020506.png", doubled);
        Assert.EndsWith("/screen-1280x720-260304-020506.png", GameplayUtils.ScreenshotPath(0, afternoon));
    }

    [Fact]
    public void DestroyChildrens_DetachesAtOnceAndDestroysAtFrameEnd()
    {
        using var host = FoundationHost.Start();
        var parent = new SceneObject("Parent");
        var a = new SceneObject("A", parent.Transform);
        var b = new SceneObject("B", parent.Transform);

        parent.Transform.DestroyChildrens();

        Assert.Equal(0, parent.Transform.ChildCount);
        // The comparison with null is the engine's own and turns true once an object is destroyed.
        // Here A is already detached but still alive; the step ends the frame and destroys it.
        Assert.True(a != null);
        host.Step();
        Assert.True(a == null && b == null);
    }

    [Fact]
    public void MyGetComponent_IsNullForMissingOrDestroyed()
    {
        using var host = FoundationHost.Start();
        var o = new SceneObject("O");
        var listener = o.Add<GameEventListener>();

        Assert.Same(listener, o.MyGetComponent<GameEventListener>());
        // An extension method may be called on a null reference, so this reaches the helper and
        // does not throw.
        Assert.Null(((SceneObject?)null).MyGetComponent<GameEventListener>());
        EngineObject.DestroyNow(o);
        // The variable still holds a reference, but the object behind it is destroyed, which must
        // count as missing.
        Assert.Null(o.MyGetComponent<GameEventListener>());
    }

    [Fact]
    public void Variants_AreTheNinePatternsAsAFreshArray()
    {
        var first = Variants.variantsCopy();
        // Writing into the first array would show up in the second if both calls returned the same
        // one.
        first[0] = "changed";

        var second = Variants.variantsCopy();

        Assert.Equal(9, second.Length);
        Assert.Equal("agggtaaa|tttaccct", second[0]);
        Assert.Equal("agggtaa[cgt]|[acg]ttaccct", second[8]);
    }

    [Fact]
    public void ApplicationRecord_KeepsTheScreenAwakeFromItsFirstUse()
    {
        // Runs the static constructor explicitly, so the check does not depend on whether other
        // code has already used the class. If it has run before, this call does nothing.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(MApplication).TypeHandle);

        Assert.NotNull(MApplication.instance);
        Assert.Equal(Engine.Platform.Device.NeverSleep, Engine.Platform.Device.SleepTimeout);
    }
}
