/*
 * Checks what a frame draws, in which order and for which camera, and how engine-wide settings
 * behave. Each test starts its own headless host and disposes it at the end, because the render
 * system, quality level and scene look are reached through static members. The drawing tests build
 * a scene with RenderFixture, call Step, then read the recorder; nothing is recorded for a change
 * until a later Step. The camera lookup test needs no Step.
 */
using Engine.Platform;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderStepTests
{
    private static readonly Quaternion Ahead = Quaternion.Identity;

    [Fact]
    public void MiniMapLayer_IsDrawnByTheMapCameraOnly()
    {
        using var host = EngineHost.Headless();
        int miniMap = 21;
        var game = RenderFixture.Camera(new Vector3(0f, 0f, -10f), Ahead, name: "Game");
        // Bit 21 alone is cleared here and alone is set for the map camera, so the two masks share
        // no layer. The street box keeps layer 0, which only the game camera's mask lets through.
        game.CullingMask = new LayerMask(~(1 << miniMap));
        var map = RenderFixture.Camera(new Vector3(0f, 50f, 0f), Quaternion.Euler(90f, 0f, 0f), depth: 1f, name: "Map");
        map.Orthographic = true;
        map.CullingMask = new LayerMask(1 << miniMap);
        map.Target = new RenderTexture(128, 128);
        var mark = RenderFixture.Box(Vector3.Zero, new Material(Shaders.Unlit), layer: miniMap);
        var street = RenderFixture.Box(Vector3.Zero, new Material(Shaders.Standard));

        host.Step();

        var recorder = RenderFixture.Recorder;
        Assert.True(recorder.For(map)!.Drew(mark));
        Assert.False(recorder.For(game)!.Drew(mark));
        Assert.True(recorder.For(game)!.Drew(street));
        Assert.False(recorder.For(map)!.Drew(street));
        Assert.Same(map.Target, recorder.For(map)!.Target);
        Assert.Equal(new Rect(0f, 0f, 128f, 128f), recorder.For(map)!.PixelRect);
    }

    [Fact]
    public void Cameras_DrawByDepth_TiesInTheOrderTheyWereEnabled()
    {
        using var host = EngineHost.Headless();
        var late = RenderFixture.Camera(Vector3.Zero, Ahead, depth: 2f, name: "Late");
        var firstOfTie = RenderFixture.Camera(Vector3.Zero, Ahead, depth: -1f, name: "Tie A");
        var secondOfTie = RenderFixture.Camera(Vector3.Zero, Ahead, depth: -1f, name: "Tie B");
        var off = RenderFixture.Camera(Vector3.Zero, Ahead, depth: 0f, name: "Off");
        // At depth 0 this camera would come between the ties and Late, so the exact list below
        // also shows that a disabled camera is left out.
        off.Enabled = false;

        host.Step();

        Assert.Equal(new[] { firstOfTie, secondOfTie, late }, RenderFixture.Recorder.Cameras.Select(c => c.Camera));
        // Below the ties' -1, so Late must move from last to first: the order has to follow a
        // depth changed after the first frame.
        late.Depth = -5f;
        host.Step();
        Assert.Same(late, RenderFixture.Recorder.Cameras[0].Camera);
    }

    [Fact]
    public void SameMeshAndMaterial_AreOneInstancedCall()
    {
        using var host = EngineHost.Headless();
        RenderFixture.Camera(new Vector3(0f, 20f, -60f), Quaternion.Euler(15f, 0f, 0f));
        var concrete = new Material(Shaders.Standard, Color.Gray);
        var brick = new Material(Shaders.Standard, Color.Red);
        // Integer division makes rows of ten, 3 units apart: box 27 stands at x 21, z 6. Each
        // fifth box is brick, giving 10 brick and 40 concrete ones mixed through the grid, so
        // grouping can't rely on neighbours sharing a material.
        for (int i = 0; i < 50; i++) RenderFixture.Box(new Vector3(i % 10 * 3f, 0f, i / 10 * 3f), i % 5 == 0 ? brick : concrete);

        host.Step();

        var draws = RenderFixture.Recorder.Cameras[0].Draws;
        Assert.Equal(2, draws.Count);
        Assert.Equal(40, draws.Single(d => d.Material == concrete).Instances);
        Assert.Equal(10, draws.Single(d => d.Material == brick).Instances);
        Assert.Equal(new RenderStats(1, 2, 50, 50, 50), RenderSystem.Current.LastFrame);
    }

    [Fact]
    public void Transparent_DrawsAfterOpaque_FarthestFirst()
    {
        using var host = EngineHost.Headless();
        RenderFixture.Camera(Vector3.Zero, Ahead);
        var glass = new Material(Shaders.Transparent);
        var near = RenderFixture.Box(new Vector3(0f, 0f, 5f), glass, name: "Near glass");
        var far = RenderFixture.Box(new Vector3(0f, 0f, 30f), glass, name: "Far glass");
        var wall = RenderFixture.Box(new Vector3(0f, 0f, 40f), new Material(Shaders.Standard), name: "Wall");

        host.Step();

        // Single throws if a draw holds more than one renderer. The two glass boxes share mesh and
        // material, yet must stay separate draws to be ordered by distance: 30 before 5. The wall
        // comes first although it is farthest, at 40.
        var order = RenderFixture.Recorder.Cameras[0].Draws.Select(d => d.Renderers.Single()).ToArray();
        Assert.Equal(new Renderer[] { wall, far, near }, order);
    }

    // what is done to the renderer, drawn afterwards
    public static TheoryData<string, bool> Visibility => new()
    {
        { "nothing", true },
        { "disable renderer", false },
        { "deactivate object", false },
        { "move behind camera", false },
        { "move past far clip", false },
        { "destroy object", false },
    };

    [Theory, MemberData(nameof(Visibility))]
    public void Renderer_IsDrawnOnlyWhileEnabledAndInView(string change, bool drawn)
    {
        using var host = EngineHost.Headless();
        var cam = RenderFixture.Camera(Vector3.Zero, Ahead);
        cam.FarClip = 100f;
        var box = RenderFixture.Box(new Vector3(0f, 0f, 10f), new Material(Shaders.Standard));
        // Shows the box in view before the change, so a later miss can only come from the change
        // itself.
        host.Step();
        Assert.True(box.IsVisible);

        // "nothing" matches no case and leaves the box alone, as the control. The camera looks
        // along +z from the origin, so z -10 is behind it and z 120 is past the far clip of 100.
        switch (change)
        {
            case "disable renderer": box.Enabled = false; break;
            case "deactivate object": box.SceneObject.SetActive(false); break;
            case "move behind camera": box.Transform.Position = new Vector3(0f, 0f, -10f); break;
            case "move past far clip": box.Transform.Position = new Vector3(0f, 0f, 120f); break;
            case "destroy object": EngineObject.Destroy(box.SceneObject); break;
        }
        // A destroyed object goes at the end of the frame, after drawing, so the first step may
        // still show it and only the second must not.
        host.Step(2);

        Assert.Equal(drawn, RenderFixture.Recorder.Cameras[0].Drew(box));
        // The box is the only renderer in the scene, so the visible count is 1 or 0.
        Assert.Equal(drawn ? 1 : 0, RenderSystem.Current.LastFrame.Visible);
    }

    [Theory]
    [InlineData(9, true)]   // full draw distance
    [InlineData(6, false)]  // 60 % of the far clip: 80 m of 100 is out
    public void QualityLevel_PullsInTheDrawDistance(int level, bool drawn)
    {
        using var host = EngineHost.Headless();
        var cam = RenderFixture.Camera(Vector3.Zero, Ahead);
        cam.FarClip = 100f;
        var far = RenderFixture.Box(new Vector3(0f, 0f, 80f), new Material(Shaders.Standard));

        Quality.SetLevel(level);
        host.Step();

        Assert.Equal(drawn, RenderFixture.Recorder.Cameras[0].Drew(far));
        Assert.Throws<ArgumentOutOfRangeException>(() => Quality.SetLevel(10));
    }

    [Fact]
    public void MainCamera_IsTheFirstEnabledOneTaggedMain()
    {
        using var host = EngineHost.Headless();
        Assert.Null(Camera.Main);
        RenderFixture.Camera(Vector3.Zero, Ahead, name: "Untagged");
        var main = RenderFixture.Camera(Vector3.Zero, Ahead, name: "Main");
        main.SceneObject.Tag = Camera.MainTag;
        var second = RenderFixture.Camera(Vector3.Zero, Ahead, name: "Second main");
        second.SceneObject.Tag = Camera.MainTag;

        // No Step comes between the changes and the lookups: Camera.Main has to reflect tags and
        // the enabled state at once.
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void SceneLook_StartsAtDefaultsWithEachEngine()
    {
        // The block disposes the first host before the next one starts. The fog values are static
        // and would carry over if starting a host didn't reset them.
        using (var host = EngineHost.Headless())
        {
            SceneLook.Fog = true;
            SceneLook.FogEnd = 42f;
            RenderFixture.Camera(Vector3.Zero, Ahead);
            host.Step();
            Assert.True(RenderFixture.Recorder.Cameras[0].Fog);
        }
        using var next = EngineHost.Headless();
        Assert.False(SceneLook.Fog);
        Assert.Equal(300f, SceneLook.FogEnd);
        Assert.Equal(9, Quality.Level);
    }
}
