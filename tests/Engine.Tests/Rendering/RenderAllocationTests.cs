using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class RenderAllocationTests
{
    /// <summary>A backend that draws nothing and keeps nothing, so only the engine's own work is measured.</summary>
    private sealed class NullBackend : IRenderBackend
    {
        public int ScreenWidth => 320;
        public int ScreenHeight => 180;
        public float ScreenDpi => 96f;
        public bool SupportsImageEffects => true;
        public void BeginFrame() { }
        public void BeginShadows(ShadowPass pass) { }
        public void EndShadows(ShadowPass pass) { }
        public void BeginCamera(CameraPass pass) { }
        public void DrawMeshes(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, ReadOnlySpan<Renderer> renderers) { }
        public void DrawGeometry(DynamicGeometry geometry, Material material, Renderer renderer) { }
        public void EndCamera(CameraPass pass) { }
        public void EndFrame() { }
        public void Blit(RenderImage source, RenderImage destination, Material? material, int pass) { }
    }

    private sealed class TwoStepEffect : Behaviour
    {
        public Material Material = null!;

        private void OnImage(RenderImage source, RenderImage destination)
        {
            var half = RenderTargets.Rent(source.Width / 2, source.Height / 2);
            RenderTargets.Blit(source, half, Material);
            RenderTargets.Blit(half, destination);
            RenderTargets.Return(half);
        }
    }

    private sealed class Overlay : Behaviour
    {
        private float value = 0.5f;
        private bool on;

        private void OnImmediateGui()
        {
            var area = ImmediateGui.Window(new Rect(10f, 10f, 200f, 150f), "Debug");
            ImmediateGui.Label(area, "FPS", 14, new Color32(255, 255, 255, 255));
            ImmediateGui.Button(new Rect(20f, 60f, 80f, 24f), "Reset");
            on = ImmediateGui.Toggle(new Rect(20f, 90f, 120f, 20f), on, "Fog");
            value = ImmediateGui.Slider(new Rect(20f, 120f, 150f, 16f), value, 0f, 1f);
        }
    }

    // A model out of view long enough loses its batch, which the next new model takes over: each draw must still carry
    // only its own mesh, material and renderers, and the model coming back must draw as before.
    [Fact]
    public void ModelsComingBackIntoViewAfterALongWhile_DrawOnlyThemselves()
    {
        using var host = EngineHost.Headless();
        RenderSystem.Current.StaticBatchFrames = 0;
        var camera = RenderFixture.Camera(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var a = RenderFixture.Box(new Vector3(-2f, 0.5f, 10f), new Material(Shaders.Standard, Color.Red), name: "A");
        var b = RenderFixture.Box(new Vector3(0f, 0.5f, 10f), new Material(Shaders.Standard, Color.Green), mesh: Meshes.Shared(PrimitiveShape.Sphere), name: "B");
        host.Step(5);
        a.SceneObject.SetActive(false);
        host.Step(1100);
        var c = RenderFixture.Box(new Vector3(2f, 0.5f, 10f), new Material(Shaders.Standard, Color.Blue), mesh: Meshes.Shared(PrimitiveShape.Cylinder), name: "C");
        host.Step(2);
        a.SceneObject.SetActive(true);
        host.Step(2);

        var draws = RenderFixture.Recorder.For(camera)!.Draws;
        Assert.Equal(3, draws.Count);
        foreach (var r in new[] { a, b, c })
        {
            var draw = Assert.Single(draws, d => ReferenceEquals(d.Material, r.SharedMaterial));
            Assert.Same(r.Mesh, draw.Mesh);
            Assert.Equal(1, draw.Instances);
            Assert.Same(r, Assert.Single(draw.Renderers));
        }
    }

    // The frame with an image effect, immediate drawing and shadows allocates nothing once warm; nor does the headless
    // recorder, which every benchmark and game test draws into.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWarmFrame_WithEffectOverlayAndShadows_AllocatesNothing(bool recorded)
    {
        using var host = EngineHost.Headless();
        if (!recorded) RenderSystem.Current.Backend = new NullBackend();
        else (RenderSystem.Current.Recorder!.ScreenWidth, RenderSystem.Current.Recorder.ScreenHeight) = (320, 180);
        var sun = new SceneObject("Sun").Add<Light>();
        sun.Shadows = true;
        var camera = RenderFixture.Camera(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        camera.SceneObject.Add<TwoStepEffect>().Material = new Material(Shaders.ImageInvert);
        new SceneObject("Overlay").Add<Overlay>();
        var grey = new Material(Shaders.Standard, Color.Gray);
        for (int i = 0; i < 20; i++) RenderFixture.Box(new Vector3(i - 10f, 0.5f, 10f + i % 3), grey);
        var line = new SceneObject("Line").Add<LineRenderer>();
        line.SetPositions([new Vector3(-2f, 1f, 8f), new Vector3(2f, 1.5f, 8f), new Vector3(3f, 1f, 9f)]);
        host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, RenderSystem.Current.RentedImages);
        if (recorded) Assert.True(RenderSystem.Current.Recorder!.Cameras[0].Draws.Count > 0);
    }

    // Crowds walk in and out of view: a batch's size changes every frame. Once a larger batch has been drawn, any
    // smaller one records without garbage, and each record still holds exactly the renderers drawn.
    [Fact]
    public void BatchesShrinkingAndGrowing_RecordOnlyTheirRenderers_WithoutAllocating()
    {
        using var host = EngineHost.Headless();
        RenderSystem.Current.StaticBatchFrames = 0;
        (RenderSystem.Current.Recorder!.ScreenWidth, RenderSystem.Current.Recorder.ScreenHeight) = (320, 180);
        var camera = RenderFixture.Camera(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var grey = new Material(Shaders.Standard, Color.Gray);
        var boxes = new List<MeshRenderer>();
        for (int i = 0; i < 16; i++) boxes.Add(RenderFixture.Box(new Vector3(i - 8f, 0.5f, 12f), grey, name: "Box" + i));
        host.Step(30);

        int[] shown = [9, 15, 3, 11, 16, 5, 13, 1, 10];
        long allocated = 0;
        foreach (int n in shown)
        {
            for (int i = 0; i < boxes.Count; i++) boxes[i].Enabled = i < n;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            var draw = Assert.Single(RenderFixture.Recorder.For(camera)!.Draws);
            Assert.Equal(n, draw.Instances);
            Assert.Equal(boxes.Take(n).Cast<Renderer>().OrderBy(r => r.SceneObject.Name), draw.Renderers.OrderBy(r => r.SceneObject.Name));
            Assert.False(RenderFixture.Recorder.For(camera)!.Drew(boxes[^1]) && n < boxes.Count);
        }
        Assert.Equal(0, allocated);
    }
    // The same crowd split another way (one big batch and two single ones become three middling ones) has no larger
    // batch than before but more of a middling size: it records without garbage too, each record its own renderers.
    [Fact]
    public void BatchesSplitAnotherWay_RecordOnlyTheirRenderers_WithoutAllocating()
    {
        using var host = EngineHost.Headless();
        RenderSystem.Current.StaticBatchFrames = 0;
        (RenderSystem.Current.Recorder!.ScreenWidth, RenderSystem.Current.Recorder.ScreenHeight) = (320, 180);
        var camera = RenderFixture.Camera(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        Material[] paints = [new(Shaders.Standard, Color.Red), new(Shaders.Standard, Color.Green), new(Shaders.Standard, Color.Blue)];
        var boxes = new List<MeshRenderer>();
        for (int i = 0; i < 16; i++) boxes.Add(RenderFixture.Box(new Vector3(i - 8f, 0.5f, 12f), paints[0], name: "Box" + i));

        void Paint(Func<int, int> paintOf)
        {
            for (int i = 0; i < boxes.Count; i++) boxes[i].SharedMaterial = paints[paintOf(i)];
        }
        // Each paint once on all but two boxes, the others on one each.
        for (int big = 0; big < 3; big++)
        {
            Paint(i => i == 0 ? (big + 1) % 3 : i == 1 ? (big + 2) % 3 : big);
            host.Step(20);
        }

        Paint(i => i % 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var draws = RenderFixture.Recorder.For(camera)!.Draws;
        Assert.Equal(3, draws.Count);
        for (int p = 0; p < paints.Length; p++)
        {
            var draw = Assert.Single(draws, d => ReferenceEquals(d.Material, paints[p]));
            Assert.Equal(boxes.Where((_, i) => i % 3 == p).Cast<Renderer>().OrderBy(r => r.SceneObject.Name), draw.Renderers.OrderBy(r => r.SceneObject.Name));
        }
        Assert.Equal(0, allocated);
    }
    // Pooled models go and come back in any order: a big model taken again after a small one went back takes the box of
    // a model its size, not the small one's, and joins without growing it; every part still draws.
    [Fact]
    public void ABigModelComingBackAfterASmallOneWent_JoinsWithoutAllocating()
    {
        using var host = EngineHost.Headless();
        RenderSystem.Current.StaticBatchFrames = 0;
        (RenderSystem.Current.Recorder!.ScreenWidth, RenderSystem.Current.Recorder.ScreenHeight) = (320, 180);
        var camera = RenderFixture.Camera(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var grey = new Material(Shaders.Standard, Color.Gray);
        SceneObject Model(string name, int parts, float x)
        {
            var root = new SceneObject(name);
            root.Transform.Position = new Vector3(x, 0.5f, 12f);
            for (int i = 0; i < parts; i++)
            {
                var part = RenderFixture.Box(new Vector3(x + i * 0.1f, 0.5f + i * 0.2f, 12f), grey, name: name + i);
                part.Transform.SetParent(root.Transform, true);
            }
            return root;
        }
        var (big, small) = (Model("Big", 20, -3f), Model("Small", 1, 3f));
        host.Step(3);
        for (int round = 0; round < 3; round++)
        {
            // The big model last out: the last box given back is its own (warms every list activation uses).
            bool warm = round < 2;
            foreach (var m in warm ? new[] { small, big } : new[] { big, small }) m.SetActive(false);
            host.Step(2);
            if (!warm) break;
            foreach (var m in new[] { big, small }) m.SetActive(true);
            host.Step(2);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        big.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step(1);

        Assert.Equal(0, allocated);
        var draws = RenderFixture.Recorder.For(camera)!.Draws;
        Assert.Equal(20, draws.Sum(d => d.Renderers.Count(r => r.SceneObject.Transform.Root == big.Transform)));
    }
}
