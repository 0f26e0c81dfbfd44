/*
 * Breaks a string into lines for a width limit, measuring with the painter passed in. Update is
 * the entry point: when its arguments differ from the stored ones, it splits the text at newlines
 * and hands each paragraph to Break. Lines and Width describe the latest rebuild, and the next one
 * clears and refills the same list.
 */
namespace Engine.UI.Internal;

/// <summary>A text broken into lines for one width, kept until the text, size, width or painter change.</summary>
internal sealed class TextLayout
{
    private readonly List<(string Line, float Width)> lines = new();
    private string? text;
    private float size;
    private float maxWidth;
    private IUiPainter? painter;
    private int fontVersion;

    public IReadOnlyList<(string Line, float Width)> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public TextLayout Update(string value, float fontSize, float width, IUiPainter measure)
    {
        // Text is compared by reference, so an equal string held in another object causes a
        // rebuild.
        if (ReferenceEquals(value, text) && fontSize == size && width == maxWidth && ReferenceEquals(measure, painter) && measure.FontVersion == fontVersion) return this;
        fontVersion = measure.FontVersion;
        text = value;
        size = fontSize;
        maxWidth = width;
        painter = measure;
        lines.Clear();
        Width = 0f;
        foreach (var paragraph in value.Split('\n')) Break(paragraph.TrimEnd('\r'));
        return this;
    }

    private void Break(string paragraph)
    {
        // An empty paragraph still adds a line, which keeps blank lines in the text.
        if (paragraph.Length == 0 || float.IsPositiveInfinity(maxWidth) || Measure(paragraph) <= maxWidth)
        {
            Add(paragraph);
            return;
        }
        int start = 0;
        while (start < paragraph.Length)
        {
            int lastBreak = -1;
            int end = start;
            while (end < paragraph.Length)
            {
                char c = paragraph[end];
                bool wide = RecordingUiPainter.IsWide(c);
                // A wide character allows a break before it as well as after it; a space only
                // after.
                if (wide && end > start) lastBreak = end;
                // Requiring end > start gives each line at least one character, however narrow the
                // limit, so the outer loop advances.
                if (Measure(paragraph.Substring(start, end - start + 1)) > maxWidth && end > start) break;
                end++;
                if (c == ' ' || wide) lastBreak = end;
            }
            if (end >= paragraph.Length)
            {
                Add(paragraph[start..]);
                break;
            }
            // With 10-pixel characters and a limit of 80, "hello world" overflows at index 8 with
            // lastBreak at 6, giving "hello" and then "world". A word without a break is cut at
            // end.
            int cut = lastBreak > start ? lastBreak : end;
            Add(paragraph[start..cut].TrimEnd());
            start = cut;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    private void Add(string line)
    {
        float w = Measure(line);
        lines.Add((line, w));
        if (w > Width) Width = w;
    }

    private float Measure(string s) => painter!.MeasureWidth(s, size);
}
