using Engine.Core;
using Engine.Maths;
using Engine.UI.Internal;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object (in sibling order) inside its rectangle; children skipped by a
/// <see cref="LayoutElement.IgnoreLayout"/> keep their own placement. Runs before hit-testing and drawing each frame.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [Serialized] private Padding padding;
    [Serialized] private TextAnchor childAlignment;

    private protected readonly List<RectTransform> children = new();

    /// <summary>Canvas units. Default: none.</summary>
    public Padding Padding
    {
        get => padding;
        set => padding = value;
    }

    /// <summary>Where the children sit when they do not fill the rectangle. Default: <see cref="TextAnchor.UpperLeft"/>.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => childAlignment = value;
    }

    /// <summary>The size the group needs for its children, padding included, canvas units.</summary>
    public abstract Vector2 PreferredSize { get; }

    internal abstract void Arrange(Rect rect);

    private protected List<RectTransform> Children()
    {
        children.Clear();
        // By index: a foreach over the read-only list would box its enumerator every layout pass.
        var own = Transform;
        for (int i = 0; i < own.ChildCount; i++)
        {
            var o = own.GetChild(i).SceneObject;
            if (!o.ActiveSelf || o.Get<RectTransform>() is not { } rt) continue;
            if (o.Get<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            children.Add(rt);
        }
        return children;
    }

    /// <summary>Places a child by its top-left corner inside the group's rectangle (y downwards from the top).</summary>
    private protected static void PlaceTopLeft(RectTransform child, float x, float y, float width, float height)
    {
        var pivot = child.Pivot;
        // Anchored at the parent's top-left corner, so the position counts from that corner.
        var topLeft = new Vector2(0f, 1f);
        child.Place(topLeft, topLeft, pivot, new Vector2(x + pivot.X * width, -(y + (1f - pivot.Y) * height)), new Vector2(width, height));
    }

    private protected static float Align(float free, int alignmentColumnOrRow) => alignmentColumnOrRow switch
    {
        0 => 0f,
        1 => free * 0.5f,
        _ => free,
    };

    private protected static Vector2 Size(RectTransform rt) => UiLayout.PreferredSize(rt);
}
