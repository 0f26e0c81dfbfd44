/*
 * Takes the camera's picture through an ordered chain in which each enabled effect reads the
 * result of the one before. OnImage picks the effects from Settings, Material supplies a cached
 * material or null for an effect to leave out, and Pass or Blur does the drawing. They share two
 * fields: source stays the camera's own picture, while current is the latest result, either source
 * itself or a rented picture that Release hands back. The last blit copies current to the
 * destination, so with no effect on the picture goes through unchanged.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Effects;

/// <summary>
/// The camera's chain of full-screen effects: tone mapping and colour fringes (under colour grading), the vignette
/// and the blur, each a pass into a rented picture. Bloom and the look-up table have no shader in this renderer and
/// are skipped with one log line each.
/// </summary>
internal sealed class PostProcessor : Behaviour
{
    public const string VignetteShader = "Hidden/VignetteShader";
    public const string BlurShader = "Hidden/BlurShader";
    public const string LUTShader = "Hidden/LUTShader";
    public const string ToneMappingShader = "Hidden/ToneMappingShader";
    public const string ChromaticAbberationShader = "Hidden/ChromaticAbberationShader";
    public const string BloomFilterShader = "Hidden/BloomFilterShader";
    public const string BloomCombineShader = "Hidden/BloomCombineShader";

    private static readonly int VignettePowerId = Shaders.Id("_VignettePower");
    private static readonly int VignetteCenterId = Shaders.Id("_VignetteCenter");
    private static readonly int DirId = Shaders.Id("_Dir");
    private static readonly int GammaId = Shaders.Id("_Gamma");
    private static readonly int ExposureId = Shaders.Id("_Exposure");
    private static readonly int ColorShiftId = Shaders.Id("_ColorShiftFactor");
    private static readonly int FishEyeFactorId = Shaders.Id("_FishEyeEffectFactor");
    private static readonly int FishEyeStartId = Shaders.Id("_FishEyeEffectStart");
    private static readonly int FishEyeEndId = Shaders.Id("_FishEyeEffectEnd");

    public PostProcessorSettings? Settings;

    public bool InformedAboutLackOfSettings;

    /// <summary>
    /// Filled on first use, keyed by shader name. The figures are set again before each pass, so a
    /// reused material carries nothing over from earlier settings.
    /// </summary>
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already logged as missing. OnDisabled leaves them, so switching the component off and
    /// on does not log them again.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private RenderImage? source;
    private RenderImage? current;

    /// <summary>The passes the last picture went through (tests and tools read it).</summary>
    public int LastPassCount { get; private set; }

    private void OnDisabled() => materials.Clear();

    private void OnImage(RenderImage src, RenderImage destination)
    {
        LastPassCount = 0;
        var s = Settings;
        if (s == null)
        {
            RenderTargets.Blit(src, destination);
            // The flag keeps this to one warning instead of one per picture.
            if (!InformedAboutLackOfSettings) Log.Warning("Please attach post processor settings!", this);
            InformedAboutLackOfSettings = true;
            return;
        }
        source = src;
        current = src;
        // Called only for its log line: ShaderFor has no case for this name, so the result is null
        // and no pass follows.
        if (s.BloomEnabled) Material(BloomFilterShader);
        if (s.ColorGradingEnabled)
        {
            if (s.ToneMappingEnabled && Material(ToneMappingShader) is { } tone)
            {
                tone.SetFloat(GammaId, s.Gamma);
                tone.SetFloat(ExposureId, s.Exposure);
                Pass(tone);
            }
            if (s.LUTEnabled) Material(LUTShader);
            if (s.ChromaticAbberationEnabled && Material(ChromaticAbberationShader) is { } chroma)
            {
                chroma.SetFloat(ColorShiftId, s.ColorsShiftAmount);
                chroma.SetFloat(FishEyeFactorId, s.FishEyeEffectFactor);
                chroma.SetFloat(FishEyeStartId, s.FishEyeEffectStart);
                chroma.SetFloat(FishEyeEndId, s.FishEyeEffectEnd);
                Pass(chroma);
            }
        }
        if (s.VignetteEnabled && Material(VignetteShader) is { } vignette)
        {
            vignette.SetFloat(VignettePowerId, s.VignettePower);
            vignette.SetVector(VignetteCenterId, new Vector4(s.VignetteCenter.X, s.VignetteCenter.Y, 0f, 0f));
            Pass(vignette);
        }
        // Runs last, so it softens the colour changes and the vignette too. With zero or negative
        // iterations even the shrinking is skipped.
        if (s.BlurEnabled && s.BlurIterations > 0 && Material(BlurShader) is { } blur) Blur(blur, s);
        RenderTargets.Blit(current!, destination);
        // Has to come after the final blit, which still reads current.
        Release();
    }

    private void Pass(Material material)
    {
        var next = RenderTargets.Rent(source!.Width, source.Height);
        RenderTargets.Blit(current!, next, material);
        // The order matters: the blit above still reads the old picture, and Release resets
        // current to source, so the new picture can be stored only afterwards.
        Release();
        current = next;
        LastPassCount++;
    }

    // Blurred small: a fraction of the size, then horizontal and vertical passes back and forth.
    private void Blur(Material blur, PostProcessorSettings s)
    {
        // A divider below 1 counts as 1 and each side keeps at least one pixel. A 1920 by 1080
        // picture with a divider of 8 shrinks to 240 by 135.
        int divider = Math.Max(1, s.BlurTextureResolutionDivider);
        int w = Math.Max(1, source!.Width / divider), h = Math.Max(1, source.Height / divider);
        var small = RenderTargets.Rent(w, h);
        RenderTargets.Blit(current!, small);
        Release();
        current = small;
        var other = RenderTargets.Rent(w, h);
        for (int i = 0; i < s.BlurIterations; i++)
        {
            blur.SetVector(DirId, new Vector4(s.BlurRadius, 0f, 0f, 0f));
            RenderTargets.Blit(small, other, blur);
            // Scaled by the aspect so both directions reach equally far in pixels: at 240 by 135 a
            // radius of 0.0012 becomes about 0.00213, and 0.0012 * 240 and 0.00213 * 135 both give
            // about 0.288.
            blur.SetVector(DirId, new Vector4(0f, s.BlurRadius * w / h, 0f, 0f));
            RenderTargets.Blit(other, small, blur);
            // Six iterations count as 12; the shrinking blit is not counted.
            LastPassCount += 2;
        }
        // Each iteration ends in small, which current already holds, so only the helper goes back
        // here and small waits for the final Release.
        RenderTargets.Return(other);
    }

    private void Release()
    {
        // The camera's own picture was not rented here, so it is left alone.
        if (current != null && !ReferenceEquals(current, source) && current.IsRented) RenderTargets.Return(current);
        current = source;
    }

    private Material? Material(string name)
    {
        if (materials.TryGetValue(name, out var m)) return m;
        var shader = ShaderFor(name);
        if (shader == null)
        {
            // Add returns true only the first time a name goes in, which limits the log to one
            // line per shader.
            if (missing.Add(name)) Log.Warning("Shader not found (" + name + "), this image effect is skipped", this);
            return null;
        }
        m = new Material(shader);
        materials[name] = m;
        return m;
    }

    private static Shader? ShaderFor(string name) => name switch
    {
        VignetteShader => Shaders.ImageVignette,
        BlurShader => Shaders.ImageBlur,
        ToneMappingShader => Shaders.ImageToneMapping,
        ChromaticAbberationShader => Shaders.ImageChromaticAberration,
        _ => null,
    };
}
