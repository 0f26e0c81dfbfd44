using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// What the backend needs to draw one camera: target, pixel rectangle, clearing, matrices (our left-handed space) and the scene's light and fog.
/// One instance per camera, refilled every frame; read it only during the camera's pass.
/// </summary>
public sealed class CameraPass
{
    internal readonly Plane[] frustum = new Plane[6];

    // The camera's target or screen area as the last picture of its image chain, kept between frames.
    internal RenderImage? finalImage;

    /// <summary>The rented picture drawn into while the camera has image effects (then <see cref="Target"/> is its texture), else null.</summary>
    public RenderImage? Image { get; internal set; }

    /// <summary>The camera being drawn.</summary>
    public Camera Camera { get; internal set; } = null!;

    /// <summary>Render texture drawn into, or null for the screen.</summary>
    public RenderTexture? Target { get; internal set; }

    /// <summary>Pixel rectangle inside the target, from its bottom left.</summary>
    public Rect PixelRect { get; internal set; }

    /// <summary>How to clear before drawing.</summary>
    public CameraClearMode ClearMode { get; internal set; }

    /// <summary>Clear colour for solid-colour cameras; the fog colour replaces the sky while fog is on.</summary>
    public Color Background { get; internal set; }

    /// <summary>World to camera space (camera looks along +z).</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera space to clip space.</summary>
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>Camera position in world metres.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Camera forward in world space.</summary>
    public Vector3 Forward { get; internal set; }

    /// <summary>Camera right in world space (billboards face the camera with it).</summary>
    public Vector3 Right { get; internal set; }

    /// <summary>Camera up in world space.</summary>
    public Vector3 Up { get; internal set; }

    /// <summary>Direction the sun's light travels (unit), or zero when no directional light is on.</summary>
    public Vector3 LightDirection { get; internal set; }

    /// <summary>Sun colour times intensity (black when there is none).</summary>
    public Color LightColor { get; internal set; }

    /// <summary>Ambient light added to every lit surface.</summary>
    public Color Ambient { get; internal set; }

    /// <summary>Linear distance fog on or off.</summary>
    public bool Fog { get; internal set; }

    /// <summary>Fog colour.</summary>
    public Color FogColor { get; internal set; }

    /// <summary>Distance in metres where fog begins.</summary>
    public float FogStart { get; internal set; }

    /// <summary>Distance in metres where fog is total.</summary>
    public float FogEnd { get; internal set; }

    /// <summary>Sky gradient colour straight up.</summary>
    public Color SkyTop { get; internal set; }

    /// <summary>Sky gradient colour at the horizon.</summary>
    public Color SkyHorizon { get; internal set; }

    /// <summary>Sky gradient colour straight down.</summary>
    public Color SkyBottom { get; internal set; }

    /// <summary>The sun's shadow map drawn for this camera this frame, or null when it has none (quality, no shadowing sun, a target camera).</summary>
    public ShadowPass? Shadow { get; internal set; }

    /// <summary>True when any part of the box is inside the camera's frustum.</summary>
    public bool Sees(Bounds bounds) => Geometry.TestPlanesBox(frustum, bounds);
}
