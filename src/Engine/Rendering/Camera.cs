using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Draws the layers of its <see cref="CullingMask"/> into the screen or a <see cref="Target"/>, after the cameras of lower <see cref="Depth"/>.
/// Looks along its object's forward (+z) axis. Screen positions are pixels from the bottom left of the target; viewport positions run 0..1.
/// </summary>
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainTag = "MainCamera";

    [Serialized] private float fieldOfView = 60f;
    [Serialized] private float nearClip = 0.3f;
    [Serialized] private float farClip = 1000f;
    [Serialized] private float depth;
    [Serialized] private LayerMask cullingMask = Layers.Everything;
    [Serialized] private CameraClearMode clearMode = CameraClearMode.Sky;
    [Serialized] private Color background = new(0.19f, 0.3f, 0.47f);
    [Serialized] private bool orthographic;
    [Serialized] private float orthographicSize = 5f;
    [Serialized] private Rect viewport = new(0f, 0f, 1f, 1f);
    [Serialized] private RenderTexture? target;
    internal int systemIndex = -1;
    internal long order;
    internal readonly CameraPass pass = new();

    /// <summary>The first enabled camera tagged <see cref="MainTag"/>, or null. Not cached: cheap, but keep it out of inner loops.</summary>
    public static Camera? Main => RenderSystem.TryCurrent?.FindMain();

    /// <summary>Every enabled camera of active objects, in drawing order. Allocates a list.</summary>
    public static List<Camera> AllCameras => RenderSystem.TryCurrent is { } s ? s.SortedCameras() : new List<Camera>();

    /// <summary>Vertical field of view in degrees, between 0.01 and 179. Default: 60.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside that range.</exception>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value >= 0.01f && value <= 179f)) throw new ArgumentOutOfRangeException(nameof(value), "Field of view must lie in 0.01..179 degrees.");
            fieldOfView = value;
        }
    }

    /// <summary>Near clip distance in metres, above 0. Default: 0.3.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float NearClip
    {
        get => nearClip;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            nearClip = value;
        }
    }

    /// <summary>Far clip distance in metres; the renderer keeps it beyond <see cref="NearClip"/>. Default: 1000.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float FarClip
    {
        get => farClip;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            farClip = value;
        }
    }

    /// <summary>Drawing order: lower first, so higher depths draw on top. Default: 0.</summary>
    public float Depth
    {
        get => depth;
        set => depth = value;
    }

    /// <summary>Layers this camera draws. Default: everything.</summary>
    public LayerMask CullingMask
    {
        get => cullingMask;
        set => cullingMask = value;
    }

    /// <summary>How the viewport is cleared. Default: sky.</summary>
    public CameraClearMode ClearMode
    {
        get => clearMode;
        set => clearMode = value;
    }

    /// <summary>Fill colour for <see cref="CameraClearMode.SolidColor"/>.</summary>
    public Color Background
    {
        get => background;
        set => background = value;
    }

    /// <summary>Whether the scene's fog applies to this camera's picture; a map looking down on the city has none. Default: true.</summary>
    public bool UsesFog { get; set; } = true;

    /// <summary>Parallel projection when true. Default: false.</summary>
    public bool Orthographic
    {
        get => orthographic;
        set => orthographic = value;
    }

    /// <summary>Half the view height in metres for orthographic cameras. Default: 5.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            orthographicSize = value;
        }
    }

    /// <summary>Part of the target drawn into, 0..1 from the bottom left; clamped to the target. Default: the whole target.</summary>
    public Rect Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    /// <summary>Render texture drawn into instead of the screen, or null (the screen).</summary>
    public RenderTexture? Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>Width over height of <see cref="PixelRect"/>.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>The pixels of the target it draws into, from the bottom left.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            float x0 = MathX.Clamp01(viewport.XMin), y0 = MathX.Clamp01(viewport.YMin);
            float x1 = MathX.Clamp01(viewport.XMax), y1 = MathX.Clamp01(viewport.YMax);
            float left = MathF.Round(x0 * w), bottom = MathF.Round(y0 * h);
            return new Rect(left, bottom, MathF.Round(x1 * w) - left, MathF.Round(y1 * h) - bottom);
        }
    }

    /// <summary>Width of <see cref="PixelRect"/> in pixels.</summary>
    public int PixelWidth => (int)PixelRect.Width;

    /// <summary>Height of <see cref="PixelRect"/> in pixels.</summary>
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>Size of the target in pixels: the render texture, or the screen.</summary>
    public (int Width, int Height) TargetSize => target is not null ? (target.Width, target.Height) : (Screen.Width, Screen.Height);

    internal override void EngineEnabled() => RenderSystem.Current.Add(this);

    internal override void EngineDisabled() => RenderSystem.TryCurrent?.Remove(this);
}
