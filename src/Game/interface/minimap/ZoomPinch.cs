/*
 * Holds a virtual axis while enabled and feeds it each frame from the touches, once a press has
 * landed here; the full map reads the default axis as its zoom.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.MiniMap;

/// <summary>Two fingers on the full map write their closing distance, in pixels, to the zoom axis.</summary>
public sealed class ZoomPinch : Behaviour, IPointerDown, IPointerUp
{
    public string AxisName = MiniMap.ZoomAxis;

    private bool touching;
    private VirtualAxis? zoomAxis;
    private float deltaMagnitudeDiff;

    /// <summary>The value written last frame.</summary>
    public float DeltaMagnitudeDiff => deltaMagnitudeDiff;

    private void OnEnabled() => zoomAxis = VirtualInput.RegisterAxis(AxisName);

    private void OnDisabled()
    {
        VirtualInput.UnregisterAxis(AxisName);
        zoomAxis = null;
    }

    private void OnFrame()
    {
        // Stays zero without exactly two touches, so the write below also ends the last pinch.
        float value = 0f;
        if (touching && Touches.Count == 2)
        {
            var t0 = Touches.Get(0);
            var t1 = Touches.Get(1);
            // Positions minus deltas give the earlier gap: 300 before and 280 now yield 20, a
            // positive zoom that enlarges the camera's view.
            float before = ((t0.Position - t0.Delta) - (t1.Position - t1.Delta)).Length;
            value = before - (t0.Position - t1.Position).Length;
        }
        deltaMagnitudeDiff = value;
        zoomAxis?.Update(value);
    }

    public void OnPointerDown(PointerEvent pointer) => touching = true;

    public void OnPointerUp(PointerEvent pointer) => touching = false;
}
