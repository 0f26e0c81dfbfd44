using Engine.Maths;
using Newtonsoft.Json.Linq;

namespace Game.TouchControls;

/// <summary>A twist: how far the line between two fingers turned this frame, degrees (anticlockwise on screen positive).</summary>
public sealed class Rotate : GestureControl
{
    public float RotateAngle;
    public float Sensitivity = 1f;

    private float lastAngle;

    public override ControlType Type => ControlType.Rotate;

    public override void GameUpdate()
    {
        DetectTouches();
        bool two = TwoFingers;
        RotateAngle = 0f;
        if (two)
        {
            var d = Second!.Position - First!.Position;
            // Screen y grows downwards, so the angle is taken with y flipped.
            float angle = MathF.Atan2(-d.Y, d.X) * MathX.Rad2Deg;
            if (Operating) RotateAngle = MathX.DeltaAngle(lastAngle, angle) * Sensitivity;
            lastAngle = angle;
        }
        SetOperating(two);
    }

    public override bool AbortUpdateOtherControls() => Operating && CurrentPriority == ControlPriority.ZoomRotate;

    public override JObject SerializeJSON()
    {
        var r = base.SerializeJSON();
        r["Sensitivity"] = Sensitivity;
        return r;
    }

    public override void DeserializeJSON(JObject record)
    {
        base.DeserializeJSON(record);
        Sensitivity = Number(record, "Sensitivity", Sensitivity);
    }
}
