using Engine.Maths;
using Engine.UI;

namespace Game.GlobalComponent;

/// <summary>
/// Keeps the message feed in the free corner right of the minimap whatever the window's shape: beside the
/// controls' button block while the screen is wide enough for it, above the block on a squarer or taller screen, so
/// the feed never runs under the minimap, the top row or the buttons. Laid out again when the canvas changes size.
/// </summary>
public sealed class FeedPlacement
{
    /// <summary>From the canvas's left edge to the feed's left edge: right of the minimap and the top row's buttons.</summary>
    public float Left = 790f;

    /// <summary>From the canvas's top edge to the feed's top: below the shop button.</summary>
    public float Top = 110f;

    /// <summary>Height of the rows on show.</summary>
    public float Height = 140f;

    /// <summary>Width of the controls' button block from the right edge, its margin included.</summary>
    public float BlockWidth = 515f;

    /// <summary>Height of the controls' button block from the bottom edge, its margin included.</summary>
    public float BlockHeight = 985f;

    /// <summary>Margin from the right edge while the feed sits above the block.</summary>
    public float RightMargin = 30f;

    public float MaxWidth = 560f;

    /// <summary>Narrowest the feed is beside the block before it moves above it, when there is room there.</summary>
    public float MinWidthBeside = 480f;

    private Vector2 laidOutFor;

    /// <summary>Lays <paramref name="feed"/> out again when <paramref name="canvas"/> has changed size since the last call.</summary>
    public void Place(RectTransform feed, Canvas canvas)
    {
        var size = canvas.Size;
        if (size == laidOutFor) return;
        laidOutFor = size;
        var (left, width) = Span(size);
        feed.AnchorMin = feed.AnchorMax = new Vector2(0f, 1f);
        feed.Pivot = new Vector2(0.5f, 1f);
        feed.AnchoredPosition = new Vector2(left + width * 0.5f, -Top);
        feed.SizeDelta = new Vector2(width, Height);
    }

    // The feed's left edge and width on a canvas of that size, canvas units.
    private (float Left, float Width) Span(Vector2 size)
    {
        float beside = size.X - BlockWidth - Left;
        bool roomAbove = size.Y - BlockHeight - Top >= Height;
        float room = beside >= MinWidthBeside || !roomAbove ? beside : size.X - RightMargin - Left;
        float width = MathX.Clamp(room, 0f, MaxWidth);
        return (Left + (room - width) * 0.5f, width);
    }
}
