using System.Globalization;

namespace Engine.Maths;

/// <summary>Axis-aligned 2D rectangle from a corner (X, Y) and a size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Left edge (smallest x for a positive width).</summary>
    public float X;
    /// <summary>Bottom or top edge, depending on the space (smallest y for a positive height).</summary>
    public float Y;
    /// <summary>Width; may be negative.</summary>
    public float Width;
    /// <summary>Height; may be negative.</summary>
    public float Height;

    /// <summary>Creates a rectangle from its corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Creates a rectangle from its corner and size.</summary>
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>Smaller x edge.</summary>
    public readonly float XMin => MathF.Min(X, X + Width);
    /// <summary>Larger x edge.</summary>
    public readonly float XMax => MathF.Max(X, X + Width);
    /// <summary>Smaller y edge.</summary>
    public readonly float YMin => MathF.Min(Y, Y + Height);
    /// <summary>Larger y edge.</summary>
    public readonly float YMax => MathF.Max(Y, Y + Height);
    /// <summary>Centre point.</summary>
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    /// <summary>The corner (X, Y).</summary>
    public readonly Vector2 Position => new(X, Y);
    /// <summary>(Width, Height).</summary>
    public readonly Vector2 Size => new(Width, Height);

    /// <summary>True when the point lies inside; the min edges count, the max edges do not.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>Exact field equality.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    /// <summary>Negation of <c>==</c>.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>Exact field equality.</summary>
    public readonly bool Equals(Rect other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Width.Equals(other.Width) && Height.Equals(other.Height);

    /// <summary>Exact field equality with a boxed rectangle.</summary>
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    /// <summary>Hash of the fields.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    /// <summary>"(x:…, y:…, width:…, height:…)" with two decimals, invariant culture.</summary>
    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", X, Y, Width, Height);
}
