using Engine.Maths;

namespace Game.TouchControls;

/// <summary>
/// The base of the finger gestures (zoom, rotate, pan): they watch fingers without holding them, so one pinch can
/// zoom and rotate at once, and never use a finger a stick, panel or button holds.
/// </summary>
public abstract class GestureControl : BaseControl
{
    protected GestureControl() => Priority = 5;

    /// <summary>The first watched finger, or null.</summary>
    protected SimTouch? First => touchProcessor?.Get(TouchIndex);

    /// <summary>The second watched finger, or null.</summary>
    protected SimTouch? Second => touchProcessor?.Get(TouchIndexAux);

    protected bool TwoFingers => First is not null && Second is not null;

    public override void DetectTouches()
    {
        TouchIndex = TouchIndexAux = -1;
        var tp = touchProcessor;
        if (tp is null) return;
        for (int i = 0; i < tp.Count; i++)
        {
            var t = tp.Get(i)!;
            if (!t.IsActive || t.Owner is not null and not GestureControl || !Accepts(t)) continue;
            if (TouchIndex < 0) TouchIndex = i;
            else if (TouchIndexAux < 0) TouchIndexAux = i;
        }
    }

    /// <summary>The watched fingers' midpoint in top-left pixels (one finger: its position).</summary>
    protected Vector2 Midpoint(bool two) => two ? (First!.Position + Second!.Position) * 0.5f : First!.Position;

    protected static ControlPriority CurrentPriority => MobileControls.TryInstance?.controlPriority ?? ControlPriority.Pan;
}
