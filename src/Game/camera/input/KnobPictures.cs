using Engine.Maths;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>The knob and ring pictures of a stick: where they rest, and moving them in screen pixels.</summary>
internal sealed class KnobPictures
{
    private RectTransform? thumb;
    private RectTransform? ring;
    private Vector2 thumbStart;
    private Vector2 ringStart;

    /// <summary>
    /// Remembers where the pictures rest (their anchored positions, so a resized screen keeps the layout). Pictures
    /// set after the control woke are taken on the next call.
    /// </summary>
    public void Cache(RectTransform? thumbRect, RectTransform? ringRect)
    {
        if (thumbRect == thumb && ringRect == ring) return;
        thumb = thumbRect;
        ring = ringRect;
        if (thumb) thumbStart = thumb!.AnchoredPosition;
        if (ring) ringStart = ring!.AnchoredPosition;
    }

    /// <summary>Caches <paramref name="thumbRect"/> and <paramref name="ringRect"/> when they changed; returns itself.</summary>
    public KnobPictures Use(RectTransform? thumbRect, RectTransform? ringRect)
    {
        Cache(thumbRect, ringRect);
        return this;
    }

    /// <summary>Puts both pictures back and returns the ring's screen position (<paramref name="fallback"/> without a ring).</summary>
    public Vector2 Restore(Vector2 fallback)
    {
        if (thumb) thumb!.AnchoredPosition = thumbStart;
        if (!ring) return fallback;
        ring!.AnchoredPosition = ringStart;
        var p = ring.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the pictures to screen positions.</summary>
    public void Place(Vector2 ringPosition, Vector2 thumbPosition)
    {
        if (ring) ring!.Position = new Vector3(ringPosition.X, ringPosition.Y, ring.Position.Z);
        if (thumb) thumb!.Position = new Vector3(thumbPosition.X, thumbPosition.Y, thumb.Position.Z);
    }
}
