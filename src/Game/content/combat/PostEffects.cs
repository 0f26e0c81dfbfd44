using Engine.Core;
using Engine.Logging;
using Game.Effects;

namespace Game.Content;

/// <summary>
/// The camera's image effects, both off: the post-processor (its settings ask for a light vignette) and the pencil
/// crosshatch. An idle image chain still copies every frame, so the processor runs only when a look is chosen. The
/// variable <see cref="DemoVariable"/> switches one on for a scripted look at it: "vignette", "crosshatch", "blur",
/// "tone" or "fringes".
/// </summary>
internal static class PostEffects
{
    public const string DemoVariable = "NEONSKYLINE_POST_DEMO";

    public static PostProcessor AddTo(SceneObject camera)
    {
        var processor = camera.Add<PostProcessor>();
        var settings = new PostProcessorSettings { VignetteEnabled = true, VignettePower = 0.35f };
        processor.Settings = settings;
        processor.Enabled = false;
        var hatch = camera.Add<PostEffectDrawingCrosshatch>();
        hatch.Width = 1.5f;
        hatch.Enabled = false;
        var demo = Environment.GetEnvironmentVariable(DemoVariable);
        switch (demo)
        {
            case null or "":
                break;
            case "vignette":
                processor.Enabled = true;
                break;
            case "crosshatch":
                hatch.Enabled = true;
                break;
            case "blur":
                settings.BlurEnabled = true;
                settings.BlurIterations = 2;
                settings.BlurTextureResolutionDivider = 4;
                processor.Enabled = true;
                break;
            case "tone":
                settings.ColorGradingEnabled = settings.ToneMappingEnabled = true;
                processor.Enabled = true;
                break;
            case "fringes":
                settings.ColorGradingEnabled = settings.ChromaticAbberationEnabled = true;
                settings.ColorsShiftAmount = 0.02f;
                processor.Enabled = true;
                break;
            default:
                Log.Warning(DemoVariable + "=" + demo + " is not a look (vignette, crosshatch, blur, tone, fringes); no image effect runs");
                break;
        }
        return processor;
    }
}
