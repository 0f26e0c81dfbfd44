/*
 * Builds cameras and boxes as components on new scene objects, and reaches the recorder that tests
 * read after stepping the engine.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Small builders shared by the rendering tests.</summary>
internal static class RenderFixture
{
    public static Camera Camera(Vector3 position, Quaternion rotation, float depth = 0f, string name = "Camera")
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(position, rotation);
        var c = o.Add<Camera>();
        c.Depth = depth;
        return c;
    }

    public static MeshRenderer Box(Vector3 position, Material material, int layer = 0, Mesh? mesh = null, string name = "Box")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var r = o.Add<MeshRenderer>();
        r.Mesh = mesh ?? Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Looked up on the current render system at each call, so it follows a change of host; without
    /// a recorder, the caller's first use fails on null.
    /// </summary>
    public static RenderRecorder Recorder => RenderSystem.Current.Recorder!;
}
