using Engine.Core.Internal;
using Engine.Input;
using Engine.Maths;

namespace Engine.UI.Internal;

/// <summary>
/// The state immediate drawing keeps between frames (where touch 0 went down) and the open pass of this frame:
/// the painter, the screen size and the recorder. Only one pass is open at a time, inside the interface painting.
/// </summary>
internal sealed class ImmediateGuiPass
{
    private readonly List<ImmediateGuiRecord> records = new();

    /// <summary>The pass being painted, or null outside <c>OnImmediateGui</c>.</summary>
    public static ImmediateGuiPass? Active { get; private set; }

    public IUiPainter Painter { get; private set; } = null!;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public IReadOnlyList<ImmediateGuiRecord> Records => records;

    /// <summary>Where touch 0 went down, immediate coordinates; valid while <see cref="HasPress"/>.</summary>
    public Vector2 PressPosition { get; private set; }

    public bool HasPress { get; private set; }

    /// <summary>Touch 0 this frame, immediate coordinates.</summary>
    public Vector2 Pointer { get; private set; }

    public bool Held { get; private set; }

    /// <summary>Touch 0 was let go this frame.</summary>
    public bool Released { get; private set; }

    public void Run(Runtime runtime, IUiPainter painter, int width, int height)
    {
        records.Clear();
        Painter = painter;
        Width = width;
        Height = height;
        ReadPointer(runtime);
        Active = this;
        try
        {
            runtime.InvokeImmediateGui();
        }
        finally
        {
            Active = null;
            // A press ends with its release; the next frame starts clean.
            if (Released) HasPress = false;
        }
    }

    public void Record(ImmediateGuiKind kind, Rect rect, string? text, Color color) => records.Add(new ImmediateGuiRecord(kind, rect, text, Rendering.Color32.From(color)));

    /// <summary>Pressed on <paramref name="rect"/> and, this frame, released over it.</summary>
    public bool Clicked(Rect rect) => HasPress && Released && rect.Contains(PressPosition) && rect.Contains(Pointer);

    /// <summary>Touch 0 went down on <paramref name="rect"/> and is still down.</summary>
    public bool Dragging(Rect rect) => HasPress && (Held || Released) && rect.Contains(PressPosition);

    public void Clear()
    {
        records.Clear();
        HasPress = false;
    }

    /// <summary>Rectangle from top-left, y-down coordinates to the painter's bottom-left origin.</summary>
    public Rect ToPainter(Rect r) => new(r.XMin, Height - r.YMax, r.XMax - r.XMin, r.YMax - r.YMin);

    private void ReadPointer(Runtime runtime)
    {
        Held = false;
        Released = false;
        if (runtime.FindSystem<InputSystem>() is null) return;
        int count = Touches.Count;
        for (int i = 0; i < count; i++)
        {
            var touch = Touches.Get(i);
            if (touch.FingerId != 0) continue;
            Pointer = new Vector2(touch.Position.X, Height - touch.Position.Y);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    PressPosition = Pointer;
                    HasPress = true;
                    Held = true;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Held = true;
                    break;
                case TouchPhase.Ended:
                    Released = true;
                    break;
                default:
                    HasPress = false;
                    break;
            }
            return;
        }
        // Touch 0 vanished without an end (cancelled elsewhere): drop the press.
        HasPress = false;
    }
}
