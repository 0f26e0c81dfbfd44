using Engine.Maths;
using Engine.UI;
using Newtonsoft.Json.Linq;

namespace Game.TouchControls;

/// <summary>
/// A drag of one finger, or of two with <see cref="DoublePan"/>: the midpoint's move this frame over the screen
/// height, y up. It counts its frames, so a brief touch is not taken for a pan.
/// </summary>
public sealed class Pan : GestureControl
{
    /// <summary>Frames of dragging before the pan answers.</summary>
    public const int OperationsToAnswer = 4;

    public Vector2 PanPosition;
    public float Sensitivity = 1f;
    public bool DoublePan;

    private Vector2 lastMidpoint;

    public override ControlType Type => ControlType.Pan;

    /// <summary>The pan this frame, or zero until it has counted <see cref="OperationsToAnswer"/> frames.</summary>
    public Vector2 Answer => Operating && Operations >= OperationsToAnswer ? PanPosition : Vector2.Zero;

    public override void GameUpdate()
    {
        DetectTouches();
        bool on = DoublePan ? TwoFingers : First is not null && Second is null;
        PanPosition = Vector2.Zero;
        if (on)
        {
            var m = Midpoint(DoublePan);
            if (Operating)
            {
                var d = (m - lastMidpoint) / MathF.Max(1f, ImmediateGui.ScreenHeight) * Sensitivity;
                PanPosition = new Vector2(d.X, -d.Y);
                Operations++;
            }
            lastMidpoint = m;
        }
        else
        {
            Operations = 0;
        }
        SetOperating(on);
    }

    public override bool AbortUpdateOtherControls() => Operating && Operations >= OperationsToAnswer && CurrentPriority == ControlPriority.Pan;

    public override JObject SerializeJSON()
    {
        var r = base.SerializeJSON();
        r["Sensitivity"] = Sensitivity;
        r["DoublePan"] = DoublePan;
        return r;
    }

    public override void DeserializeJSON(JObject record)
    {
        base.DeserializeJSON(record);
        Sensitivity = Number(record, "Sensitivity", Sensitivity);
        DoublePan = Flag(record, "DoublePan", DoublePan);
    }
}
