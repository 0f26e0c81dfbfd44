namespace Engine.Rendering;

/// <summary>The built-in shaders by name and the property-name ids materials use.</summary>
public static class Shaders
{
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly List<string> idNames = new();
    private static readonly Dictionary<string, Shader> byName = new(StringComparer.Ordinal);

    static Shaders()
    {
        Standard = Add(new Shader("Standard", lit: true, transparent: false));
        Transparent = Add(new Shader("Transparent", lit: true, transparent: true));
        Unlit = Add(new Shader("Unlit", lit: false, transparent: false));
        UnlitTransparent = Add(new Shader("Unlit/Transparent", lit: false, transparent: true));
        Additive = Add(new Shader("Particles/Additive", lit: false, transparent: true, additive: true));
        ImageCopy = Add(new Shader("Hidden/Image/Copy", lit: false, transparent: false, image: ImageOperation.Copy));
        ImageTint = Add(new Shader("Hidden/Image/Tint", lit: false, transparent: false, image: ImageOperation.Tint));
        ImageInvert = Add(new Shader("Hidden/Image/Invert", lit: false, transparent: false, image: ImageOperation.Invert));
        ImageVignette = Add(new Shader("Hidden/Image/Vignette", lit: false, transparent: false, image: ImageOperation.Vignette));
        ImageToneMapping = Add(new Shader("Hidden/Image/ToneMapping", lit: false, transparent: false, image: ImageOperation.ToneMapping));
        ImageChromaticAberration = Add(new Shader("Hidden/Image/ChromaticAberration", lit: false, transparent: false, image: ImageOperation.ChromaticAberration));
        ImageBlur = Add(new Shader("Hidden/Image/Blur", lit: false, transparent: false, image: ImageOperation.Blur));
        ImageCrosshatch = Add(new Shader("Hidden/Image/Crosshatch", lit: false, transparent: false, image: ImageOperation.Crosshatch));
        Alias("Diffuse", Standard);
        Alias("Legacy Shaders/Diffuse", Standard);
        Alias("Legacy Shaders/Transparent/Diffuse", Transparent);
        Alias("Unlit/Color", Unlit);
        Alias("Unlit/Texture", Unlit);
        Alias("Sprites/Default", UnlitTransparent);
        Alias("Particles/Alpha Blended", UnlitTransparent);
    }

    /// <summary>Lit, opaque: directional light, ambient and fog.</summary>
    public static Shader Standard { get; }

    /// <summary>Lit, alpha blended.</summary>
    public static Shader Transparent { get; }

    /// <summary>Colour and texture only, opaque; still fogged.</summary>
    public static Shader Unlit { get; }

    /// <summary>Colour and texture only, alpha blended (lines, trails, sprites, particles).</summary>
    public static Shader UnlitTransparent { get; }

    /// <summary>Unlit, added onto the background.</summary>
    public static Shader Additive { get; }

    /// <summary>Image shader: copies the source as is.</summary>
    public static Shader ImageCopy { get; }

    /// <summary>Image shader: multiplies the source by the material's <c>"_Color"</c>.</summary>
    public static Shader ImageTint { get; }

    /// <summary>Image shader: one minus the source's red, green and blue; alpha kept.</summary>
    public static Shader ImageInvert { get; }

    /// <summary>Image shader: darkens towards the corners (<see cref="ImageOperation.Vignette"/>).</summary>
    public static Shader ImageVignette { get; }

    /// <summary>Image shader: exposure and gamma (<see cref="ImageOperation.ToneMapping"/>).</summary>
    public static Shader ImageToneMapping { get; }

    /// <summary>Image shader: colour fringes towards the edges (<see cref="ImageOperation.ChromaticAberration"/>).</summary>
    public static Shader ImageChromaticAberration { get; }

    /// <summary>Image shader: one direction of a separable blur (<see cref="ImageOperation.Blur"/>).</summary>
    public static Shader ImageBlur { get; }

    /// <summary>Image shader: a cross-hatched pencil drawing (<see cref="ImageOperation.Crosshatch"/>).</summary>
    public static Shader ImageCrosshatch { get; }

    /// <summary>The shader of that name, or null when there is none.</summary>
    public static Shader? Find(string name)
    {
        lock (byName) return byName.TryGetValue(name ?? string.Empty, out var s) ? s : null;
    }

    /// <summary>A stable id for a property name such as "_Color" or "_MainTex"; the same name always gives the same id.</summary>
    /// <exception cref="ArgumentNullException">The name is null.</exception>
    public static int Id(string property)
    {
        ArgumentNullException.ThrowIfNull(property);
        lock (ids)
        {
            if (ids.TryGetValue(property, out int id)) return id;
            id = idNames.Count;
            idNames.Add(property);
            ids[property] = id;
            return id;
        }
    }

    /// <summary>The property name of an id from <see cref="Id"/>, or null.</summary>
    public static string? PropertyName(int id)
    {
        lock (ids) return (uint)id < (uint)idNames.Count ? idNames[id] : null;
    }

    internal static readonly int ColorId = Id("_Color");
    internal static readonly int MainTexId = Id("_MainTex");

    private static Shader Add(Shader shader)
    {
        byName[shader.Name] = shader;
        return shader;
    }

    private static void Alias(string name, Shader shader) => byName[name] = shader;
}
