using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// The headless painter: keeps the last frame's quads, text lines and clips. Text is measured as half the size
/// per Latin character and the full size per wide (Chinese) character.
/// </summary>
public sealed class RecordingUiPainter : IUiPainter
{
    private readonly List<UiQuad> quads = new();
    private readonly List<RecordedText> texts = new();
    private readonly List<Rect> clips = new();
    private readonly Stack<Rect> clipStack = new();

    /// <summary>Quads of the last frame, back to front.</summary>
    public IReadOnlyList<UiQuad> Quads => quads;

    /// <summary>Text lines of the last frame, back to front.</summary>
    public IReadOnlyList<RecordedText> Texts => texts;

    /// <summary>Every clip rectangle pushed in the last frame (already intersected).</summary>
    public IReadOnlyList<Rect> Clips => clips;

    /// <summary>Frames painted so far.</summary>
    public int Frames { get; private set; }

    /// <inheritdoc />
    public void Begin(int screenWidth, int screenHeight)
    {
        quads.Clear();
        texts.Clear();
        clips.Clear();
        clipStack.Clear();
        Frames++;
    }

    /// <inheritdoc />
    public void Quad(in UiQuad quad) => quads.Add(quad);

    /// <inheritdoc />
    public void Text(string line, Vector2 topLeft, float size, Color color) =>
        texts.Add(new RecordedText(line, topLeft, size, color, clipStack.Count > 0 ? clipStack.Peek() : null));

    /// <inheritdoc />
    public void Text(string line, Vector2 topLeft, float size, Color color, float angle) =>
        texts.Add(new RecordedText(line, topLeft, size, color, clipStack.Count > 0 ? clipStack.Peek() : null, angle));

    /// <inheritdoc />
    public float MeasureWidth(string line, float size)
    {
        float width = 0f;
        foreach (char c in line) width += IsWide(c) ? size : size * 0.5f;
        return width;
    }

    /// <inheritdoc />
    public int FontVersion => 0;

    /// <inheritdoc />
    public void PushClip(Rect screenRect)
    {
        if (clipStack.Count > 0) screenRect = Intersect(clipStack.Peek(), screenRect);
        clipStack.Push(screenRect);
        clips.Add(screenRect);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (clipStack.Count > 0) clipStack.Pop();
    }

    /// <inheritdoc />
    public void End()
    {
    }

    internal static bool IsWide(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFF60;

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
