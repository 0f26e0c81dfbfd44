using Engine.Maths;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>
/// What the move stick and the aim stick share: the pair of named axes they write (or one of them), and their knob
/// and ring pictures with where those rest.
/// </summary>
internal sealed class StickSetup
{
    private readonly OwnedAxis horizontal = new();
    private readonly OwnedAxis vertical = new();
    private readonly KnobPictures pictures = new();
    private AxisOption axes = AxisOption.Both;

    public bool UseX => axes is AxisOption.Both or AxisOption.OnlyHorizontal;

    public bool UseY => axes is AxisOption.Both or AxisOption.OnlyVertical;

    /// <summary>Remembers where the pictures rest; call when the stick wakes.</summary>
    public void Cache(RectTransform? thumb, RectTransform? ring) => pictures.Cache(thumb, ring);

    /// <summary>Registers the axes in use; a matched pair lets the keys and the pad show through while the stick is idle.</summary>
    public void Register(AxisOption use, string horizontalName, string verticalName, bool matched)
    {
        axes = use;
        if (UseX) horizontal.Register(horizontalName, matched);
        if (UseY) vertical.Register(verticalName, matched);
    }

    public void Release()
    {
        horizontal.Release();
        vertical.Release();
    }

    public void Write(float x, float y)
    {
        horizontal.Update(x);
        vertical.Update(y);
    }

    /// <summary>The finger's position with the unused axis held at the ring's.</summary>
    public Vector2 Knob(Vector2 finger, Vector2 ring) => new(UseX ? finger.X : ring.X, UseY ? finger.Y : ring.Y);

    /// <summary>Puts both pictures back; the ring's screen position, or <paramref name="fallback"/> without a ring.</summary>
    public Vector2 Home(RectTransform? thumb, RectTransform? ring, Vector2 fallback) => pictures.Use(thumb, ring).Restore(fallback);

    /// <summary>Moves the pictures to screen positions.</summary>
    public void Place(RectTransform? thumb, RectTransform? ring, Vector2 ringPosition, Vector2 thumbPosition) =>
        pictures.Use(thumb, ring).Place(ringPosition, thumbPosition);
}
