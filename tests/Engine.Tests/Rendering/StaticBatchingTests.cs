using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class StaticBatchingTests
{
    private const int Settle = 5;

    private static (Camera Camera, List<MeshRenderer> Boxes, Material Material) Street(int count, int layer = 0)
    {
        RenderSystem.Current.StaticBatchFrames = Settle;
        var camera = RenderFixture.Camera(new Vector3(20f, 10f, -40f), Quaternion.Euler(15f, 0f, 0f));
        var material = new Material(Shaders.Standard, Color.Gray);
        var boxes = new List<MeshRenderer>();
        // One 100 m ground patch: x from 1 to 39.
        for (int i = 0; i < count; i++) boxes.Add(RenderFixture.Box(new Vector3(1f + i * 2f, 0f, 1f), material, layer));
        return (camera, boxes, material);
    }

    private static List<RecordedDraw> Draws => RenderFixture.Recorder.Cameras[0].Draws;

    private const int BoxFaces = 12;

    // Triangles that draw something: a merged mesh pads its arrays with empty ones.
    private static int Faces(Mesh m)
    {
        var t = m.Triangles;
        int faces = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (t[i] != t[i + 1] || t[i] != t[i + 2]) faces++;
        }
        return faces;
    }

    // The world corners of each drawn triangle, rounded and in a set order, for comparing what two meshes draw.
    private static List<string> WorldTriangles(Mesh m, Matrix4x4 world)
    {
        var t = m.Triangles;
        var v = m.Vertices;
        var list = new List<string>();
        for (int i = 0; i < t.Length; i += 3)
        {
            if (t[i] == t[i + 1] && t[i] == t[i + 2]) continue;
            var corners = new[] { t[i], t[i + 1], t[i + 2] }
                .Select(k => world.MultiplyPoint3x4(v[k]))
                .Select(p => FormattableString.Invariant($"{p.X:F3},{p.Y:F3},{p.Z:F3}"))
                .Order(StringComparer.Ordinal);
            list.Add(string.Join(' ', corners));
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    // A chunk given the arrays a bigger chunk of the same size step held must not draw any of that chunk's triangles.
    [Fact]
    public void AMergedMeshInArraysABiggerOneHeld_DrawsOnlyItsOwnMembers()
    {
        using var host = EngineHost.Headless();
        var material = new Material(Shaders.Standard, Color.Gray);
        var pool = new Engine.Rendering.Internal.MergeBuffers();
        var big = new Engine.Rendering.Internal.StaticChunk(material, 0);
        for (int i = 0; i < 7; i++) big.Add(RenderFixture.Box(new Vector3(i * 2f, 0f, 40f), material));
        big.Rebuild(pool);
        big.Release(pool);
        Assert.Equal(1, pool.Count);

        var small = new Engine.Rendering.Internal.StaticChunk(material, 0);
        var members = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++)
        {
            members.Add(RenderFixture.Box(new Vector3(i * 2f, 3f, 50f), material));
            small.Add(members[^1]);
        }
        small.Rebuild(pool);

        Assert.Equal(0, pool.Count);
        var expected = members.SelectMany(r => WorldTriangles(r.Mesh!, r.Transform.LocalToWorld)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected, WorldTriangles(small.Mesh, Matrix4x4.Identity));
        Assert.Equal(6 * BoxFaces, small.Triangles);
    }

    // Members coming and going leave the merged mesh in arrays another size had: it must draw exactly its members'
    // triangles where they stand, nothing of what the arrays held before.
    [Fact]
    public void ARebuiltMergedMesh_DrawsExactlyItsMembersTriangles_InWhateverArraysItGets()
    {
        using var host = EngineHost.Headless();
        var (_, boxes, _) = Street(8);
        boxes[2].Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
        boxes[5].Transform.LocalScale = new Vector3(1f, 2.5f, 1f);
        host.Step(Settle + 2);
        for (int round = 0; round < 3; round++)
        {
            var gone = boxes[round * 3];
            gone.SceneObject.SetActive(false);
            host.Step(2);
            gone.SceneObject.SetActive(true);
            gone.Transform.Position += new Vector3(0f, 0f, 3f);
            host.Step(Settle * Engine.Rendering.Internal.StaticBatcher.MaxMergeDelay / Settle + 2);

            var merged = Draws.Single(d => d.Renderers.Count > 1);
            var expected = merged.Renderers.SelectMany(r => WorldTriangles(((MeshRenderer)r).Mesh!, r.Transform.LocalToWorld)).Order(StringComparer.Ordinal).ToList();
            Assert.Equal(8, merged.Renderers.Count);
            Assert.Equal(expected, WorldTriangles(merged.Mesh!, Matrix4x4.Identity));
        }
    }

    [Fact]
    public void StillBoxes_MergeIntoOneDraw_ThatStillCountsEachOfThem()
    {
        using var host = EngineHost.Headless();
        var (_, boxes, material) = Street(20);

        host.Step(Settle + 2);

        var draw = Draws.Single();
        Assert.Equal(20 * BoxFaces, Faces(draw.Mesh!));
        Assert.Same(material, draw.Material);
        Assert.All(boxes, b => Assert.True(RenderFixture.Recorder.Cameras[0].Drew(b)));
        Assert.All(boxes, b => Assert.True(b.IsVisible));
        Assert.Equal(20, RenderSystem.Current.LastFrame.Visible);
        // The merged mesh sits in world space: its bounds cover the whole row.
        Assert.Equal(39f, draw.Mesh!.Bounds.Size.X, 3);
    }

    [Fact]
    public void MergedBoxes_AreVisibleExactlyWhileTheirMergedMeshIsDrawn()
    {
        using var host = EngineHost.Headless();
        var (camera, boxes, _) = Street(10);
        host.Step(Settle + 2);
        Assert.All(boxes, b => Assert.True(b.IsVisible));

        // Looking away, nothing of the row is drawn; one box taken out of the row and set in view is, on its own.
        camera.Transform.Rotation = Quaternion.Euler(15f, 180f, 0f);
        host.Step(1);
        Assert.All(boxes, b => Assert.False(b.IsVisible));
        boxes[4].Transform.Position = camera.Transform.Position + camera.Transform.Forward * 20f;
        host.Step(1);
        Assert.True(boxes[4].IsVisible);
        Assert.All(boxes.Where(b => b != boxes[4]), b => Assert.False(b.IsVisible));

        // Looking back at the row: its merged members are seen again, the box now behind the camera is not.
        camera.Transform.Rotation = Quaternion.Euler(15f, 0f, 0f);
        host.Step(1);
        Assert.False(boxes[4].IsVisible);
        Assert.All(boxes.Where(b => b != boxes[4]), b => Assert.True(b.IsVisible));
    }

    // what happens to box 3 after the row merged
    public static TheoryData<string> Changes => new() { "move", "disable", "destroy", "new material", "new layer", "glass" };

    [Theory, MemberData(nameof(Changes))]
    public void ChangedBox_LeavesTheMergedMesh(string change)
    {
        using var host = EngineHost.Headless();
        var (_, boxes, _) = Street(10);
        host.Step(Settle + 2);
        var box = boxes[3];

        switch (change)
        {
            case "move": box.Transform.Position += Vector3.Up; break;
            case "disable": box.Enabled = false; break;
            case "destroy": EngineObject.Destroy(box.SceneObject); break;
            case "new material": box.SharedMaterial = new Material(Shaders.Standard, Color.Red); break;
            case "new layer": box.SceneObject.Layer = 8; break;
            case "glass": box.SharedMaterial = new Material(Shaders.Transparent); break;
        }
        // Destroying takes effect at the end of the frame, after that frame was drawn.
        host.Step(2);

        var merged = Draws.Single(d => d.Renderers.Count > 1);
        Assert.Equal(9 * BoxFaces, Faces(merged.Mesh!));
        Assert.DoesNotContain(box, merged.Renderers);
        bool stillShown = change is "move" or "new material" or "new layer" or "glass";
        Assert.Equal(stillShown, RenderFixture.Recorder.Cameras[0].Drew(box));
    }

    [Fact]
    public void MovedBox_JoinsAgainOnlyOnceItHasStoodMuchLongerThanTheWait()
    {
        using var host = EngineHost.Headless();
        var (_, boxes, _) = Street(4);
        host.Step(Settle + 2);
        boxes[0].Transform.Position += Vector3.Forward;
        host.Step();
        Assert.Equal(2, Draws.Count);

        // Having left the merged mesh once, it is one that stops and goes.
        host.Step(Settle * Engine.Rendering.Internal.StaticBatcher.MoverWait - 3);
        Assert.Equal(2, Draws.Count);
        host.Step(6);

        Assert.Equal(4 * BoxFaces, Faces(Draws.Single().Mesh!));
    }

    // A car at the lights: stands longer than the wait each time, then drives on. Its stops must not cost a rebuild
    // of the chunk it would join (and another when it leaves), yet it is drawn where it is every frame.
    [Fact]
    public void BoxThatKeepsStoppingAndGoing_DoesNotRebuildAChunkAtEachStop_AndIsDrawnWhereItIs()
    {
        using var host = EngineHost.Headless();
        var (camera, boxes, _) = Street(6);
        host.Step(Settle + 2);
        var batches = RenderSystem.Current.StaticBatches;
        long before = batches.Rebuilds;
        var car = boxes[0];
        for (int stop = 0; stop < 12; stop++)
        {
            for (int f = 0; f < 3; f++)
            {
                car.Transform.Position += new Vector3(0f, 0f, 0.1f);
                host.Step();
            }
            host.Step(Settle * 3);
            var recorded = RenderFixture.Recorder.For(camera)!;
            Assert.True(recorded.Drew(car));
            var merged = recorded.Draws.Single(d => d.Renderers.Count > 1);
            Assert.DoesNotContain(car, merged.Renderers);
            Assert.Equal(5 * BoxFaces, Faces(merged.Mesh!));
        }
        // One rebuild when it first drove off; none at its stops.
        Assert.Equal(1, batches.Rebuilds - before);
    }

    [Fact]
    public void CharacterLimbs_StandingStill_StayOutOfTheMergedMesh()
    {
        // A pause of an animated body would merge it, and its next move would rebuild the whole chunk.
        using var host = EngineHost.Headless();
        var (_, boxes, _) = Street(4);
        var template = SceneObject.CreateTemplate("Npc");
        Engine.Animation.HumanoidRig.Build(template.Transform);
        var npc = EngineObject.Clone(template);
        npc.Transform.Position = new Vector3(5f, 0f, 3f);

        host.Step(Settle + 2);

        var limbs = npc.GetAllInChildren<MeshRenderer>();
        Assert.NotEmpty(limbs);
        var merged = Draws.Single(d => d.Mesh!.Name == "Static batch");
        Assert.Equal(boxes.Count, merged.Renderers.Count);
        Assert.All(limbs, l => Assert.True(RenderFixture.Recorder.Cameras[0].Drew(l)));
        Assert.All(limbs, l => Assert.DoesNotContain(l, merged.Renderers));
    }

    [Fact]
    public void MergedLayer_StillFollowsCullingMasks()
    {
        using var host = EngineHost.Headless();
        int miniMap = 21;
        var (camera, _, _) = Street(6, miniMap);
        camera.CullingMask = new LayerMask(~(1 << miniMap));

        host.Step(Settle + 2);

        Assert.Empty(Draws);
    }

    [Fact]
    public void ZeroFrames_TurnsMergingOff()
    {
        using var host = EngineHost.Headless();
        Street(6);
        RenderSystem.Current.StaticBatchFrames = 0;

        host.Step(Settle * 3);

        Assert.Equal(6, Draws.Single().Instances);
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderSystem.Current.StaticBatchFrames = -1);
    }

    [Fact]
    public void AStoppedClock_MergesNoMovers_SoResumingRebuildsNothing()
    {
        using var host = EngineHost.Headless();
        var (_, boxes, material) = Street(4);
        var car = RenderFixture.Box(new Vector3(5f, 0f, 5f), material, name: "Car");
        for (int i = 0; i < Settle + 2; i++)
        {
            car.Transform.Position += Vector3.Right * 0.1f;
            host.Step();
        }
        var merged = Draws.Single(d => d.Mesh!.Name == "Static batch").Mesh!;
        int version = merged.Version;

        Clock.Scale = 0f;
        host.Step(Settle * 3);
        Clock.Scale = 1f;
        car.Transform.Position += Vector3.Forward;
        host.Step();

        Assert.Equal(version, merged.Version);
        Assert.Equal(boxes.Count, Draws.Single(d => d.Mesh == merged).Renderers.Count);
        Assert.True(RenderFixture.Recorder.Cameras[0].Drew(car));
    }

    [Fact]
    public void ALampChangingColour_RebuildsItsChunks_WithoutGarbageOnceWarm()
    {
        using var host = EngineHost.Headless();
        var (_, _, material) = Street(3);
        var red = new[] { new Material(Shaders.Standard, Color.Red) };
        var green = new[] { new Material(Shaders.Standard, Color.Green) };
        var lamps = new[] { RenderFixture.Box(new Vector3(3f, 4f, 1f), material), RenderFixture.Box(new Vector3(7f, 4f, 1f), material) };
        long allocated = 0;
        for (int cycle = 0; cycle < 8; cycle++)
        {
            foreach (var lamp in lamps) lamp.SharedMaterials = cycle % 2 == 0 ? red : green;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each swap leaves one chunk and, once settled, joins the other colour's: both rebuild.
            host.Step(Settle + 2);
            if (cycle >= 4) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        Assert.Equal(2, Draws.Single(d => d.Material == green[0]).Renderers.Count);
    }

    // Props of many looks go back to their pools; their emptied chunks and unused batches are let go of a minute or
    // so later, long into play: laying them aside makes no garbage either, and what still stands draws as before.
    [Fact]
    public void EmptiedChunks_LetGoOfLater_MakeNoGarbage()
    {
        using var host = EngineHost.Headless();
        var (_, boxes, material) = Street(2);
        var props = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++) props.Add(RenderFixture.Box(new Vector3(5f + i * 4f, 2f, 1f), new Material(Shaders.Standard, new Color(0.1f * i, 0.5f, 0.2f))));
        host.Step(Settle + 2);
        foreach (var p in props) p.Enabled = false;
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(3700);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(boxes.Count, Draws.Single(d => d.Material == material).Renderers.Count);
        Assert.DoesNotContain(Draws, d => props.Any(p => d.Material == p.SharedMaterial));
    }
}
