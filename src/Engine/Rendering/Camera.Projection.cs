using Engine.Maths;

namespace Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>World to camera space: camera at the origin looking along +z, y up (our left-handed space, no mirror).</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.TRS(Transform.Position, Transform.Rotation, Vector3.One).Inverse;

    /// <summary>Camera space to clip space; visible points land in −w ≤ x, y, z ≤ w with z = −w on the near plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = nearClip, far = MathF.Max(farClip, nearClip * 1.001f);
            float aspect = Aspect;
            var m = new Matrix4x4();
            if (orthographic)
            {
                float h = orthographicSize, w = h * aspect;
                m.M00 = 1f / w;
                m.M11 = 1f / h;
                m.M22 = 2f / (far - near);
                m.M23 = -(far + near) / (far - near);
                m.M33 = 1f;
            }
            else
            {
                float f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
                m.M00 = f / aspect;
                m.M11 = f;
                m.M22 = (far + near) / (far - near);
                m.M23 = -2f * far * near / (far - near);
                m.M32 = 1f;
            }
            return m;
        }
    }

    /// <summary>World to clip space (<see cref="ProjectionMatrix"/> × <see cref="WorldToCameraMatrix"/>).</summary>
    public Matrix4x4 ViewProjectionMatrix => ProjectionMatrix * WorldToCameraMatrix;

    /// <summary>The six frustum planes (left, right, bottom, top, near, far), normals pointing inwards.</summary>
    public Plane[] FrustumPlanes() => Geometry.CalculateFrustumPlanes(ViewProjectionMatrix);

    /// <summary>A world point in viewport space: x, y 0..1 from the bottom left, z = metres along the camera's forward (negative behind it).</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = WorldToCameraMatrix.MultiplyPoint3x4(world);
        var clip = ProjectionMatrix * new Vector4(local.X, local.Y, local.Z, 1f);
        float w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, local.Z);
    }

    /// <summary>A world point in screen pixels from the bottom left of the target; z as in <see cref="WorldToViewport"/>.</summary>
    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    /// <summary>Viewport x, y (0..1) to target pixels; z passes through.</summary>
    public Vector3 ViewportToScreen(Vector3 viewportPoint)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewportPoint.X * r.Width, r.Y + viewportPoint.Y * r.Height, viewportPoint.Z);
    }

    /// <summary>Target pixels to viewport x, y (0..1); z passes through.</summary>
    public Vector3 ScreenToViewport(Vector3 screenPoint)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width > 0f ? (screenPoint.X - r.X) / r.Width : 0f,
            r.Height > 0f ? (screenPoint.Y - r.Y) / r.Height : 0f,
            screenPoint.Z);
    }

    /// <summary>The world point at viewport x, y (0..1) and z metres in front of the camera.</summary>
    public Vector3 ViewportToWorld(Vector3 viewportPoint)
    {
        float nx = viewportPoint.X * 2f - 1f, ny = viewportPoint.Y * 2f - 1f, z = viewportPoint.Z;
        Vector3 local;
        if (orthographic)
        {
            local = new Vector3(nx * orthographicSize * Aspect, ny * orthographicSize, z);
        }
        else
        {
            float tan = MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
            local = new Vector3(nx * tan * Aspect * z, ny * tan * z, z);
        }
        return Transform.Position + Transform.Rotation * local;
    }

    /// <summary>The world point at screen pixels x, y and z metres in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint) => ViewportToWorld(ScreenToViewport(screenPoint));

    /// <summary>The ray from the near plane through a viewport point (0..1); unit direction.</summary>
    public Ray ViewportRay(Vector2 viewportPoint)
    {
        var origin = ViewportToWorld(new Vector3(viewportPoint.X, viewportPoint.Y, nearClip));
        if (orthographic) return new Ray(origin, Transform.Forward);
        var far = ViewportToWorld(new Vector3(viewportPoint.X, viewportPoint.Y, 1f));
        return new Ray(origin, (far - Transform.Position).Normalized);
    }

    /// <summary>The ray from the near plane through a screen point in pixels from the bottom left.</summary>
    public Ray ScreenRay(Vector2 screenPoint)
    {
        var v = ScreenToViewport(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        return ViewportRay(new Vector2(v.X, v.Y));
    }
}
