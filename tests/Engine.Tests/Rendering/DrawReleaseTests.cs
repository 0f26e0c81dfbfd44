/*
 * Checks that the renderer does not keep objects alive after their scene ends or after they are
 * destroyed. Both tests draw some boxes, remove them, step further frames so the draw lists are
 * rebuilt, then force a collection and look at weak references. Creating and destroying happens in
 * helpers that are not inlined, because a strong reference left in the test's own stack frame
 * could keep an object alive and fail the test for the wrong reason.
 */
using System.Runtime.CompilerServices;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

// The draw lists keep their batches between frames; what they drew must still be free to go.
public sealed class DrawReleaseTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose() => host.Dispose();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RegisterCity(List<WeakReference> made)
    {
        Scenes.Register("City", _ =>
        {
            RenderFixture.Camera(new Vector3(0, 2, -10), Quaternion.Identity);
            var mesh = Meshes.Box(Vector3.One);
            var material = new Material(Shaders.Standard, Color.Red);
            // The order fixes the indices in a failure message: 0 is the mesh, 1 the material, 2
            // to 5 the boxes.
            made.Add(new WeakReference(mesh));
            made.Add(new WeakReference(material));
            for (int i = 0; i < 4; i++) made.Add(new WeakReference(RenderFixture.Box(new Vector3(i * 1.5f - 2, 0, 0), material, mesh: mesh).SceneObject));
        });
    }

    [Fact]
    public void An_ended_scenes_renderers_meshes_and_materials_are_not_kept_by_the_draw_lists()
    {
        RenderSystem.Current.StaticBatchFrames = 0;
        var made = new List<WeakReference>();
        RegisterCity(made);
        Scenes.Register("Menu", _ => RenderFixture.Camera(Vector3.Zero, Quaternion.Identity));
        Scenes.Load("City");
        host.Step(3);
        // Without this check the test could pass with nothing drawn, since the draw lists would
        // have had nothing to hold.
        Assert.True(RenderSystem.Current.LastFrame.Instances >= 4, "the city's boxes were never drawn");
        Scenes.Load("Menu");
        host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what the finalizers, run in between, have let go of.
        GC.Collect();

        Assert.Equal("", string.Join(",", made.Select((w, i) => w.IsAlive ? i.ToString() : "").Where(x => x != "")));
    }

    /// <summary>
    /// Destroys nothing itself: it places five boxes and returns weak references to the last four.
    /// The array of strong references ends with this call, and the scene keeps the boxes until
    /// DestroyAll.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] DestroyAllButOne(Material material)
    {
        var boxes = new MeshRenderer[5];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = RenderFixture.Box(new Vector3(i * 1.5f - 3, 0, 0), material);
        RenderSystem.Current.StaticBatchFrames = 0;
        return [.. boxes.Skip(1).Select(b => new WeakReference(b.SceneObject))];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyAll(WeakReference[] objects)
    {
        foreach (var w in objects) EngineObject.Destroy((SceneObject)w.Target!);
    }

    [Fact]
    public void Renderers_destroyed_while_their_batch_goes_on_drawing_are_not_kept()
    {
        RenderFixture.Camera(new Vector3(0, 2, -10), Quaternion.Identity);
        var material = new Material(Shaders.Standard, Color.Red);
        var gone = DestroyAllButOne(material);
        host.Step(3);
        DestroyAll(gone);
        host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The first box must still be drawn, which shows that the batch lives on while the other
        // four are gone.
        Assert.Equal(1, RenderSystem.Current.LastFrame.Instances);
        Assert.DoesNotContain(gone, w => w.IsAlive);
    }
}
