namespace Engine.Rendering;

/// <summary>
/// A named surface program of our renderer. The backend knows each built-in by name; a shader it does not know draws as "Standard".
/// </summary>
public sealed class Shader
{
    internal Shader(string name, bool lit, bool transparent, bool additive = false, ImageOperation image = ImageOperation.None)
    {
        Name = name;
        Lit = lit;
        Transparent = transparent;
        Additive = additive;
        Image = image;
    }

    /// <summary>What it does to each pixel when used in <see cref="RenderTargets.Blit"/>; <see cref="ImageOperation.None"/> for surface shaders (copied as is).</summary>
    public ImageOperation Image { get; }

    /// <summary>Lookup name, as given to <see cref="Shaders.Find"/>.</summary>
    public string Name { get; }

    /// <summary>True when the directional light and ambient light shade it; unlit shaders show their colour as is.</summary>
    public bool Lit { get; }

    /// <summary>True when it blends by alpha and draws after opaque geometry, back to front.</summary>
    public bool Transparent { get; }

    /// <summary>True when it adds its colour onto what is behind it (glows, sparks).</summary>
    public bool Additive { get; }

    /// <summary>True when the running backend can draw it; always true for the built-ins.</summary>
    public bool IsSupported => true;

    /// <inheritdoc />
    public override string ToString() => Name + " (Shader)";
}
