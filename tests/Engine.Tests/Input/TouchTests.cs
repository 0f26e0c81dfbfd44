/*
 * Checks how mouse and finger state becomes touches. Device state is set first and a host step
 * turns it into phases, deltas and tap counts, which are then read from the static Touches class.
 * The mouse's button 0 acts as a touch with finger id 0, while real fingers keep the ids they were
 * given.
 */
using Engine.Input;
using Engine.Maths;

namespace Engine.Tests.Input;

public sealed class TouchTests
{
    [Fact]
    public void Mouse_DownMovedUp_IsTouchZeroWithPhasesAndDeltas()
    {
        using var f = new InputFixture();
        var seen = new List<(int Count, TouchPhase Phase, Vector2 Position, Vector2 Delta)>();

        void Frame(Vector2 position, bool held)
        {
            f.Devices.MousePosition = position;
            f.Devices.SetMouseButton(0, held);
            f.Host.Step();
            // Touches.Get throws for an index at or past Count, so a frame without touches records
            // a default value and only its count is checked.
            var t = Touches.Count > 0 ? Touches.Get(0) : default;
            seen.Add((Touches.Count, t.Phase, t.Position, t.Delta));
            if (Touches.Count > 0) Assert.Equal(0, t.FingerId);
        }

        Frame(new Vector2(100f, 100f), true);
        Frame(new Vector2(130f, 90f), true);
        Frame(new Vector2(130f, 90f), true);
        // The pointer also moves in the frame that releases it: the touch is still listed, as
        // Ended with delta (10, 0), and is gone one frame later.
        Frame(new Vector2(140f, 90f), false);
        Frame(new Vector2(140f, 90f), false);

        Assert.Equal((1, TouchPhase.Began, new Vector2(100f, 100f), Vector2.Zero), seen[0]);
        Assert.Equal((1, TouchPhase.Moved, new Vector2(130f, 90f), new Vector2(30f, -10f)), seen[1]);
        Assert.Equal((1, TouchPhase.Stationary, new Vector2(130f, 90f), Vector2.Zero), seen[2]);
        Assert.Equal((1, TouchPhase.Ended, new Vector2(140f, 90f), new Vector2(10f, 0f)), seen[3]);
        Assert.Equal(0, seen[4].Count);
    }

    [Fact]
    public void TwoQuickTaps_CountTwo_ASlowOneStartsAgain()
    {
        using var f = new InputFixture(0.1f);
        int Tap()
        {
            f.Devices.SetMouseButton(0, true);
            f.Host.Step();
            int count = Touches.Get(0).TapCount;
            f.Devices.SetMouseButton(0, false);
            // One frame for the release and one with no touch. At 0.1 s a frame, the second press
            // comes 0.3 s after the first; the ten idle frames put the third 1.3 s after the
            // second.
            f.Host.Step(2);
            return count;
        }

        Assert.Equal(1, Tap());
        Assert.Equal(2, Tap());
        f.Host.Step(10);
        Assert.Equal(1, Tap());
    }

    [Fact]
    public void Fingers_TrackedById_EndedWhenLifted()
    {
        using var f = new InputFixture();
        f.Devices.SetTouch(7, new Vector2(10f, 10f));
        f.Devices.SetTouch(9, new Vector2(500f, 10f));
        f.Host.Step();
        // A lifted finger stays listed for one more step as Ended, so 7 keeps index 0 and Count is
        // still 2.
        f.Devices.RemoveTouch(7);
        f.Devices.SetTouch(9, new Vector2(520f, 10f));

        f.Host.Step();

        Assert.Equal(2, Touches.Count);
        Assert.Equal((7, TouchPhase.Ended), (Touches.Get(0).FingerId, Touches.Get(0).Phase));
        Assert.Equal((9, TouchPhase.Moved), (Touches.Get(1).FingerId, Touches.Get(1).Phase));
        Assert.Throws<ArgumentOutOfRangeException>(() => Touches.Get(2));
    }
}
