using Engine.Core;
using Engine.Logging;
using Game.Effects;

namespace Game.Content;

/// <summary>
/// The camera's image effects: the post-processor with a light vignette, and the pencil crosshatch, off. The variable
/// <see cref="DemoVariable"/> switches one look on for a scripted look at it: "crosshatch", "blur", "tone", "fringes"
/// or "none" (no effect at all).
/// </summary>
internal static class PostEffects
{
    public const string DemoVariable = "NEONSKYLINE_POST_DEMO";

    public static PostProcessor AddTo(SceneObject camera)
    {
        var processor = camera.Add<PostProcessor>();
        var settings = new PostProcessorSettings { VignetteEnabled = true, VignettePower = 0.35f };
        processor.Settings = settings;
        var hatch = camera.Add<PostEffectDrawingCrosshatch>();
        hatch.Width = 1.5f;
        hatch.Enabled = false;
        var demo = Environment.GetEnvironmentVariable(DemoVariable);
        switch (demo)
        {
            case null or "":
                break;
            case "crosshatch":
                hatch.Enabled = true;
                break;
            case "blur":
                settings.BlurEnabled = true;
                settings.BlurIterations = 2;
                settings.BlurTextureResolutionDivider = 4;
                break;
            case "tone":
                settings.ColorGradingEnabled = settings.ToneMappingEnabled = true;
                break;
            case "fringes":
                settings.ColorGradingEnabled = settings.ChromaticAbberationEnabled = true;
                settings.ColorsShiftAmount = 0.02f;
                break;
            case "none":
                processor.Enabled = false;
                break;
            default:
                Log.Warning(DemoVariable + "=" + demo + " is not a look (crosshatch, blur, tone, fringes, none); the usual look is kept");
                break;
        }
        return processor;
    }
}
