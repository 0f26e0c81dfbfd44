/*
 * Holds plain values that PostProcessor reads afresh for each picture, so a change shows in the
 * next one; the effects are off by default.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Game.Effects;

/// <summary>Which full-screen effects the camera's post-processor runs, and their figures.</summary>
[Serializable]
internal sealed class PostProcessorSettings
{
    public bool VignetteEnabled;
    public float VignettePower = 0.5f;
    public Vector2 VignetteCenter;
    public bool BlurEnabled;
    public float BlurRadius = 0.0012f;
    /// <summary>
    /// Divides both sides of the picture before blurring, so a larger value means fewer pixels per
    /// pass; below 1 it acts as 1.
    /// </summary>
    public int BlurTextureResolutionDivider = 8;
    public int BlurIterations = 6;
    /// <summary>
    /// Gates tone mapping and the colour fringes: their own switches do nothing while this is off.
    /// </summary>
    public bool ColorGradingEnabled;
    public bool ToneMappingEnabled;
    public float Gamma = 1.1f;
    public float Exposure = 1.8f;
    public bool LUTEnabled;
    public Texture? LUT;
    public float LUTIntensity;
    public float ColorsAmount = 32f;
    public bool ChromaticAbberationEnabled;
    public float ColorsShiftAmount = 0.001f;
    public float FishEyeEffectFactor = 1f;
    public float FishEyeEffectStart = 0.3f;
    public float FishEyeEffectEnd = 1f;
    public bool BloomEnabled;
    public float BloomBlurRadius = 0.002f;
    public int BloomBlurTextureResolutionDivider = 10;
    public int BloomBlurIterations = 3;
    public int FilterTextureResolutionDivider = 1;
    public float BloomIntensity = 0.35f;
    public float BloomThreshold;
    public float BloomSoftThreshold;
    public bool BloomDebugView;
}
