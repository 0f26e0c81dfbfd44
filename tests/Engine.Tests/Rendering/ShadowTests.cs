/*
 * Checks when a camera gets a shadow map, which renderers are cast into it, what ground it covers
 * and how it moves. Each test starts a headless host, places a sun, a camera and boxes, steps the
 * engine and reads the shadow recorded for that camera. A null shadow means no map was drawn. The
 * helpers at the end turn a world point into texels of the map, so that movement can be measured
 * in whole texels.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ShadowTests
{
    private static Light Sun(bool shadows = true)
    {
        var o = new SceneObject("Sun");
        o.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        var light = o.Add<Light>();
        light.Shadows = shadows;
        return light;
    }

    // A camera 2 m up at the origin looking along +z, the way a chase camera looks over a street.
    private static Camera Eye() => RenderFixture.Camera(new Vector3(0f, 2f, 0f), Quaternion.Euler(10f, 0f, 0f));

    /// <summary>
    /// Shared by the boxes of these tests, so with equal meshes they could end up in one draw; the
    /// test of the flags depends on that to show receivers and non-receivers being kept apart.
    /// </summary>
    private static readonly Material Grey = new(Shaders.Standard, Color.Gray);

    /// <summary>
    /// The camera must have been drawn, or this yields null and reading Shadow throws. That keeps a
    /// missing record from passing as a missing map.
    /// </summary>
    private static RecordedCamera Record(Camera camera) => RenderFixture.Recorder.For(camera)!;

    // quality level → whether the map is drawn
    public static TheoryData<int, bool> Levels => new()
    {
        { 0, false },
        { 6, false },
        { 7, false },
        { 8, true },
        { 9, true },
    };

    [Theory, MemberData(nameof(Levels))]
    public void TheQualityLevelDecides(int level, bool drawn)
    {
        using var host = EngineHost.Headless();
        Sun();
        var camera = Eye();
        RenderFixture.Box(new Vector3(0f, 0.5f, 10f), Grey);
        Quality.SetLevel(level);

        host.Step(2);

        Assert.Equal(drawn, Record(camera).Shadow is not null);
    }

    // what stands in the way of a shadow map
    public static TheoryData<string> NoMap => new() { "no sun", "a sun without shadows", "a camera with a target", "an orthographic camera" };

    [Theory, MemberData(nameof(NoMap))]
    public void WithoutACastingSunOrForOtherCameras_ThereIsNoMap(string why)
    {
        using var host = EngineHost.Headless();
        // Only the first two cases touch the sun. The camera cases keep a casting one, so there
        // the camera alone accounts for the missing map.
        if (why != "no sun") Sun(shadows: why != "a sun without shadows");
        var camera = Eye();
        if (why == "a camera with a target") camera.Target = new RenderTexture(64, 64);
        if (why == "an orthographic camera") camera.Orthographic = true;
        RenderFixture.Box(new Vector3(0f, 0.5f, 10f), Grey);

        host.Step(2);

        Assert.Null(Record(camera).Shadow);
    }

    // static merging on or off: the flags must hold either way
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void CastAndReceiveFlagsAreHonoured(int mergeAfterFrames)
    {
        using var host = EngineHost.Headless();
        // 0 turns merging off. With 2, the six steps below outlast the wait, so the flags are
        // checked after still boxes had time to merge.
        RenderSystem.Current.StaticBatchFrames = mergeAfterFrames;
        Sun();
        var camera = Eye();
        var both = RenderFixture.Box(new Vector3(-2f, 0.5f, 10f), Grey, name: "both");
        var noCast = RenderFixture.Box(new Vector3(0f, 0.5f, 10f), Grey, name: "no cast");
        noCast.CastShadows = false;
        var noReceive = RenderFixture.Box(new Vector3(2f, 0.5f, 10f), Grey, name: "no receive");
        noReceive.ReceiveShadows = false;
        var glass = RenderFixture.Box(new Vector3(4f, 0.5f, 10f), new Material(Shaders.Transparent, new Color(1f, 1f, 1f, 0.5f)), name: "glass");

        host.Step(6);

        var shadow = Record(camera).Shadow!;
        Assert.True(shadow.Cast(both));
        Assert.False(shadow.Cast(noCast));
        Assert.True(shadow.Cast(noReceive));
        Assert.False(shadow.Cast(glass));
        // Each camera draw is shaded one way, so receivers and non-receivers never share one.
        var draws = Record(camera).Draws;
        Assert.All(draws, d => Assert.Single(d.Renderers.Select(r => r.ReceiveShadows).Distinct()));
        Assert.All(new[] { both, noCast, noReceive }, r => Assert.True(Record(camera).Drew(r)));
    }

    [Fact]
    public void TheMapCoversTheGroundInFrontOfTheCamera_NotTheFarCity()
    {
        using var host = EngineHost.Headless();
        Sun();
        var camera = Eye();
        // Keeps the box at z 400 within the camera's own range, so its absence from the map comes
        // from the shadow distance and not from the far clip.
        camera.FarClip = 2000f;
        var near = RenderFixture.Box(new Vector3(0f, 0.5f, 15f), Grey, name: "near");
        // Out of the camera's sight, but it must still be cast: something behind the viewer can
        // throw a shadow into view.
        var behind = RenderFixture.Box(new Vector3(0f, 0.5f, -3f), Grey, name: "just behind");
        var far = RenderFixture.Box(new Vector3(0f, 0.5f, 400f), Grey, name: "far");

        host.Step(2);

        var shadow = Record(camera).Shadow!;
        Assert.True(shadow.Cast(near));
        Assert.True(shadow.Cast(behind));
        Assert.False(shadow.Cast(far));
        Assert.Equal(RenderSystem.Current.ShadowDistance * 0.5f, shadow.Radius);
        // Points on the ground around the camera land inside the map.
        foreach (var p in new[] { new Vector3(0f, 0f, 15f), new Vector3(-20f, 0f, 30f), new Vector3(20f, 0f, 2f) })
        {
            // X, Y and Z are compared without dividing by W, which fits a projection that leaves W
            // at 1.
            var clip = shadow.WorldToShadow * new Vector4(p.X, p.Y, p.Z, 1f);
            Assert.InRange(clip.X, -1f, 1f);
            Assert.InRange(clip.Y, -1f, 1f);
            Assert.InRange(clip.Z, -1f, 1f);
        }
    }

    [Fact]
    public void TheMapMovesInWholeTexels_NeverBySlivers()
    {
        using var host = EngineHost.Headless();
        Sun();
        var camera = Eye();
        RenderFixture.Box(new Vector3(0f, 0.5f, 10f), Grey);
        host.Step(1);
        var first = Record(camera).Shadow!;
        // The map spans twice its radius across Size texels: a radius of 32 and a size of 1024
        // would give 0.0625 units per texel.
        float texel = 2f * first.Radius / first.Size;
        var point = new Vector3(3f, 0f, 12f);
        var (x0, y0) = Texel(first, point);

        // Ten small steps sideways, then one big one: wherever the map is, the point sits at the same place inside its texel.
        for (int i = 0; i <= 10; i++)
        {
            // The ten small steps add up to one texel; the eleventh moves the camera 5 units.
            camera.Transform.Position += new Vector3(i < 10 ? texel * 0.1f : 5f, 0f, 0f);
            host.Step(1);
            var (x, y) = Texel(Record(camera).Shadow!, point);
            Assert.Equal(0f, Fraction(x - x0), 2);
            Assert.Equal(0f, Fraction(y - y0), 2);
            // One texel of camera travel may shift the map by at most one whole texel on each
            // axis, so 2 in all; the 0.01 allows for rounding.
            if (i == 9) Assert.InRange(MathF.Abs(x - x0) + MathF.Abs(y - y0), 0f, 2.01f);
            // Without this, a map that never moved would pass the checks above.
            if (i == 10) Assert.True(MathF.Abs(x - x0) + MathF.Abs(y - y0) > 10f);
        }
    }

    private static (float X, float Y) Texel(RecordedShadow shadow, Vector3 world)
    {
        var clip = shadow.WorldToShadow * new Vector4(world.X, world.Y, world.Z, 1f);
        // Maps -1..1 to 0..Size: with a size of 1024, clip 0 gives texel 512 and clip 0.5 gives
        // 768.
        return ((clip.X * 0.5f + 0.5f) * shadow.Size, (clip.Y * 0.5f + 0.5f) * shadow.Size);
    }

    /// <summary>
    /// Distance to the nearest whole number, on either side: 3.98 gives 0.02, not 0.98, so a shift
    /// just short of a whole texel still counts as whole.
    /// </summary>
    private static float Fraction(float texels) => MathF.Abs(texels - MathF.Round(texels));
}
