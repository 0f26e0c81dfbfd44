using Engine.Core.Internal;
using Engine.Maths;
using Engine.Rendering.Internal;

namespace Engine.Rendering;

// The sun's shadow map: fitted per screen camera, filled with the opaque mesh renderers that cast, before the camera draws.
public sealed partial class RenderSystem
{
    // Metres of casters kept behind the fitted square along the light: tall buildings up-sun still throw their shadow in.
    private const float CasterReach = 250f;

    private readonly DrawList shadowList = new() { OpaqueOnly = true };
    private readonly ShadowPass shadowPass = new();
    private readonly CameraPass shadowCull = new();
    private int shadowMapSize = 1024;
    private float shadowDistance = 90f;

    /// <summary>Edge of the sun's square shadow map in texels, 256..8192. Default: 1024.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 256..8192.</exception>
    public int ShadowMapSize
    {
        get => shadowMapSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 256);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 8192);
            shadowMapSize = value;
        }
    }

    /// <summary>Edge in metres of the square of ground in front of the camera that gets shadows, 10..1000. Default: 90.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 10..1000.</exception>
    public float ShadowDistance
    {
        get => shadowDistance;
        set
        {
            if (!(value >= 10f && value <= 1000f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Shadow distance must lie in 10..1000 m.");
            shadowDistance = value;
        }
    }

    /// <summary>
    /// Shadows are drawn for a camera that draws to the screen when the quality level asks for them and the brightest directional light
    /// has <see cref="Light.Shadows"/> on.
    /// </summary>
    private bool WantsShadows(Camera camera, Light? sun) =>
        Engine.Platform.Quality.Shadows && sun is { Shadows: true } && camera.Target is null && !camera.Orthographic;

    /// <summary>Fits the map in front of the camera and draws the casters into it; the pass then carries it for the receivers.</summary>
    private void RenderShadows(CameraPass pass, Camera camera, Light sun)
    {
        var s = shadowPass;
        float radius = shadowDistance * 0.5f;
        int size = shadowMapSize;
        var rotation = sun.Transform.Rotation;
        // The square starts a little behind the camera and reaches ahead of it, where the look falls.
        var focus = pass.Position + pass.Forward * (radius * 0.8f);
        // Whole texels only: the map slides in steps of one texel, so edges stay put while the camera moves.
        var inverse = Quaternion.Inverse(rotation);
        var local = inverse * focus;
        float texel = 2f * radius / size;
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        focus = rotation * local;

        var view = Matrix4x4.TRS(focus, rotation, Vector3.One).Inverse;
        float near = -CasterReach, far = radius + 50f;
        var projection = new Matrix4x4
        {
            M00 = 1f / radius,
            M11 = 1f / radius,
            M22 = 2f / (far - near),
            M23 = -(far + near) / (far - near),
            M33 = 1f,
        };
        s.View = view;
        s.Projection = projection;
        s.WorldToShadow = projection * view;
        s.Size = size;
        s.Centre = focus;
        s.Radius = radius;
        Geometry.CalculateFrustumPlanes(s.WorldToShadow, s.frustum);
        for (int i = 0; i < 6; i++) shadowCull.frustum[i] = s.frustum[i];
        shadowCull.Position = focus - sun.Transform.Forward * CasterReach;
        shadowCull.Forward = sun.Transform.Forward;

        var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
        backend.BeginShadows(s);
        shadowList.Begin(shadowCull);
        int mask = camera.CullingMask.Value;
        foreach (var chunk in staticBatcher.Chunks)
        {
            if (!chunk.Key.Casts || (mask & (1 << chunk.Layer)) == 0 || !s.Sees(chunk.Bounds)) continue;
            shadowList.AddChunk(chunk);
        }
        FrameProfile.Lap(ref mark, "shadows: chunks");
        int frame = RenderedFrame;
        foreach (var g in groups)
        {
            if (g.Empty || !s.Sees(g.World)) continue;
            var members = g.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var m = members[i];
                if (!m.CastShadows || (mask & (1 << m.SceneObject.Layer)) == 0) continue;
                if (m.Collect(shadowList, shadowCull)) m.lastShadowFrame = frame;
            }
        }
        FrameProfile.Lap(ref mark, "shadows: casters");
        shadowList.Flush(backend);
        backend.EndShadows(s);
        FrameProfile.Lap(ref mark, "shadows: flush");
        pass.Shadow = s;
    }
}
