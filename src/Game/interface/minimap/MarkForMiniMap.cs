using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.MiniMap;

/// <summary>
/// The map mark of a world object: an icon over it on the map and, when it lies beyond the minimap's circle, an
/// arrow on the circle's rim pointing at it. Hiding makes both transparent; nothing is made or destroyed after the
/// first show.
/// </summary>
public class MarkForMiniMap : Behaviour
{
    public const int MMLayer = 21;
    public const float MarkVisibleOffset = 13f;
    public const float ScaleCounterReduction = 8f;

    public Sprite? IconImage;
    /// <summary>The edge arrow; without it the mark never shows one.</summary>
    public Sprite? ArrowImage;
    public bool RotateArrow = true;
    /// <summary>Show the edge arrow at any distance; false: only closer than <see cref="NotFullMapVisibleRange"/>.</summary>
    public bool FullMapArrow = true;
    public float NotFullMapVisibleRange;
    public Color Color = Color.White;
    public float IconScale = 20f;
    public float ArrowScale = 90f;
    /// <summary>Extra height above the map plane; a higher mark covers lower ones.</summary>
    public float SortLayer;

    protected SceneObject? drawedIcon;
    protected SceneObject? drawedArrow;
    protected MeshRenderer? drawedIconSprite;
    protected MeshRenderer? drawedArrowSprite;
    protected bool drawing;
    protected float iconY;
    protected SceneObject? target;
    protected Transform? parent;
    protected float visibleRange;
    protected MiniMap? miniMap;

    /// <summary>True while the mark is shown (opaque).</summary>
    public bool IsDrawing => drawing;

    /// <summary>The icon object, made on the first draw.</summary>
    public SceneObject? Icon => drawedIcon;

    /// <summary>The arrow object, made on first use.</summary>
    public SceneObject? Arrow => drawedArrow;

    private void OnWake() => Init();

    private void OnEnabled()
    {
        if (miniMap == null) return;
        ShowIcon();
    }

    // A disabled mark is hidden, not removed: its sprites live under the map, not under the object.
    private void OnDisabled()
    {
        if (miniMap != null) HideIcon();
    }

    private void OnFrame()
    {
        if (miniMap == null || drawedIcon == null) return;
        // Set only on a change: a metro icon carries a collider, and every set counts as a collider moved, which makes
        // physics look over the city's colliders again before its next query.
        var icon = drawedIcon.Transform;
        if (drawing)
        {
            var p = Transform.Position;
            var at = new Vector3(p.X, iconY, p.Z);
            if ((icon.Position - at).LengthSquared > IconPositionTolerance) icon.Position = at;
        }
        float scale = IconScale + (miniMap.IsFullScreen && miniMap.MiniMapCamera != null ? miniMap.MiniMapCamera.OrthographicSize / ScaleCounterReduction : 0f);
        var size = new Vector3(scale, scale, scale);
        if (icon.LocalScale != size) icon.LocalScale = size;
    }

    // A millimetre squared: a still target's icon read back through its parent may differ from what was set by a rounding.
    private const float IconPositionTolerance = 1e-6f;

    // The arrow test runs after every other frame step has moved the target and the mark.
    private void OnLateFrame()
    {
        if (miniMap == null || ArrowImage is null) return;
        target = miniMap.Target;
        if (target == null) return;
        var tp = target.Transform.Position;
        var mp = Transform.Position;
        var t = new Vector3(tp.X, iconY, tp.Z);
        var m = new Vector3(mp.X, iconY, mp.Z);
        float d = Vector3.Distance(t, m);
        bool draw = d > visibleRange && !miniMap.IsFullScreen && (FullMapArrow || d < NotFullMapVisibleRange);
        DrawArrow(d > 0f ? t + (m - t) / d * visibleRange : t, draw);
    }

    private void OnDestroyed()
    {
        // The arrow goes with the icon, or it stays on the map pointing at nothing.
        if (drawedIcon != null) Destroy(drawedIcon);
        if (drawedArrow != null) Destroy(drawedArrow);
    }

    /// <summary>Binds the mark to the scene's map; a scene without a map leaves the mark idle.</summary>
    public void Init()
    {
        miniMap = MiniMap.Instance;
        if (miniMap == null) return;
        parent = miniMap.WorldSpace != null ? miniMap.WorldSpace.Transform : miniMap.Transform;
        visibleRange = miniMap.MiniMapOrthographicSize - MarkVisibleOffset;
        iconY = SortLayer + ((miniMap.WorldSpace != null ? miniMap.WorldSpace.Transform.Position.Y : 0f) + 1f);
        DrawIcon();
    }

    /// <summary>Makes the icon object once.</summary>
    public virtual void DrawIcon()
    {
        if (drawedIcon != null || parent == null) return;
        drawedIconSprite = MapSprites.Create("MapIcon", parent, IconImage, Color);
        drawedIcon = drawedIconSprite.SceneObject;
        var p = Transform.Position;
        drawedIcon.Transform.Position = new Vector3(p.X, iconY, p.Z);
        drawedIcon.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        drawedIcon.Transform.LocalScale = new Vector3(IconScale, IconScale, IconScale);
        drawing = true;
    }

    /// <summary>Called when the player taps the icon on the full map.</summary>
    public virtual void MarckOnClick()
    {
    }

    public void ShowIcon()
    {
        drawing = true;
        Tint(1f);
    }

    public void HideIcon()
    {
        drawing = false;
        Tint(0f);
    }

    /// <summary>Turns the icon, flat on the map, to the heading of <paramref name="eulerRotation"/> (its y).</summary>
    public void RotateIcon(Vector3 eulerRotation)
    {
        if (drawedIcon == null) Init();
        if (drawedIcon == null) return;
        drawedIcon.Transform.Rotation = Quaternion.Euler(90f, eulerRotation.Y, 0f);
    }

    protected void DrawArrow(Vector3 position, bool draw)
    {
        if (!drawing || parent == null) return;
        if (drawedArrow == null)
        {
            drawedArrowSprite = MapSprites.Create("ArrowIcon", parent, ArrowImage, Color);
            drawedArrow = drawedArrowSprite.SceneObject;
            drawedArrow.Transform.Rotation = Quaternion.Euler(-90f, 0f, 0f);
            drawedArrow.Transform.LocalScale = new Vector3(ArrowScale, ArrowScale, ArrowScale);
        }
        if (draw)
        {
            drawedArrow.Transform.Position = new Vector3(position.X, iconY, position.Z);
            if (RotateArrow)
            {
                var mp = Transform.Position;
                drawedArrow.Transform.LookAt(new Vector3(mp.X, iconY, mp.Z));
            }
            var e = drawedArrow.Transform.EulerAngles;
            drawedArrow.Transform.EulerAngles = new Vector3(90f, e.Y, e.Z);
        }
        drawedArrow.SetActive(draw);
        drawedIcon?.SetActive(!draw);
    }

    private void Tint(float alpha)
    {
        var c = new Color(Color.R, Color.G, Color.B, alpha);
        MapSprites.SetColor(drawedIconSprite, c);
        MapSprites.SetColor(drawedArrowSprite, c);
    }
}
