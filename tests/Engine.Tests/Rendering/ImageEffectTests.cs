/*
 * Checks the chain of image effects that runs after a camera has drawn. Small behaviours on the
 * camera's object receive a source and a destination image and blit between them; the last one
 * ends on the screen or in the camera's target. The tests run on a recorder with a screen of 8 by
 * 4 pixels, then read its pixels and its list of blits. That list covers the latest frame only,
 * while the string traces gather calls over all frames until they are cleared.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class ImageEffectTests
{
    private const int Width = 8, Height = 4;
    /// <summary>
    /// In bytes this is (51, 102, 153), so the inverted colour expected throughout is (204, 153,
    /// 102).
    /// </summary>
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    /// <summary>An image effect that blits through its material (null: a plain copy) or, with <see cref="Skip"/>, draws nothing.</summary>
    private sealed class Effect : Behaviour
    {
        public Material? Material;
        public bool Skip;
        public bool ThroughTemporary;
        public List<string>? Trace;

        private void OnImage(RenderImage source, RenderImage destination)
        {
            // Recorded before the Skip test, so a trace shows that the callback ran even when it
            // draws nothing.
            Trace?.Add("image");
            if (Skip) return;
            if (!ThroughTemporary)
            {
                RenderTargets.Blit(source, destination, Material);
                return;
            }
            // Half size, so 8 by 4 becomes 4 by 2. The material is used on the first blit only;
            // inverting twice would give the original colour back. The image is returned after its
            // last use, since a rented image counts as in use until then.
            var temporary = RenderTargets.Rent(source.Width / 2, source.Height / 2);
            RenderTargets.Blit(source, temporary, Material);
            RenderTargets.Blit(temporary, destination);
            RenderTargets.Return(temporary);
        }
    }

    private sealed class Tracer : Behaviour
    {
        public List<string> Trace = null!;

        private void OnLateFrame() => Trace.Add("late");

        private void OnImmediateGui() => Trace.Add("gui");
    }

    /// <summary>
    /// The screen size is set before a camera exists or a frame runs, so images made for the chain
    /// have the small size.
    /// </summary>
    private static EngineHost Host()
    {
        var host = EngineHost.Headless();
        var recorder = RenderFixture.Recorder;
        recorder.ScreenWidth = Width;
        recorder.ScreenHeight = Height;
        return host;
    }

    private static Camera SolidCamera()
    {
        var camera = RenderFixture.Camera(Vector3.Zero, Quaternion.Identity);
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.Background = Background;
        return camera;
    }

    private static Material Invert() => new(Shaders.ImageInvert);

    private static Material Tint(float r, float g, float b) => new(Shaders.ImageTint) { Color = new Color(r, g, b, 1f) };

    // the chain on the camera, as (material, skip) in component order → the screen's colour afterwards
    public static TheoryData<string, Func<Material?>[], bool[], Color32> Chains => new()
    {
        { "copy", [() => null], [false], Color32.From(Background) },
        { "invert", [Invert], [false], new Color32(204, 153, 102, 255) },
        { "tint", [() => Tint(0.5f, 1f, 0f)], [false], new Color32(26, 102, 0, 255) },
        { "invert, then tint", [Invert, () => Tint(0.5f, 1f, 0f)], [false, false], new Color32(102, 153, 0, 255) },
        { "tint, then invert", [() => Tint(0.5f, 1f, 0f), Invert], [false, false], new Color32(229, 153, 255, 255) },
        { "a last effect that draws nothing", [Invert, () => null], [false, true], new Color32(0, 0, 0, 255) },
    };

    /// <summary>
    /// The rows hold functions, not materials, because the table is built outside the test's host.
    /// Order matters: inverting gives (204, 153, 102), and the tint makes it (102, 153, 0). The
    /// other way round, red 51 halves to 25.5 and is stored as 26, so inverting gives 229. When the
    /// last effect draws nothing the screen is opaque black, not the camera's picture.
    /// </summary>
    [Theory, MemberData(nameof(Chains))]
    public void TheChainCarriesTheCamerasPictureToTheScreen(string _, Func<Material?>[] materials, bool[] skip, Color32 expected)
    {
        using var host = Host();
        var camera = SolidCamera();
        for (int i = 0; i < materials.Length; i++)
        {
            var e = camera.SceneObject.Add<Effect>();
            e.Material = materials[i]();
            e.Skip = skip[i];
        }

        host.Step(2);

        var recorder = RenderFixture.Recorder;
        // Opposite corners are read, so a blit that covers only part of the screen fails.
        Assert.Equal(expected, recorder.ReadScreenPixel(0, 0));
        Assert.Equal(expected, recorder.ReadScreenPixel(Width - 1, Height - 1));
        // Images the chain rented for its own steps must be back as well.
        Assert.Equal(0, RenderSystem.Current.RentedImages);
    }

    [Fact]
    public void ATemporaryInsideTheCallback_IsReturnedAndTheResultStillArrives()
    {
        using var host = Host();
        var camera = SolidCamera();
        var effect = camera.SceneObject.Add<Effect>();
        effect.Material = Invert();
        effect.ThroughTemporary = true;

        host.Step(3);

        Assert.Equal(new Color32(204, 153, 102, 255), RenderFixture.Recorder.ReadScreenPixel(3, 2));
        Assert.Equal(0, RenderSystem.Current.RentedImages);
        // Two blits for one frame, into the temporary and out of it, although three frames have
        // run.
        Assert.Equal(2, RenderFixture.Recorder.Blits.Count);
    }

    [Fact]
    public void OnlyTheCamerasPartOfTheScreenChanges()
    {
        using var host = Host();
        var camera = SolidCamera();
        camera.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);
        camera.SceneObject.Add<Effect>().Material = Invert();

        host.Step(2);

        var recorder = RenderFixture.Recorder;
        // The camera owns columns 4 to 7. Column 3 is the last one outside and stays black; column
        // 4 is the first inside.
        Assert.Equal(new Color32(0, 0, 0, 255), recorder.ReadScreenPixel(Width / 2 - 1, 1));
        Assert.Equal(new Color32(204, 153, 102, 255), recorder.ReadScreenPixel(Width / 2, 1));
        // The source image is as wide as the camera's part, 4 pixels, not as wide as the screen.
        Assert.Equal(Width / 2, recorder.Blits[0].Source.Width);
    }

    [Fact]
    public void ACameraWithATarget_EndsItsChainInThatTarget()
    {
        using var host = Host();
        var camera = SolidCamera();
        var target = new RenderTexture(4, 2);
        camera.Target = target;
        camera.SceneObject.Add<Effect>().Material = Invert();

        host.Step(2);

        // One effect needs one blit, straight into the texture. The screen must stay black, as no
        // camera draws to it.
        var blit = Assert.Single(RenderFixture.Recorder.Blits);
        Assert.Same(target, blit.Destination.Texture);
        Assert.Equal(new Color32(204, 153, 102, 255), RenderFixture.Recorder.ReadPixel(blit.Destination, 3, 1));
        Assert.Equal(new Color32(0, 0, 0, 255), RenderFixture.Recorder.ReadScreenPixel(0, 0));
    }

    [Fact]
    public void WithoutSupport_OrWithTheEffectDisabled_TheCameraDrawsStraightToItsTarget()
    {
        using var host = Host();
        var camera = SolidCamera();
        var effect = camera.SceneObject.Add<Effect>();
        effect.Material = Invert();
        var trace = effect.Trace = new List<string>();

        // The two conditions are tried in turn with the same trace: first support is missing with
        // the effect on, then support is back with the effect off. An empty trace at the end
        // covers both.
        RenderFixture.Recorder.SupportsImageEffects = false;
        host.Step(2);
        Assert.False(Engine.Platform.Device.SupportsImageEffects);
        RenderFixture.Recorder.SupportsImageEffects = true;
        effect.Enabled = false;
        host.Step(2);

        Assert.Empty(trace);
        Assert.Empty(RenderFixture.Recorder.Blits);
        // A null target means the camera drew to the screen itself, with no image in between.
        Assert.Null(RenderFixture.Recorder.For(camera)!.Target);
    }

    [Fact]
    public void InTheFrame_ImagesComeAfterLateFrameAndBeforeImmediateDrawing()
    {
        using var host = Host();
        var camera = SolidCamera();
        var trace = new List<string>();
        var effect = camera.SceneObject.Add<Effect>();
        effect.Trace = trace;
        // Both behaviours write to one list, so its order is the order of the calls within the
        // frame.
        new SceneObject("Tracer").Add<Tracer>().Trace = trace;
        host.Step(1);
        // The first frame is left out; the two after it must give the same sequence.
        trace.Clear();

        host.Step(2);

        Assert.Equal(["late", "image", "gui", "late", "image", "gui"], trace);
    }

    [Fact]
    public void BadBlits_LogAndDrawNothing()
    {
        using var host = Host();
        using var log = Engine.Logging.CapturingLogSink.Attach();
        var a = RenderTargets.Rent(2, 2);
        var screen = new List<RenderImage>();
        var camera = SolidCamera();
        var effect = camera.SceneObject.Add<ScreenGrabber>();
        effect.Seen = screen;
        // One frame is needed so that the grabber receives the screen image, which the bad blit
        // below uses as a source.
        host.Step(1);

        // Three errors come from four calls: reading from the screen, blitting an image onto
        // itself, and the second return. The first return is valid.
        RenderTargets.Blit(screen[0], a);
        RenderTargets.Blit(a, a);
        RenderTargets.Return(a);
        RenderTargets.Return(a);

        Assert.Equal(3, log.Count(Engine.Logging.LogLevel.Error));
        Assert.DoesNotContain(RenderFixture.Recorder.Blits, b => ReferenceEquals(b.Source, a) || b.Source.IsScreen);
        // A zero size throws, unlike the misuses above, which are logged and skipped.
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderTargets.Rent(0, 4));
    }

    private sealed class ScreenGrabber : Behaviour
    {
        public List<RenderImage> Seen = null!;

        private void OnImage(RenderImage source, RenderImage destination)
        {
            // Keeps the destination beyond the callback, and still blits so that the camera's
            // picture reaches the screen.
            Seen.Add(destination);
            RenderTargets.Blit(source, destination);
        }
    }
}
