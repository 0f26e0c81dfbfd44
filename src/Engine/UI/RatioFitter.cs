using Engine.Core;

namespace Engine.UI;

/// <summary>Keeps its rectangle at <see cref="Ratio"/> (width / height) before layout each frame.</summary>
public sealed class RatioFitter : Behaviour
{
    [Serialized] private RatioMode mode;
    [Serialized] private float ratio = 1f;

    /// <summary>Default: <see cref="RatioMode.None"/>.</summary>
    public RatioMode Mode
    {
        get => mode;
        set => mode = value;
    }

    /// <summary>Width divided by height. Default: 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float Ratio
    {
        get => ratio;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ratio = value;
        }
    }
}
