/*
 * Turns two fingers into a per-frame zoom step: GameUpdate compares their distance with the
 * previous frame's and leaves the result in ZoomDelta, which MobileControls.GetZoom hands out by
 * name.
 */
using Engine.Maths;
using Engine.UI;
using Newtonsoft.Json.Linq;

namespace Game.TouchControls;

/// <summary>A pinch: the change of the distance between two fingers this frame, over the screen height.</summary>
public sealed class Zoom : GestureControl
{
    public float ZoomDelta;
    public float Sensitivity = 1f;

    /// <summary>Spreading the fingers zooms out instead of in.</summary>
    public bool ReverseZoom;

    /// <summary>
    /// In pixels; it goes stale when a finger lifts, but the next pinch overwrites it before taking
    /// a difference.
    /// </summary>
    private float lastDistance;

    public override ControlType Type => ControlType.Zoom;

    public override void GameUpdate()
    {
        DetectTouches();
        bool two = TwoFingers;
        ZoomDelta = 0f;
        if (two)
        {
            float d = Vector2.Distance(First!.Position, Second!.Position);
            // SetOperating runs after this, so a pinch's first frame only records the distance; at
            // sensitivity 1 and height 1000, 300 growing to 350 gives 0.05, or -0.05 reversed.
            if (Operating) ZoomDelta = (d - lastDistance) / MathF.Max(1f, ImmediateGui.ScreenHeight) * Sensitivity * (ReverseZoom ? -1f : 1f);
            lastDistance = d;
        }
        SetOperating(two);
    }

    /// <summary>
    /// While true, MobileControls skips the gesture controls that come later in its priority order
    /// this frame.
    /// </summary>
    public override bool AbortUpdateOtherControls() => Operating && CurrentPriority == ControlPriority.ZoomRotate;

    public override JObject SerializeJSON()
    {
        var r = base.SerializeJSON();
        r["Sensitivity"] = Sensitivity;
        r["ReverseZoom"] = ReverseZoom;
        return r;
    }

    public override void DeserializeJSON(JObject record)
    {
        base.DeserializeJSON(record);
        Sensitivity = Number(record, "Sensitivity", Sensitivity);
        ReverseZoom = Flag(record, "ReverseZoom", ReverseZoom);
    }
}
