using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Draws the interface in screen pixels, origin bottom-left. The interface system calls <see cref="Begin"/>,
/// then quads, text and clips in back-to-front order, then <see cref="End"/>, once per frame in the render step.
/// </summary>
public interface IUiPainter
{
    /// <summary>Starts a frame of interface drawing on a screen of that size, pixels.</summary>
    void Begin(int screenWidth, int screenHeight);

    /// <summary>Draws one quad.</summary>
    void Quad(in UiQuad quad);

    /// <summary>One line of text whose line box has its top-left corner at <paramref name="topLeft"/>.</summary>
    /// <param name="line">The text, one line.</param>
    /// <param name="topLeft">Screen pixels, origin bottom-left.</param>
    /// <param name="size">Font size in pixels.</param>
    /// <param name="color">Text colour, alpha included.</param>
    void Text(string line, Vector2 topLeft, float size, Color color);

    /// <summary>
    /// One line of text turned by <paramref name="angle"/> radians counter-clockwise about the top-left corner of its
    /// line box (text on a turned element). A painter that cannot turn text draws it level.
    /// </summary>
    void Text(string line, Vector2 topLeft, float size, Color color, float angle) => Text(line, topLeft, size, color);

    /// <summary>Width of <paramref name="line"/> at <paramref name="size"/> pixels, in pixels.</summary>
    float MeasureWidth(string line, float size);

    /// <summary>Changes whenever earlier measurements may no longer hold (new glyphs were loaded).</summary>
    int FontVersion { get; }

    /// <summary>Limits drawing to <paramref name="screenRect"/> intersected with the current clip.</summary>
    void PushClip(Rect screenRect);

    /// <summary>Returns to the clip before the last <see cref="PushClip"/>.</summary>
    void PopClip();

    /// <summary>Finishes the frame's interface drawing.</summary>
    void End();
}
