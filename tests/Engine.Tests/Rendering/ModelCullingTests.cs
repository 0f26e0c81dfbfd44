using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

// Renderers are culled a model (a root and what hangs on it) at a time: whatever is culled with the model must be
// exactly what would have been culled one renderer at a time, however the model or its parts move.
public sealed class ModelCullingTests
{
    private static readonly Material Grey = new(Shaders.Standard, Color.Gray);

    // The camera at the origin looking along +z: at z = 10 it sees about 10 m to either side.
    private static Camera Eye() => RenderFixture.Camera(Vector3.Zero, Quaternion.Identity);

    /// <summary>A body box at the root and an arm box hanging from a shoulder, <paramref name="reach"/> metres along the shoulder's x.</summary>
    private sealed class Model
    {
        public readonly Transform Root;
        public readonly Transform Shoulder;
        public readonly MeshRenderer Body;
        public readonly MeshRenderer Arm;

        public Model(Vector3 at, float reach, string name = "Model")
        {
            var root = new SceneObject(name);
            root.Transform.Position = at;
            Root = root.Transform;
            Body = root.Add<MeshRenderer>();
            Body.Mesh = Meshes.Shared(PrimitiveShape.Box);
            Body.SharedMaterial = Grey;
            Shoulder = new SceneObject("Shoulder", Root).Transform;
            var arm = new SceneObject("Arm", Shoulder);
            arm.Transform.LocalPosition = new Vector3(reach, 0f, 0f);
            Arm = arm.Add<MeshRenderer>();
            Arm.Mesh = Meshes.Shared(PrimitiveShape.Box);
            Arm.SharedMaterial = Grey;
        }
    }

    private static (bool Body, bool Arm) Drawn(Camera camera, Model model)
    {
        var seen = RenderFixture.Recorder.For(camera)!;
        return (seen.Drew(model.Body), seen.Drew(model.Arm));
    }

    // where the model stands and how far its arm reaches → body drawn, arm drawn
    public static TheoryData<float, float, bool, bool> Placings => new()
    {
        { 0f, 3f, true, true },
        { -20f, 14f, false, true },
        { 20f, -14f, false, true },
        { 4f, -20f, true, false },
        { -20f, 3f, false, false },
    };

    [Theory, MemberData(nameof(Placings))]
    public void APartOfAModelInViewIsDrawn_APartOutsideIsNot(float rootX, float reach, bool body, bool arm)
    {
        using var host = EngineHost.Headless();
        var camera = Eye();
        var model = new Model(new Vector3(rootX, 0f, 10f), reach);

        host.Step(2);

        Assert.Equal((body, arm), Drawn(camera, model));
    }

    // how a model that stood out of view (its arm pointing away) changes in one frame → body drawn, arm drawn
    public static TheoryData<string, bool, bool> Changes => new()
    {
        { "the root moves", false, true },
        { "the root of a merged model moves", false, true },
        { "the root turns", false, true },
        { "the root grows from nothing", false, true },
        { "the arm moves out along the shoulder", false, true },
        { "the shoulder turns", false, true },
        { "the arm takes a longer mesh", false, true },
        { "the arm's mesh grows", false, true },
        { "the arm's mesh is given wider bounds", false, true },
        { "the arm hangs under another root", false, true },
        { "the root hangs under another root", true, false },
    };

    [Theory, MemberData(nameof(Changes))]
    public void AModelThatChangedIsCulledAsItIsNow(string change, bool body, bool arm)
    {
        using var host = EngineHost.Headless();
        var camera = Eye();
        // Root 20 m left of the view, arm 14 m further left.
        var model = new Model(new Vector3(-20f, 0f, 10f), -14f);
        var other = new SceneObject("Other in view").Transform;
        other.Position = new Vector3(0f, 0f, 10f);
        var growing = Meshes.Box(Vector3.One);
        if (change is "the arm's mesh grows" or "the arm's mesh is given wider bounds") model.Arm.Mesh = growing;
        if (change == "the root grows from nothing") model.Root.LocalScale = Vector3.Zero;
        // Still long enough, its parts are merged into the street's static meshes and drawn with them.
        RenderSystem.Current.StaticBatchFrames = change == "the root of a merged model moves" ? 2 : 0;
        host.Step(6);
        Assert.Equal((false, false), Drawn(camera, model));

        switch (change)
        {
            case "the root moves":
            case "the root of a merged model moves":
                Assert.Equal(change == "the root of a merged model moves", model.Arm.chunk is not null);
                model.Root.Position = new Vector3(14f, 0f, 10f);
                break;
            case "the root grows from nothing":
                model.Root.LocalScale = new Vector3(-1f, 1f, 1f);
                break;
            case "the root turns":
                model.Root.Rotation = Quaternion.Euler(0f, 180f, 0f);
                break;
            case "the arm moves out along the shoulder":
                model.Arm.Transform.LocalPosition = new Vector3(14f, 0f, 0f);
                break;
            case "the shoulder turns":
                model.Shoulder.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
                break;
            case "the arm takes a longer mesh":
                model.Arm.Mesh = Meshes.Box(new Vector3(60f, 1f, 1f));
                break;
            case "the arm's mesh grows":
                var vertices = growing.Vertices;
                for (int i = 0; i < vertices.Length; i++) vertices[i].X *= 60f;
                growing.Vertices = vertices;
                growing.RecalculateBounds();
                break;
            case "the arm's mesh is given wider bounds":
                growing.Bounds = new Bounds(Vector3.Zero, new Vector3(60f, 1f, 1f));
                break;
            case "the arm hangs under another root":
                model.Arm.Transform.SetParent(other, false);
                model.Arm.Transform.LocalPosition = Vector3.Zero;
                break;
            case "the root hangs under another root":
                model.Root.SetParent(other, false);
                model.Root.LocalPosition = new Vector3(-3f, 0f, 0f);
                break;
        }
        host.Step(1);

        Assert.Equal((body, arm), Drawn(camera, model));
    }

    [Fact]
    public void AModelOutOfViewIsNotLookedAtWhileOnlyItsRootMoves()
    {
        using var host = EngineHost.Headless();
        var camera = Eye();
        var model = new Model(new Vector3(-40f, 0f, 10f), 3f);
        host.Step(2);
        var group = RenderSystem.Current.Groups.Single(g => ReferenceEquals(g.Root, model.Root));
        int measures = group.Measures;

        for (int i = 0; i < 10; i++)
        {
            model.Root.Position += new Vector3(0.5f, 0f, 0f);
            model.Root.Rotation = Quaternion.Euler(0f, i * 20f, 0f);
            host.Step(1);
        }
        Assert.Equal(measures, group.Measures);
        Assert.Equal((false, false), Drawn(camera, model));

        // Carried into view, it is drawn; a part moving inside it has it measured again.
        model.Root.Position = new Vector3(0f, 0f, 10f);
        host.Step(1);
        Assert.Equal((true, true), Drawn(camera, model));
        Assert.Equal(measures, group.Measures);
        model.Shoulder.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
        host.Step(1);
        Assert.Equal(measures + 1, group.Measures);
    }

    [Fact]
    public void AModelWhosePartsKeptMoving_IsCulledWhereItsRootThenTakesIt()
    {
        using var host = EngineHost.Headless();
        var camera = Eye();
        var model = new Model(new Vector3(-20f, 0f, 10f), -14f);
        // The shoulder sways every frame, out of view, as a walking figure's limbs do.
        for (int i = 0; i < 6; i++)
        {
            model.Shoulder.LocalRotation = Quaternion.Euler(0f, i % 2 == 0 ? 5f : -5f, 0f);
            host.Step(1);
        }
        Assert.Equal((false, false), Drawn(camera, model));

        // It holds still and only its root moves: first the arm into view, then, carried, the body instead.
        model.Root.Position = new Vector3(14f, 0f, 10f);
        host.Step(1);
        Assert.Equal((false, true), Drawn(camera, model));
        model.Root.Position = new Vector3(0f, 0f, 10f);
        host.Step(1);
        Assert.Equal((true, false), Drawn(camera, model));
        model.Root.Position = new Vector3(8f, 0f, 10f);
        host.Step(1);
        Assert.Equal((true, true), Drawn(camera, model));
    }

    [Fact]
    public void APartLeavingItsModel_LeavesItsBox()
    {
        using var host = EngineHost.Headless();
        var camera = Eye();
        var model = new Model(new Vector3(0f, 0f, 10f), 1f);
        host.Step(1);

        // Thrown far off to the left while its old model stays in view, the arm is culled on its own.
        model.Arm.Transform.SetParent(null);
        model.Arm.Transform.Position = new Vector3(-60f, 0f, 10f);
        host.Step(1);
        Assert.Equal((true, false), Drawn(camera, model));

        // Switched off and on again somewhere else, it counts once.
        model.Arm.Enabled = false;
        model.Arm.Transform.SetParent(model.Root, false);
        model.Arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        model.Arm.Enabled = true;
        host.Step(1);
        Assert.Equal((true, true), Drawn(camera, model));
        Assert.Single(RenderFixture.Recorder.For(camera)!.Draws.SelectMany(d => d.Renderers), r => ReferenceEquals(r, model.Arm));
    }

    [Fact]
    public void TheShadowMapTakesEveryCasterOfAModelItReaches_EvenOutOfView()
    {
        using var host = EngineHost.Headless();
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.Add<Light>().Shadows = true;
        Engine.Platform.Quality.SetLevel(9);
        var camera = RenderFixture.Camera(new Vector3(0f, 2f, 0f), Quaternion.Euler(10f, 0f, 0f));
        camera.FarClip = 2000f;
        // Behind the camera: out of view, in the map.
        var behind = new Model(new Vector3(0f, 0.5f, -3f), 1f, "Behind");
        // Far ahead, out of the map, with a long arm reaching back into it.
        var reaching = new Model(new Vector3(0f, 0.5f, 400f), 1f, "Reaching");
        reaching.Shoulder.LocalPosition = new Vector3(0f, 0f, -385f);
        reaching.Arm.Transform.LocalPosition = Vector3.Zero;
        var far = new Model(new Vector3(0f, 0.5f, 400f), 1f, "Far");

        host.Step(2);

        var shadow = RenderFixture.Recorder.For(camera)!.Shadow!;
        Assert.Equal((false, false), Drawn(camera, behind));
        Assert.True(shadow.Cast(behind.Body) && shadow.Cast(behind.Arm));
        Assert.False(shadow.Cast(reaching.Body));
        Assert.True(shadow.Cast(reaching.Arm));
        Assert.False(shadow.Cast(far.Body) || shadow.Cast(far.Arm));

        // Driven up to the camera, the far one casts at once.
        far.Root.Position = new Vector3(0f, 0.5f, 12f);
        host.Step(1);
        shadow = RenderFixture.Recorder.For(camera)!.Shadow!;
        Assert.True(shadow.Cast(far.Body) && shadow.Cast(far.Arm));
    }

    // A crowd walking in and out of view and of the map, limbs swinging, a prop passed from hand to hand and people
    // leaving and coming back: once warm, none of it makes garbage.
    [Fact]
    public void ModelsOnTheMove_AllocateNothingOnceWarm()
    {
        using var host = EngineHost.Headless();
        (RenderFixture.Recorder.ScreenWidth, RenderFixture.Recorder.ScreenHeight) = (320, 180);
        new SceneObject("Sun").Add<Light>().Shadows = true;
        Engine.Platform.Quality.SetLevel(9);
        RenderFixture.Camera(Vector3.Zero, Quaternion.Identity);
        var crowd = new List<Model>();
        for (int i = 0; i < 12; i++) crowd.Add(new Model(new Vector3(i * 6f - 36f, 0f, 10f + i), 1f, "Walker" + i));
        var prop = RenderFixture.Box(Vector3.Zero, Grey, name: "Prop");

        void Frame(int f)
        {
            for (int i = 0; i < crowd.Count; i++)
            {
                var m = crowd[i];
                m.Root.Position = new Vector3(MathF.Sin((f + i * 7) * 0.05f) * 40f, 0f, 10f + i);
                if (i % 3 == 0) m.Shoulder.LocalRotation = Quaternion.Euler(0f, 0f, f * 4f);
                if (i % 4 == 1) m.Root.SceneObject.SetActive(f % 50 < 40);
                if (i % 4 == 2) m.Body.Enabled = f % 30 < 20;
            }
            if (f % 10 == 0) prop.Transform.SetParent(crowd[f / 10 % crowd.Count].Shoulder, false);
        }

        int frame = 0;
        for (; frame < 400; frame++)
        {
            Frame(frame);
            host.Step(1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (; frame < 520; frame++)
        {
            Frame(frame);
            host.Step(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
