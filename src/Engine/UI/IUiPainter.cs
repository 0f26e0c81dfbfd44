using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Draws the interface in screen pixels, origin bottom-left. The interface system calls <see cref="Begin"/>,
/// then quads, text and clips in back-to-front order, then <see cref="End"/>, once per frame in the render step.
/// </summary>
public interface IUiPainter
{
    void Begin(int screenWidth, int screenHeight);

    void Quad(in UiQuad quad);

    /// <summary>One line of text whose line box has its top-left corner at <paramref name="topLeft"/>.</summary>
    /// <param name="size">Font size in pixels.</param>
    void Text(string line, Vector2 topLeft, float size, Color color);

    /// <summary>Width of <paramref name="line"/> at <paramref name="size"/> pixels, in pixels.</summary>
    float MeasureWidth(string line, float size);

    /// <summary>Limits drawing to <paramref name="screenRect"/> intersected with the current clip.</summary>
    void PushClip(Rect screenRect);

    void PopClip();

    void End();
}
