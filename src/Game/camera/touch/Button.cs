using Engine.Maths;
using Engine.Rendering;
using Newtonsoft.Json.Linq;

namespace Game.TouchControls;

/// <summary>
/// A drawn button: <see cref="ButtonState.Begin"/> in the frame it goes down, <see cref="ButtonState.Pressed"/> while
/// held, <see cref="ButtonState.End"/> in the frame it lets go. Takes only fingers that start on it.
/// </summary>
public sealed class Button : BaseControl
{
    /// <summary>Each press flips it on or off instead of holding.</summary>
    public bool Toggle;

    /// <summary>It stays held while the finger slides off it. Default: true.</summary>
    public bool HoldDrag = true;

    /// <summary>A finger that slides further than the button's size lets go of it.</summary>
    public bool InvalidateOnDrag;

    /// <summary>Seconds after which a held press lets go by itself; 0 never. Default: 0.</summary>
    public float HoldTimeout;

    public Texture? TextureDefault;
    public Texture? TexturePressed;

    public ButtonState State = ButtonState.None;

    private bool held;
    private bool toggledOn;
    private bool spent;

    public Button() => Priority = 10;

    public override ControlType Type => ControlType.Button;

    public override void GameUpdate()
    {
        bool was = Toggle ? toggledOn : held;
        DetectTouches();
        var t = HeldTouch;
        bool down = t is not null && t.IsActive && !spent;
        if (down && t!.Status != TouchStatus.Start && Released(t)) down = false;
        if (t is null || !t.IsActive) spent = false;
        else if (!down) spent = true;

        bool started = down && !held;
        held = down;
        SetOperating(down);
        if (Toggle)
        {
            if (started) toggledOn = !toggledOn;
            State = toggledOn ? (started ? ButtonState.Begin : ButtonState.Pressed) : was ? ButtonState.End : ButtonState.None;
            return;
        }
        State = down ? (started ? ButtonState.Begin : ButtonState.Pressed) : was ? ButtonState.End : ButtonState.None;
    }

    // Why a press in progress lets go before the finger does.
    private bool Released(SimTouch t)
    {
        var rect = ScreenRect;
        if (!HoldDrag && !rect.Contains(t.Position)) return true;
        if (InvalidateOnDrag && (t.Position - t.StartPosition).Length > MathF.Max(rect.Width, rect.Height)) return true;
        return HoldTimeout > 0f && t.PressTime > HoldTimeout;
    }

    protected override bool Accepts(SimTouch touch) => touch.Status == TouchStatus.Start && ScreenRect.Contains(touch.StartPosition);

    public override void Draw()
    {
        bool lit = State is ButtonState.Pressed or ButtonState.Begin;
        DrawPicture(lit ? TexturePressed ?? TextureDefault : TextureDefault, ScreenRect, lit ? Lit : Shade);
    }

    public override JObject SerializeJSON()
    {
        var r = base.SerializeJSON();
        r["Toggle"] = Toggle;
        r["HoldDrag"] = HoldDrag;
        r["InvalidateOnDrag"] = InvalidateOnDrag;
        r["HoldTimeout"] = HoldTimeout;
        if (TextureName(TextureDefault) is { } a) r["TextureDefault"] = a;
        if (TextureName(TexturePressed) is { } b) r["TexturePressed"] = b;
        return r;
    }

    public override void DeserializeJSON(JObject record)
    {
        base.DeserializeJSON(record);
        Toggle = Flag(record, "Toggle", Toggle);
        HoldDrag = Flag(record, "HoldDrag", HoldDrag);
        InvalidateOnDrag = Flag(record, "InvalidateOnDrag", InvalidateOnDrag);
        HoldTimeout = Number(record, "HoldTimeout", HoldTimeout);
        TextureDefault = LoadTexture(record, "TextureDefault", TextureDefault);
        TexturePressed = LoadTexture(record, "TexturePressed", TexturePressed);
    }
}
