using Engine.Input;
using Engine.UI;

namespace Game.TouchControls;

/// <summary>
/// Follows up to a fixed number of fingers by finger id, so a second finger going down or up never swaps the entry
/// a control holds. A finger beyond the entries is ignored until one is free.
/// </summary>
public sealed class TouchProcessor
{
    private readonly SimTouch[] touches;
    private readonly bool[] seen;

    public TouchProcessor(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        touches = new SimTouch[count];
        seen = new bool[count];
        for (int i = 0; i < count; i++) touches[i] = new SimTouch();
    }

    public int Count => touches.Length;

    /// <summary>The entry at that index, or null outside the entries.</summary>
    public SimTouch? Get(int index) => index >= 0 && index < touches.Length ? touches[index] : null;

    /// <summary>How many entries hold a finger that is down.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in touches)
            {
                if (t.IsActive) n++;
            }
            return n;
        }
    }

    /// <summary>Reads the platform's touches once per frame.</summary>
    public void ScanInput()
    {
        int height = ImmediateGui.ScreenHeight;
        for (int i = 0; i < Touches.Count; i++)
        {
            var t = Touches.Get(i);
            // The platform counts y from the bottom; the drawing counts it from the top.
            var p = new Engine.Maths.Vector2(t.Position.X, height - t.Position.Y);
            Sample(t.FingerId, p, t.Phase, t.TapCount, t.DeltaTime);
        }
        EndFrame();
    }

    /// <summary>One finger's sample this frame (top-left pixels); call <see cref="EndFrame"/> after the last.</summary>
    public void Sample(int fingerId, Engine.Maths.Vector2 position, TouchPhase phase, int tapCount, float deltaTime)
    {
        int slot = Find(fingerId);
        if (slot < 0)
        {
            // An ending finger we never followed is nothing to us.
            if (phase is TouchPhase.Ended or TouchPhase.Canceled) return;
            slot = Free();
            if (slot < 0) return;
            touches[slot].FingerId = fingerId;
            touches[slot].Owner = null;
            touches[slot].Status = TouchStatus.Invalid;
        }
        // The same finger id down again is a new press that no control holds yet.
        if (phase == TouchPhase.Began) touches[slot].Owner = null;
        touches[slot].Refresh(position, phase, tapCount, deltaTime);
        seen[slot] = true;
    }

    /// <summary>Ends the fingers not sampled this frame and frees those that ended last frame.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (!seen[i]) t.Lose();
            seen[i] = false;
        }
    }

    private int Find(int fingerId)
    {
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i].FingerId == fingerId && touches[i].Status != TouchStatus.Invalid) return i;
        }
        return -1;
    }

    private int Free()
    {
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i].Status is TouchStatus.Invalid) return i;
        }
        return -1;
    }
}
