using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Newtonsoft.Json.Linq;

namespace Game.TouchControls;

/// <summary>
/// A floating stick: its ring centres where the finger went down on its side of the screen, and the knob's offset over
/// the ring's radius is the value, y up. At rest it is drawn in its rectangle.
/// </summary>
public sealed class Stick : BaseControl
{
    /// <summary>Ring radius as a fraction of the screen height. Default: 0.12.</summary>
    public float CircleSize = 0.12f;

    /// <summary>Knob size as a fraction of the screen height. Default: 0.08.</summary>
    public float HitSize = 0.08f;

    public Texture? MoveControlsCircle;
    public Texture? MoveControlsHit;

    /// <summary>Value per unit of deflection. Default: 1.</summary>
    public float Sensitivity = 1f;

    private bool pressed;
    private Vector2 input;
    private Vector2 centre;

    public override ControlType Type => ControlType.Stick;

    public bool Pressed => pressed;

    public override Vector2 GetInputAxis() => input;

    public override void GameUpdate()
    {
        DetectTouches();
        var t = HeldTouch;
        bool down = t is not null && t.IsActive;
        if (down && !pressed) centre = t!.StartPosition;
        pressed = down;
        SetOperating(down);
        if (!down)
        {
            input = Vector2.Zero;
            return;
        }
        float radius = MathF.Max(1f, CircleSize * ImmediateGui.ScreenHeight);
        var offset = (t!.Position - centre) / radius * Sensitivity;
        input = Vector2.ClampLength(new Vector2(offset.X, -offset.Y), 1f);
    }

    public override void Draw()
    {
        var rest = ScreenRect;
        var at = pressed ? centre : rest.Center;
        float h = ImmediateGui.ScreenHeight;
        float ring = 2f * CircleSize * h;
        DrawPicture(MoveControlsCircle, Centred(at, ring), Shade);
        var knob = at + new Vector2(input.X, -input.Y) * CircleSize * h;
        DrawPicture(MoveControlsHit, Centred(knob, HitSize * h), Lit);
    }

    public override JObject SerializeJSON()
    {
        var r = base.SerializeJSON();
        r["CircleSize"] = CircleSize;
        r["HitSize"] = HitSize;
        r["Sensitivity"] = Sensitivity;
        if (TextureName(MoveControlsCircle) is { } circle) r["MoveControlsCircle"] = circle;
        if (TextureName(MoveControlsHit) is { } hit) r["MoveControlsHit"] = hit;
        return r;
    }

    public override void DeserializeJSON(JObject record)
    {
        base.DeserializeJSON(record);
        CircleSize = Number(record, "CircleSize", CircleSize);
        HitSize = Number(record, "HitSize", HitSize);
        Sensitivity = Number(record, "Sensitivity", Sensitivity);
        MoveControlsCircle = LoadTexture(record, "MoveControlsCircle", MoveControlsCircle);
        MoveControlsHit = LoadTexture(record, "MoveControlsHit", MoveControlsHit);
    }
}
