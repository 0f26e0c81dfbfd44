using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>Sizes the canvas on its object for the screen: a constant pixel scale, or a reference resolution matched to the screen's width (0), height (1) or between.</summary>
public sealed class CanvasScaler : Behaviour
{
    [Serialized] private ScaleMode mode;
    [Serialized] private float scaleFactor = 1f;
    [Serialized] private Vector2 referenceResolution = new(800f, 600f);
    [Serialized] private float matchWidthOrHeight;

    /// <summary>Default: <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public ScaleMode Mode
    {
        get => mode;
        set => mode = value;
    }

    /// <summary>Pixels per canvas unit in <see cref="ScaleMode.ConstantPixelSize"/>. Default: 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            scaleFactor = value;
        }
    }

    /// <summary>The canvas size the layout was made for, canvas units. Default: 800 × 600.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is zero or negative.</exception>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs positive sides.");
            referenceResolution = value;
        }
    }

    /// <summary>0 keeps the reference width, 1 the reference height, between blends on a log scale; 0..1 (clamped). Default: 0.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = MathX.Clamp01(value);
    }

    /// <summary>Pixels per canvas unit on a screen of that size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (mode == ScaleMode.ConstantPixelSize) return scaleFactor;
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }
}
