using Engine.Core;
using Engine.Maths;
using Engine.UI.Internal;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its <see cref="UI.RectTransform"/>: images and texts. Drawn in tree order
/// (later siblings on top); with <see cref="RaycastTarget"/> it catches the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Serialized] private Color color = Color.White;
    [Serialized] private bool raycastTarget = true;

    // Multiplied in by a selectable's state (pressed, disabled); not part of the content's colour.
    internal Color tint = Color.White;
    private RectTransform? rect;

    /// <summary>Default: white.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Catches the pointer (and blocks what lies under it). Default: true.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The graphic's rectangle (added with the graphic when missing).</summary>
    public RectTransform RectTransform => rect is not null && !rect.IsDestroyed ? rect : rect = RectTransform.Of(SceneObject);

    /// <summary>The root canvas it is drawn on, or null.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Colour after the selectable tint and the groups' alpha.</summary>
    internal Color Final(float groupAlpha)
    {
        var c = color * tint;
        c.A *= groupAlpha;
        return c;
    }

    /// <summary>The size the graphic would like in a layout, canvas units; null when it has no opinion.</summary>
    internal virtual Vector2? PreferredSize => null;

    internal abstract void Draw(UiDraw draw, float groupAlpha);

    internal override void EngineCloned(Component source, Core.Internal.CloneMap map) => rect = null;
}
