/*
 * Checks full-screen effects by their pictures: a camera with a plain grey background is rendered
 * through a PostProcessor or the crosshatch effect, and the recorder's screen pixels are read
 * back. Eye has to be called after the host is open, because it sets the size on the recorder of
 * the current RenderSystem. As the input is an even grey, a difference between pixels or from the
 * background comes from an effect.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Game.Effects;

namespace Game.Tests.Combat;

public sealed class PostEffectTests
{
    private const int Width = 32, Height = 16;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    private static RenderRecorder Recorder => RenderSystem.Current.Recorder!;

    private static Engine.Rendering.Camera Eye()
    {
        Recorder.ScreenWidth = Width;
        Recorder.ScreenHeight = Height;
        var camera = new SceneObject("Eye").Add<Engine.Rendering.Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.Background = Grey;
        return camera;
    }

    // what is switched on, passes run, whether the screen's corner ends darker than its centre
    [Theory]
    [InlineData("nothing", 0, false)]        // one plain copy
    [InlineData("vignette", 1, true)]
    [InlineData("tone", 0, false)]           // tone mapping waits for colour grading
    [InlineData("graded", 2, false)]         // tone mapping and fringes
    [InlineData("blur", 4, false)]           // two rounds of two directions
    public void Chain_RunsThePassesSwitchedOn_AndGivesEveryPictureBack(string on, int passes, bool darkCorners)
    {
        using var host = EngineHost.Headless();
        var processor = Eye().SceneObject.Add<PostProcessor>();
        // Processor and test share this one object, so switches set after this line still reach
        // the processor.
        var s = processor.Settings = new PostProcessorSettings();
        switch (on)
        {
            case "vignette": s.VignetteEnabled = true; break;
            case "tone": s.ToneMappingEnabled = true; break;
            case "graded": s.ColorGradingEnabled = s.ToneMappingEnabled = s.ChromaticAbberationEnabled = true; break;
            case "blur": s.BlurEnabled = true; s.BlurIterations = 2; break;
        }

        host.Step(3);

        Assert.Equal(passes, processor.LastPassCount);
        // The corner must be more than 10 levels darker, so small rounding differences do not
        // count as a vignette.
        Assert.Equal(darkCorners, Recorder.ReadScreenPixel(0, 0).R < Recorder.ReadScreenPixel(Width / 2, Height / 2).R - 10);
        Assert.Equal(0, RenderSystem.Current.RentedImages);
    }

    [Fact]
    public void MissingSettings_AndEffectsWithoutAShader_AreSaidOnce_AndThePictureStillArrives()
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        var processor = Eye().SceneObject.Add<PostProcessor>();
        host.Step(3);
        // Three frames without settings, one message.
        Assert.Equal(1, log.Records.Count(r => r.Text.Contains("Please attach post processor settings!")));

        processor.Settings = new PostProcessorSettings { BloomEnabled = true, ColorGradingEnabled = true, LUTEnabled = true };
        host.Step(3);

        Assert.Equal(1, log.Records.Count(r => r.Text.Contains(PostProcessor.BloomFilterShader)));
        Assert.Equal(1, log.Records.Count(r => r.Text.Contains(PostProcessor.LUTShader)));
        // The effects without a shader are skipped, and grading at its defaults leaves the grey as
        // it was.
        Assert.Equal(Color32.From(Grey), Recorder.ReadScreenPixel(3, 3));
    }

    [Fact]
    public void Crosshatch_InksTheGreyPicture_TakesTheSharedWidth_AndItsClockWrapsPastAHundred()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.25f);
        var hatch = Eye().SceneObject.Add<PostEffectDrawingCrosshatch>();
        hatch.Width = 3f;
        host.Step(2);
        // A static value: it replaces the 3 set on this instance.
        PostEffectDrawingCrosshatch.ChangeWidth = 2f;

        float peak = 0f;
        // With the two steps above, 407 steps of 0.25 s make 101.75 s, enough to pass 100 once.
        // The highest value is then at most about one step above 100, and the clock ends near its
        // start again.
        for (int i = 0; i < 405; i++)
        {
            host.Step(1);
            peak = MathF.Max(peak, hatch.TimeX);
        }

        Assert.Equal(2f, hatch.Width);
        Assert.InRange(peak, 100f, 100.3f);
        Assert.True(hatch.TimeX < 5f);
        Assert.NotEqual(Color32.From(Grey), Recorder.ReadScreenPixel(0, 0));
    }
}
