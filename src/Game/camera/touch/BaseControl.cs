using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.InputLayer;
using Newtonsoft.Json.Linq;

namespace Game.TouchControls;

/// <summary>
/// A control that <see cref="MobileControls"/> draws and feeds from its own touch tracking. It sits on the framework's
/// object and answers queries under <see cref="InputKey0"/> and <see cref="InputKey1"/>. <see cref="Position"/> and
/// <see cref="Size"/> are fractions of the screen from the top left.
/// </summary>
public abstract class BaseControl : Behaviour
{
    /// <summary>Top-left corner as fractions of the screen width and height.</summary>
    public Vector2 Position;

    /// <summary>Width and height as fractions of the screen. Default: 0.15 × 0.15.</summary>
    public Vector2 Size = new(0.15f, 0.15f);

    public bool PreserveTextureRatio = true;
    public ControlSide Side = ControlSide.Arbitrary;

    /// <summary>The typed-input group switched off while the control is touched. Default: none.</summary>
    public int DisableInputGroup = (int)InputGroup.None;

    public int TouchIndex = -1;
    public int TouchIndexAux = -1;
    public string InputKey0 = "";
    public string InputKey1 = "";
    public bool HideGUI;

    /// <summary>Higher goes first each frame and takes a finger first.</summary>
    public int Priority;

    /// <summary>Seconds since the control started operating; 0 while idle.</summary>
    public float OperationTimer;

    public bool Active = true;
    public bool Operating;
    public int Operations;

    protected static readonly Color32 Shade = new(255, 255, 255, 70);
    protected static readonly Color32 Lit = new(255, 255, 255, 170);

    protected TouchProcessor? touchProcessor;
    private bool groupOff;

    public abstract ControlType Type { get; }

    public virtual void Init(TouchProcessor processor) => touchProcessor = processor;

    /// <summary>The control's layout record.</summary>
    public virtual JObject SerializeJSON() => new()
    {
        ["PositionX"] = Position.X,
        ["PositionY"] = Position.Y,
        ["SizeX"] = Size.X,
        ["SizeY"] = Size.Y,
        ["PreserveTextureRatio"] = PreserveTextureRatio,
        ["Side"] = (int)Side,
        ["Type"] = (int)Type,
        ["InputGroup"] = DisableInputGroup,
        ["TouchIndex"] = TouchIndex,
        ["TouchIndexAux"] = TouchIndexAux,
        ["InputKey0"] = InputKey0,
        ["InputKey1"] = InputKey1,
        ["HideGUI"] = HideGUI,
        ["Priority"] = Priority,
    };

    /// <summary>Reads a layout record; a missing or mistyped field keeps its current value.</summary>
    public virtual void DeserializeJSON(JObject record)
    {
        Position = new Vector2(Number(record, "PositionX", Position.X), Number(record, "PositionY", Position.Y));
        Size = new Vector2(Number(record, "SizeX", Size.X), Number(record, "SizeY", Size.Y));
        PreserveTextureRatio = Flag(record, "PreserveTextureRatio", PreserveTextureRatio);
        int side = Whole(record, "Side", (int)Side);
        Side = side is >= 0 and <= 2 ? (ControlSide)side : ControlSide.Arbitrary;
        int group = Whole(record, "InputGroup", DisableInputGroup);
        if (group is < 0 or > (int)InputGroup.None)
        {
            Log.Warning("Touch control '" + InputKey0 + "': input group " + group + " is no group; none is switched off", this);
            group = (int)InputGroup.None;
        }
        DisableInputGroup = group;
        TouchIndex = Whole(record, "TouchIndex", TouchIndex);
        TouchIndexAux = Whole(record, "TouchIndexAux", TouchIndexAux);
        InputKey0 = Text(record, "InputKey0", InputKey0) ?? "";
        InputKey1 = Text(record, "InputKey1", InputKey1) ?? "";
        HideGUI = Flag(record, "HideGUI", HideGUI);
        Priority = Whole(record, "Priority", Priority);
        // Indexes from a file would claim fingers nobody pressed.
        TouchIndex = TouchIndexAux = -1;
    }

    /// <summary>Once per frame from <see cref="MobileControls"/>, after the touches were read.</summary>
    public virtual void GameUpdate() { }

    /// <summary>In the drawing pass, unless <see cref="HideGUI"/>.</summary>
    public virtual void Draw() { }

    public virtual Vector2 GetInputAxis() => Vector2.Zero;

    /// <summary>True when the gestures after this control must skip this frame.</summary>
    public virtual bool AbortUpdateOtherControls() => false;

    /// <summary>Keeps the finger it holds, or takes the first free finger that started where it listens.</summary>
    public virtual void DetectTouches()
    {
        var tp = touchProcessor;
        if (tp is null) return;
        if (TouchIndex >= 0)
        {
            var held = tp.Get(TouchIndex);
            if (held is not null && held.Owner == this && held.Status != TouchStatus.Invalid) return;
            TouchIndex = -1;
        }
        for (int i = 0; i < tp.Count; i++)
        {
            var t = tp.Get(i)!;
            if (!t.IsActive || t.Owner is not null || !Accepts(t)) continue;
            TouchIndex = i;
            t.Owner = this;
            return;
        }
    }

    public virtual void OnTouchDown() => SwitchGroup(false);

    public virtual void OnTouchUp() => SwitchGroup(true);

    /// <summary>The control's rectangle in top-left screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            float w = ImmediateGui.ScreenWidth, h = ImmediateGui.ScreenHeight;
            return new Rect(Position.X * w, Position.Y * h, Size.X * w, Size.Y * h);
        }
    }

    /// <summary>The finger this control holds, or null.</summary>
    protected SimTouch? HeldTouch => touchProcessor?.Get(TouchIndex) is { } t && t.Owner == this ? t : null;

    /// <summary>Whether a free finger may be taken: by default, one that started on the control's side.</summary>
    protected virtual bool Accepts(SimTouch touch) => OnSide(touch.StartPosition);

    protected bool OnSide(Vector2 p) => Side switch
    {
        ControlSide.Left => p.X < ImmediateGui.ScreenWidth * 0.5f,
        ControlSide.Right => p.X >= ImmediateGui.ScreenWidth * 0.5f,
        _ => true,
    };

    /// <summary>Starts or stops operating, switching the input group with it.</summary>
    protected void SetOperating(bool operating)
    {
        if (operating == Operating)
        {
            if (operating) OperationTimer += Engine.Core.Clock.Delta;
            return;
        }
        Operating = operating;
        OperationTimer = 0f;
        if (operating) OnTouchDown();
        else OnTouchUp();
    }

    private void SwitchGroup(bool enable)
    {
        if (groupOff == !enable || DisableInputGroup is < 0 or >= (int)InputGroup.None) return;
        groupOff = !enable;
        InputManager.Instance.EnableInputGroup((InputGroup)DisableInputGroup, enable);
    }

    private void OnDisabled()
    {
        // A control switched off while held must not leave its group off for good.
        if (groupOff) SwitchGroup(true);
        Operating = false;
    }

    protected static void DrawPicture(Texture? texture, Rect rect, Color32 fallback)
    {
        if (texture is not null) ImmediateGui.Texture(rect, texture, new Color32(255, 255, 255, 255));
        else ImmediateGui.Box(rect, fallback);
    }

    protected static Rect Centred(Vector2 centre, float size) => new(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size);

    protected static string? TextureName(Texture? texture) => texture?.Name;

    protected static Texture? LoadTexture(JObject record, string key, Texture? current)
    {
        string? name = Text(record, key, null);
        if (string.IsNullOrEmpty(name)) return current;
        var loaded = Assets.Load<Texture>("MobileResources/" + name);
        if (loaded is null) Log.Warning("Touch control texture 'MobileResources/" + name + "' not found");
        return loaded ?? current;
    }

    protected static float Number(JObject record, string key, float fallback) =>
        Unwrap(record[key]) is JValue { Type: JTokenType.Float or JTokenType.Integer } v ? v.Value<float>() : fallback;

    protected static int Whole(JObject record, string key, int fallback) =>
        Unwrap(record[key]) is JValue { Type: JTokenType.Integer } v && v.Value<long>() is >= int.MinValue and <= int.MaxValue ? v.Value<int>() : fallback;

    protected static bool Flag(JObject record, string key, bool fallback) =>
        Unwrap(record[key]) is JValue { Type: JTokenType.Boolean } v ? v.Value<bool>() : fallback;

    protected static string? Text(JObject record, string key, string? fallback) =>
        Unwrap(record[key]) is JValue { Type: JTokenType.String } v ? v.Value<string>() : fallback;

    // The game's JSON utility may wrap a value as {"$type": …, "$content": value}; only the content is read.
    private static JToken? Unwrap(JToken? token) => token is JObject o && o["$content"] is { } content ? content : token;
}
