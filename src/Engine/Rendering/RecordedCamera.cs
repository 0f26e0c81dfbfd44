using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One camera's pass as the <see cref="RenderRecorder"/> saw it; good until the next frame is rendered (the recorder reuses it).</summary>
public sealed class RecordedCamera
{
    internal RecordedCamera(Camera camera, RenderTexture? target, Rect pixelRect, Matrix4x4 view, Matrix4x4 projection, bool fog) =>
        Set(camera, target, pixelRect, view, projection, fog);

    internal void Set(Camera camera, RenderTexture? target, Rect pixelRect, Matrix4x4 view, Matrix4x4 projection, bool fog)
    {
        Camera = camera;
        Target = target;
        PixelRect = pixelRect;
        View = view;
        Projection = projection;
        Fog = fog;
        Shadow = null;
        Draws.Clear();
    }

    /// <summary>The camera.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>Its render texture, or null for the screen.</summary>
    public RenderTexture? Target { get; private set; }

    /// <summary>Pixels drawn into.</summary>
    public Rect PixelRect { get; private set; }

    /// <summary>World to camera matrix used.</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>Projection used.</summary>
    public Matrix4x4 Projection { get; private set; }

    /// <summary>Whether fog was on.</summary>
    public bool Fog { get; private set; }

    /// <summary>The shadow map drawn for it, or null when it had none.</summary>
    public RecordedShadow? Shadow { get; internal set; }

    /// <summary>Draw calls in order.</summary>
    public List<RecordedDraw> Draws { get; } = new();

    /// <summary>True when some draw of this pass came from <paramref name="renderer"/>.</summary>
    public bool Drew(Renderer renderer)
    {
        foreach (var d in Draws)
        {
            if (d.DrewFor(renderer)) return true;
        }
        return false;
    }
}
