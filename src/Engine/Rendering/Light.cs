using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A light. The brightest enabled directional light shines along its object's forward axis on every lit surface;
/// others are kept for the game to read.
/// </summary>
public sealed class Light : Behaviour
{
    [Serialized] private LightType type = LightType.Directional;
    [Serialized] private Color color = Color.White;
    [Serialized] private float intensity = 1f;
    [Serialized] private float range = 10f;
    [Serialized] private bool shadows;
    internal int systemIndex = -1;

    /// <summary>Kind of light. Default: directional.</summary>
    public LightType Type
    {
        get => type;
        set => type = value;
    }

    /// <summary>Colour of the light. Default: white.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Brightness multiplier, at least 0. Default: 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative.</exception>
    public float Intensity
    {
        get => intensity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            intensity = value;
        }
    }

    /// <summary>Reach of point and spot lights in metres (stored). Default: 10.</summary>
    public float Range
    {
        get => range;
        set => range = value;
    }

    /// <summary>Whether it should cast shadows (stored; the quality level decides whether any are drawn). Default: false.</summary>
    public bool Shadows
    {
        get => shadows;
        set => shadows = value;
    }

    internal override void EngineEnabled() => RenderSystem.Current.Add(this);

    internal override void EngineDisabled() => RenderSystem.TryCurrent?.Remove(this);
}
