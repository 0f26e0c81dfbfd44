/*
 * Lays children out one after another in a row or column; the subclass picks the axis through
 * IsVertical. Both PreferredSize and Arrange collect the children and size them through ChildSize,
 * so the size a group asks for and the space it fills follow the same rules. "Along" means the
 * stacking axis and "across" the other one. Arrange measures the total first, then spreads or
 * aligns the free space and places each child from a moving cursor.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>A row (<see cref="HorizontalLayout"/>) or column (<see cref="VerticalLayout"/>) of children with spacing.</summary>
public abstract class LinearLayout : LayoutGroup
{
    [Serialized] private float spacing;
    [Serialized] private bool controlChildWidth;
    [Serialized] private bool controlChildHeight;
    [Serialized] private bool forceExpandWidth;
    [Serialized] private bool forceExpandHeight;

    private protected abstract bool IsVertical { get; }

    /// <summary>Canvas units between neighbours. Default: 0.</summary>
    public float Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    /// <summary>Sets children's widths to their preferred width (or the full width with <see cref="ForceExpandWidth"/>). Default: false (children keep theirs).</summary>
    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => controlChildWidth = value;
    }

    /// <summary>Sets children's heights to their preferred height (or the full height with <see cref="ForceExpandHeight"/>). Default: false.</summary>
    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set => controlChildHeight = value;
    }

    /// <summary>Controlled children share the free width. Default: false.</summary>
    public bool ForceExpandWidth
    {
        get => forceExpandWidth;
        set => forceExpandWidth = value;
    }

    /// <summary>Controlled children share the free height. Default: false.</summary>
    public bool ForceExpandHeight
    {
        get => forceExpandHeight;
        set => forceExpandHeight = value;
    }

    /// <inheritdoc />
    public override Vector2 PreferredSize
    {
        get
        {
            // This is the group's one reused list, so nothing inside the loop may call Children or
            // PreferredSize on this same group; nested groups fill their own.
            var kids = Children();
            float along = 0f, across = 0f;
            foreach (var c in kids)
            {
                var s = ChildSize(c);
                along += IsVertical ? s.Y : s.X;
                across = MathF.Max(across, IsVertical ? s.X : s.Y);
            }
            // Without the count check, an empty group would subtract one spacing from its padding.
            if (kids.Count > 1) along += spacing * (kids.Count - 1);
            var p = Padding;
            return IsVertical ? new Vector2(across + p.Horizontal, along + p.Vertical) : new Vector2(along + p.Horizontal, across + p.Vertical);
        }
    }

    private Vector2 ChildSize(RectTransform c)
    {
        var own = c.Rect.Size;
        var preferred = Size(c);
        // An axis that is not controlled keeps the child's current size, so its preferred size has
        // no effect there.
        return new Vector2(controlChildWidth ? preferred.X : own.X, controlChildHeight ? preferred.Y : own.Y);
    }

    internal override void Arrange(Rect rect)
    {
        var kids = Children();
        // Returning here also keeps the division by kids.Count below from meeting zero.
        if (kids.Count == 0) return;
        var p = Padding;
        float innerW = rect.Width - p.Horizontal, innerH = rect.Height - p.Vertical;
        float innerAlong = IsVertical ? innerH : innerW, innerAcross = IsVertical ? innerW : innerH;
        bool controlAlong = IsVertical ? controlChildHeight : controlChildWidth;
        bool controlAcross = IsVertical ? controlChildWidth : controlChildHeight;
        // Expansion counts only on a controlled axis; otherwise the force flag is ignored.
        bool expandAlong = controlAlong && (IsVertical ? forceExpandHeight : forceExpandWidth);
        bool expandAcross = controlAcross && (IsVertical ? forceExpandWidth : forceExpandHeight);

        float total = spacing * (kids.Count - 1);
        foreach (var c in kids)
        {
            var s = ChildSize(c);
            total += IsVertical ? s.Y : s.X;
        }
        // Free space is split equally on top of each child's size. Children of 100 and 50 with
        // spacing 10 total 160; in 260 each gains 50, so they become 150 and 100 and end exactly
        // at 260.
        float extra = expandAlong && total < innerAlong ? (innerAlong - total) / kids.Count : 0f;
        // The anchor is read as a 3 by 3 grid counted row by row: value 5 gives column 2, row 1.
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        // The free space is negative when the children overflow, so centred ones then stick out
        // equally at both ends.
        float cursor = expandAlong ? 0f : Align(innerAlong - total, IsVertical ? row : column);

        foreach (var c in kids)
        {
            var s = ChildSize(c);
            float along = (IsVertical ? s.Y : s.X) + extra;
            float across = expandAcross ? innerAcross : IsVertical ? s.X : s.Y;
            float offset = Align(innerAcross - across, IsVertical ? column : row);
            // Placing re-anchors the child to the top-left corner, so an uncontrolled child keeps
            // its size but loses its own anchors.
            if (IsVertical) PlaceTopLeft(c, p.Left + offset, p.Top + cursor, across, along);
            else PlaceTopLeft(c, p.Left + cursor, p.Top + offset, along, across);
            cursor += along + spacing;
        }
    }
}
