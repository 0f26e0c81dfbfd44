using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The image shaders that look at a pixel's place or neighbours, on a camera that clears to one colour.</summary>
public sealed class ImageOperationTests
{
    private const int Width = 40, Height = 20;

    private sealed class Effect : Behaviour
    {
        public Material Material = null!;

        private void OnImage(RenderImage source, RenderImage destination) => RenderTargets.Blit(source, destination, Material);
    }

    private static EngineHost Run(Color background, Material material)
    {
        var host = EngineHost.Headless();
        RenderFixture.Recorder.ScreenWidth = Width;
        RenderFixture.Recorder.ScreenHeight = Height;
        var camera = RenderFixture.Camera(Vector3.Zero, Quaternion.Identity);
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.Background = background;
        camera.SceneObject.Add<Effect>().Material = material;
        host.Step(2);
        return host;
    }

    private static Color32 At(int x, int y) => RenderFixture.Recorder.ReadScreenPixel(x, y);

    [Fact]
    public void Vignette_LeavesTheCentre_AndDarkensTheCorners_ByItsPower()
    {
        var m = new Material(Shaders.ImageVignette);
        m.SetFloat("_VignettePower", 0.5f);
        using var host = Run(new Color(0.8f, 0.8f, 0.8f), m);

        Assert.InRange(At(Width / 2, Height / 2).R, 202, 204);
        // A corner pixel's centre lies a little inside the corner: d² just under 1, so a little over half the light.
        Assert.InRange(At(0, 0).R, 102, 112);
        Assert.Equal(At(0, 0), At(Width - 1, Height - 1));
    }

    [Fact]
    public void ToneMapping_AppliesExposureThenGamma()
    {
        var m = new Material(Shaders.ImageToneMapping);
        m.SetFloat("_Exposure", 1.8f);
        m.SetFloat("_Gamma", 1.1f);
        using var host = Run(new Color(0.2f, 0.4f, 0.6f), m);

        static byte Expected(float c) => (byte)MathF.Round(MathF.Pow(1f - MathF.Exp(-c * 1.8f), 1f / 1.1f) * 255f);
        var p = At(3, 3);
        Assert.InRange(p.R, Expected(0.2f) - 1, Expected(0.2f) + 1);
        Assert.InRange(p.B, Expected(0.6f) - 1, Expected(0.6f) + 1);
    }

    // Both only move colour around: a picture of one colour must come out as it went in.
    public static TheoryData<string, Func<Material>> ColourMovers => new()
    {
        { "blur", () => { var m = new Material(Shaders.ImageBlur); m.SetVector("_Dir", new Vector4(0.05f, 0f, 0f, 0f)); return m; } },
        { "chromatic aberration", () => { var m = new Material(Shaders.ImageChromaticAberration); m.SetFloat("_ColorShiftFactor", 0.05f); m.SetFloat("_FishEyeEffectFactor", 1f); m.SetFloat("_FishEyeEffectStart", 0.3f); m.SetFloat("_FishEyeEffectEnd", 1f); return m; } },
    };

    [Theory, MemberData(nameof(ColourMovers))]
    public void ColourMovers_KeepAPictureOfOneColour(string _, Func<Material> material)
    {
        using var host = Run(new Color(0.2f, 0.4f, 0.6f), material());

        var expected = Color32.From(new Color(0.2f, 0.4f, 0.6f));
        Assert.Equal(expected, At(0, 0));
        Assert.Equal(expected, At(Width / 2, Height / 2));
        Assert.Equal(expected, At(Width - 1, 3));
    }

    // background brightness, whether any ink is drawn
    [Theory]
    [InlineData(1f, false)]    // white paper stays blank
    [InlineData(0.05f, true)]  // the darkest picture is cross-hatched
    public void Crosshatch_DrawsInkOnlyWhereThePictureIsDark(float brightness, bool inked)
    {
        var m = new Material(Shaders.ImageCrosshatch);
        m.SetFloat("_Distortion", 2f);
        using var host = Run(new Color(brightness, brightness, brightness), m);

        int ink = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (At(x, y).R < 80) ink++;
            }
        }
        Assert.Equal(inked, ink > 0);
        // Lines, not a fill: paper shows between them.
        Assert.True(ink < Width * Height * 0.9f);
    }
}
