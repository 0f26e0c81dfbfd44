using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A shader with its property values. "_Color" (<see cref="Color"/>) tints, "_MainTex" (<see cref="MainTexture"/>) with its offset and
/// scale is sampled; other properties are stored for the shaders that read them. Renderers share a material until one asks for its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, Texture?> textures = new();
    private readonly Dictionary<int, Vector4> textureScaleOffsets = new();
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private Shader shader;

    /// <summary>A white material of <paramref name="shader"/>.</summary>
    /// <exception cref="ArgumentNullException">The shader is null.</exception>
    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
        colors[Shaders.ColorId] = Color.White;
    }

    /// <summary>A copy of <paramref name="source"/>: same shader and property values, its own storage.</summary>
    /// <exception cref="ArgumentNullException">The source is null.</exception>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureScaleOffsets) textureScaleOffsets[kv.Key] = kv.Value;
        keywords.UnionWith(source.keywords);
    }

    /// <summary>A material of <paramref name="shader"/> tinted <paramref name="color"/>.</summary>
    public Material(Shader shader, Color color) : this(shader) => Color = color;

    /// <summary>Name for logs; an instance made by a renderer ends in " (Instance)".</summary>
    public string Name { get; set; }

    /// <summary>The surface program.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public Shader Shader
    {
        get => shader;
        set => shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Draw order: below 2500 opaque, from 2500 transparent. Default: -1, meaning the shader's (2000 opaque, 3000 transparent).</summary>
    public int RenderQueue { get; set; } = -1;

    /// <summary>The queue actually used.</summary>
    public int EffectiveQueue => RenderQueue >= 0 ? RenderQueue : shader.Transparent ? 3000 : 2000;

    /// <summary>True when it draws in the transparent pass.</summary>
    public bool IsTransparent => EffectiveQueue >= 2500;

    /// <summary>The "_Color" tint (alpha used by transparent shaders). Default: white.</summary>
    public Color Color
    {
        get => GetColor(Shaders.ColorId);
        set => SetColor(Shaders.ColorId, value);
    }

    /// <summary>The "_MainTex" texture, or null for plain colour.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(Shaders.MainTexId);
        set => SetTexture(Shaders.MainTexId, value);
    }

    /// <summary>Offset of "_MainTex" in uv units.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(Shaders.MainTexId);
        set => SetTextureOffset(Shaders.MainTexId, value);
    }

    /// <summary>Tiling of "_MainTex". Default: (1, 1).</summary>
    public Vector2 MainTextureScale
    {
        get => GetTextureScale(Shaders.MainTexId);
        set => SetTextureScale(Shaders.MainTexId, value);
    }

    /// <summary>Colour property by name; black when never set.</summary>
    public Color GetColor(string name) => GetColor(Shaders.Id(name));

    /// <summary>Colour property by id.</summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var c) ? c : Color.Black;

    /// <summary>Sets a colour property by name.</summary>
    public void SetColor(string name, Color value) => SetColor(Shaders.Id(name), value);

    /// <summary>Sets a colour property by id.</summary>
    public void SetColor(int id, Color value) => colors[id] = value;

    /// <summary>Float property by name; 0 when never set.</summary>
    public float GetFloat(string name) => GetFloat(Shaders.Id(name));

    /// <summary>Float property by id; 0 when never set.</summary>
    public float GetFloat(int id) => floats.TryGetValue(id, out var f) ? f : 0f;

    /// <summary>Sets a float property by name.</summary>
    public void SetFloat(string name, float value) => SetFloat(Shaders.Id(name), value);

    /// <summary>Sets a float property by id.</summary>
    public void SetFloat(int id, float value) => floats[id] = value;

    /// <summary>Vector property by name; zero when never set.</summary>
    public Vector4 GetVector(string name) => GetVector(Shaders.Id(name));

    /// <summary>Vector property by id; zero when never set.</summary>
    public Vector4 GetVector(int id) => vectors.TryGetValue(id, out var v) ? v : default;

    /// <summary>Sets a vector property by name.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(Shaders.Id(name), value);

    /// <summary>Sets a vector property by id.</summary>
    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    /// <summary>Texture property by name, or null.</summary>
    public Texture? GetTexture(string name) => GetTexture(Shaders.Id(name));

    /// <summary>Texture property by id, or null.</summary>
    public Texture? GetTexture(int id) => textures.TryGetValue(id, out var t) ? t : null;

    /// <summary>Sets a texture property by name (null clears it).</summary>
    public void SetTexture(string name, Texture? value) => SetTexture(Shaders.Id(name), value);

    /// <summary>Sets a texture property by id (null clears it).</summary>
    public void SetTexture(int id, Texture? value) => textures[id] = value;

    /// <summary>Texture offset in uv units by texture property name ("_MainTex", "_BumpMap"). Default: zero.</summary>
    public Vector2 GetTextureOffset(string name) => GetTextureOffset(Shaders.Id(name));

    /// <summary>Texture offset by texture property id. Default: zero.</summary>
    public Vector2 GetTextureOffset(int id)
    {
        var st = ScaleOffset(id);
        return new Vector2(st.Z, st.W);
    }

    /// <summary>Scrolls a texture by property name, in uv units.</summary>
    public void SetTextureOffset(string name, Vector2 value) => SetTextureOffset(Shaders.Id(name), value);

    /// <summary>Scrolls a texture by property id, in uv units.</summary>
    public void SetTextureOffset(int id, Vector2 value)
    {
        var st = ScaleOffset(id);
        textureScaleOffsets[id] = new Vector4(st.X, st.Y, value.X, value.Y);
    }

    /// <summary>Texture tiling by texture property name. Default: (1, 1).</summary>
    public Vector2 GetTextureScale(string name) => GetTextureScale(Shaders.Id(name));

    /// <summary>Texture tiling by texture property id. Default: (1, 1).</summary>
    public Vector2 GetTextureScale(int id)
    {
        var st = ScaleOffset(id);
        return new Vector2(st.X, st.Y);
    }

    /// <summary>Sets texture tiling by property name.</summary>
    public void SetTextureScale(string name, Vector2 value) => SetTextureScale(Shaders.Id(name), value);

    /// <summary>Sets texture tiling by property id.</summary>
    public void SetTextureScale(int id, Vector2 value)
    {
        var st = ScaleOffset(id);
        textureScaleOffsets[id] = new Vector4(value.X, value.Y, st.Z, st.W);
    }

    /// <summary>True when a colour, float, vector or texture of that name was set.</summary>
    public bool HasProperty(string name)
    {
        int id = Shaders.Id(name);
        return colors.ContainsKey(id) || floats.ContainsKey(id) || vectors.ContainsKey(id) || textures.ContainsKey(id);
    }

    /// <summary>Turns a shader keyword on (stored; our shaders read none yet).</summary>
    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    /// <summary>Turns a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    /// <summary>True when the keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Scale in X, Y and offset in Z, W of the main texture, as the backend samples it.</summary>
    internal Vector4 MainScaleOffset => ScaleOffset(Shaders.MainTexId);

    private Vector4 ScaleOffset(int id) => textureScaleOffsets.TryGetValue(id, out var st) ? st : new Vector4(1f, 1f, 0f, 0f);

    /// <inheritdoc />
    public override string ToString() => Name + " (Material)";
}
