namespace Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
[Serializable]
public struct Padding
{
    /// <summary>Canvas units.</summary>
    public float Left;
    /// <summary>Canvas units.</summary>
    public float Right;
    /// <summary>Canvas units.</summary>
    public float Top;
    /// <summary>Canvas units.</summary>
    public float Bottom;

    /// <summary>Padding on each side, canvas units.</summary>
    public Padding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left plus right, canvas units.</summary>
    public readonly float Horizontal => Left + Right;

    /// <summary>Top plus bottom, canvas units.</summary>
    public readonly float Vertical => Top + Bottom;
}
