using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace RopeNamespace;

public sealed partial class Rope
{
    // Thin boxes stand in for a line renderer: one per drawn segment, reused between frames.
    private readonly List<MeshRenderer> segments = new();
    private Material? segmentMaterial;

    private void OnLateFrame()
    {
        int shown = 0;
        if (lineEnabled && positionCount >= 2)
        {
            int drawable = positionCount - 1;
            int count = Math.Clamp((int)MathF.Ceiling(drawable * MathX.Clamp01(progress)), 0, drawable);
            for (int i = 0; i < count; i++)
            {
                var a = Transform.TransformPoint(positions[i]);
                var b = Transform.TransformPoint(positions[i + 1]);
                var d = b - a;
                float length = d.Length;
                if (!(length > 1e-4f) || !float.IsFinite(length)) continue;
                var segment = Segment(shown++);
                var st = segment.Transform;
                st.Position = (a + b) * 0.5f;
                st.Rotation = Quaternion.LookRotation(d / length, MathF.Abs(d.Y / length) > 0.99f ? Vector3.Forward : Vector3.Up);
                st.LocalScale = new Vector3(Width, Width, length);
            }
        }
        for (int i = shown; i < segments.Count; i++)
            if (segments[i].Enabled) segments[i].Enabled = false;
    }

    private MeshRenderer Segment(int index)
    {
        if (index < segments.Count)
        {
            var existing = segments[index];
            if (!existing.Enabled) existing.Enabled = true;
            return existing;
        }
        segmentMaterial ??= mat ?? new Material(Shaders.Unlit, new Color(0.92f, 0.92f, 0.95f)) { Name = "Rope" };
        var o = new SceneObject("RopeSegment");
        o.Transform.SetParent(null);
        var renderer = o.Add<MeshRenderer>();
        renderer.Mesh = Meshes.Shared(PrimitiveShape.Box);
        renderer.SharedMaterial = segmentMaterial;
        renderer.CastShadows = false;
        segments.Add(renderer);
        return renderer;
    }

    private void OnDisabled()
    {
        foreach (var s in segments)
            if (s && s.Enabled) s.Enabled = false;
    }

    private void OnDestroyed()
    {
        foreach (var s in segments)
            if (s) EngineObject.Destroy(s.SceneObject);
        segments.Clear();
    }
}
