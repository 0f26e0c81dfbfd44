/*
 * Turns a held finger's movement into a smoothed look value. Each GameUpdate finds the finger,
 * scales its move, feeds the filter and stores the result, which GetInputAxis returns until the
 * next update.
 */
using Engine.Maths;
using Engine.UI;
using Game.InputLayer;
using Newtonsoft.Json.Linq;

namespace Game.TouchControls;

/// <summary>A look area: the finger's move per frame over the screen height, smoothed, y up.</summary>
public sealed class CameraPanel : BaseControl
{
    /// <summary>Value per screen height moved, per axis. Default: (1, 1).</summary>
    public Vector2 Sensitivity = Vector2.One;

    private InputFilter filter = new(10, 0.5f);
    private Vector2 input;

    public override ControlType Type => ControlType.CameraPanel;

    public override Vector2 GetInputAxis() => input;

    public override void Init(TouchProcessor processor)
    {
        base.Init(processor);
        filter = new InputFilter(10, 0.5f);
    }

    public override void GameUpdate()
    {
        DetectTouches();
        var t = HeldTouch;
        bool down = t is not null && t.IsActive;
        SetOperating(down);
        var move = Vector2.Zero;
        if (down)
        {
            float h = MathF.Max(1f, ImmediateGui.ScreenHeight);
            // Both axes are divided by the height, so equal pixel distances count equally. At
            // height 1080 and sensitivity 1, a move of 54 px right and 108 px down gives (0.05,
            // -0.1).
            move = new Vector2(t!.DeltaPosition.X * Sensitivity.X, -t.DeltaPosition.Y * Sensitivity.Y) / h;
        }
        // Fed in idle frames too, with zero, so the filter learns that the finger has stopped or
        // lifted.
        filter.AddSample(move);
        input = filter.GetValue();
    }

    public override void Draw()
    {
        if (Operating) ImmediateGui.Box(ScreenRect, new Engine.Rendering.Color32(255, 255, 255, 20));
    }

    public override JObject SerializeJSON()
    {
        var r = base.SerializeJSON();
        r["SensitivityX"] = Sensitivity.X;
        r["SensitivityY"] = Sensitivity.Y;
        return r;
    }

    public override void DeserializeJSON(JObject record)
    {
        base.DeserializeJSON(record);
        Sensitivity = new Vector2(Number(record, "SensitivityX", Sensitivity.X), Number(record, "SensitivityY", Sensitivity.Y));
    }
}
