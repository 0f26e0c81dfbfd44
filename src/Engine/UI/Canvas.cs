using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI.Internal;

namespace Engine.UI;

/// <summary>
/// The root of a drawn interface. Canvases draw after the 3D picture, camera canvases first, then overlays,
/// each set by <see cref="SortOrder"/> (ties: the one enabled first); the pointer hits the top-most first. A
/// canvas inside another canvas's tree is part of that canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Serialized] private RenderMode renderMode;
    [Serialized] private int sortOrder;
    [Serialized] private Camera? worldCamera;

    internal long enabledOrder;

    /// <summary>Default: <see cref="RenderMode.ScreenSpaceOverlay"/>.</summary>
    public RenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    /// <summary>Higher draws on top and takes the pointer first. Default: 0.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>
    /// The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas covers: it fills that camera's part of the
    /// screen and draws right after the 3D picture. Null (or a camera drawing into a texture) covers the screen. Default: null.
    /// </summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set => worldCamera = value;
    }

    /// <summary>Pixels per canvas unit, from the <see cref="CanvasScaler"/> on the same object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var area = PixelArea;
            return ScaleFor((int)area.Width, (int)area.Height);
        }
    }

    /// <summary>The canvas size in canvas units (its screen area divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size => PixelArea.Size / ScaleFactor;

    /// <summary>The screen pixels the canvas covers, origin bottom-left.</summary>
    public Rect PixelArea
    {
        get
        {
            if (renderMode == RenderMode.ScreenSpaceCamera && worldCamera is { IsActiveAndEnabled: true, Target: null } camera)
            {
                var r = camera.PixelRect;
                if (r.Width >= 1f && r.Height >= 1f) return r;
            }
            return new Rect(0f, 0f, UiScreen.Width, UiScreen.Height);
        }
    }

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.Get<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    /// <summary>Every raycast target under the pointer on every canvas, top-most first.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="pointer"/> is null.</exception>
    public static List<RaycastResult> HitTestAll(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        return HitTestAll(pointer.Position);
    }

    /// <summary>Every raycast target under <paramref name="screenPoint"/> on every canvas, top-most first.</summary>
    public static List<RaycastResult> HitTestAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        UiSystem.Current.HitTestAll(screenPoint, results);
        return results;
    }

    private float ScaleFor(int width, int height)
    {
        var scaler = SceneObject.Get<CanvasScaler>();
        float s = scaler is not null && scaler.Enabled ? scaler.ScaleFor(width, height) : 1f;
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>Sizes and centres the canvas on its screen area.</summary>
    internal void Drive()
    {
        var area = PixelArea;
        var rt = RectTransform;
        rt.drivenByCanvas = true;
        float s = ScaleFor((int)area.Width, (int)area.Height);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, area.Size / s);
        var t = Transform;
        var scale = new Vector3(s, s, 1f);
        if (t.LocalScale != scale) t.LocalScale = scale;
        var centre = new Vector3(area.Center.X, area.Center.Y, 0f);
        if (t.Position != centre) t.Position = centre;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
    }

    internal override void EngineEnabled() => UiSystem.Current.AddCanvas(this);

    internal override void EngineDisabled() => UiSystem.Current.RemoveCanvas(this);
}
