using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.MiniMap;

/// <summary>
/// The map of the game screen: an orthographic camera looking straight down on a plane that carries the picture of
/// the city and on the marks' sprites, which live on the "MiniMap" layer only this camera sees. In minimap mode it
/// follows <see cref="Target"/>; in full-map mode the player scrolls and zooms it.
/// </summary>
[ExecutionOrder(20)]
public sealed class MiniMap : Behaviour
{
    public const float AdditionalBorderSize = 1000f;
    public const string MiniMapLayerName = "MiniMap";
    public const string ShaderSpecularColorPropertyName = "_SpecColor";
    public const string ShaderEmissionPropertyName = "_Emission";
    public const string HorizontalScrollAxis = "Horizontal_Map";
    public const string VerticalScrollAxis = "Vertical_Map";
    public const string ZoomAxis = "MapZoom";

    private static MiniMap? instance;
    private static int miniMapLayerNumber = -1;

    /// <summary>The followed object: the player, or the vehicle the player drives.</summary>
    public SceneObject? Target;
    public SceneObject? GameCamera;
    public Camera? MiniMapCamera;
    /// <summary>The city's rectangle: its size (metres) and position place the map plane and bound the zoom.</summary>
    public RectTransform? WorldSpace;
    public Image? PlayerIcon;
    public Image? VisibleAreaImage;
    public Shader? MapPlaneShader;
    public float MiniMapOrthographicSize = 120f;
    public float FullMapOrthographicSize = 550f;
    public float ScrollSpeed = 2f;
    public float ZoomSpeed = 10f;
    public float MinOrthographicSize = 250f;
    public float MaxOrthographicSize = 1600f;
    public SceneObject? UserMark;
    public SceneObject? PlayerMark;
    public Texture? MapTexture;
    public Vector2 MapTextureResolution = new(1024f, 1024f);
    public bool IsFullScreen;
    public Color tintColor = new(1f, 1f, 1f, 0.9f);
    public Color specularColor = new(1f, 1f, 1f, 0.9f);
    public Color emessiveColor = new(0f, 0f, 0f, 0.9f);

    private SceneObject? plane;

    /// <summary>The scene's map, looked up and cached on first use; null when the scene has none.</summary>
    public static MiniMap? Instance
    {
        get
        {
            if (instance == null) instance = Scene.FindFirst<MiniMap>();
            return instance == null ? null : instance;
        }
    }

    /// <summary>Number of the "MiniMap" layer, looked up once per run.</summary>
    public static int MiniMapLayer
    {
        get
        {
            if (miniMapLayerNumber == -1) miniMapLayerNumber = Layers.ByName(MiniMapLayerName);
            return miniMapLayerNumber;
        }
    }

    /// <summary>The map plane's object, made at wake.</summary>
    public SceneObject? MapPlane => plane;

    private void OnWake()
    {
        if (instance == null) instance = this;
        if (MiniMapCamera != null) MiniMapCamera.OrthographicSize = MiniMapOrthographicSize;
        PlayerMark?.SetActive(false);
        BuildPlane();
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (Target == null) return;
        if (!IsFullScreen)
        {
            var t = Target.Transform.Position;
            Transform.Position = new Vector3(t.X, 0f, t.Z);
            if (PlayerIcon != null) PlayerIcon.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, -Target.Transform.EulerAngles.Y);
            if (VisibleAreaImage != null && GameCamera != null)
                VisibleAreaImage.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, -GameCamera.Transform.EulerAngles.Y);
            return;
        }
        if (MiniMapCamera == null || WorldSpace == null) return;
        float h = VirtualInput.GetAxisVirtualOnly(HorizontalScrollAxis);
        float v = VirtualInput.GetAxisVirtualOnly(VerticalScrollAxis);
        float zoom = VirtualInput.GetAxisVirtualOnly(ZoomAxis) * ZoomSpeed;
        var (position, size) = FullMapStep(Transform.Position, MiniMapCamera.OrthographicSize, h, v, zoom);
        Transform.Position = position;
        MiniMapCamera.OrthographicSize = size;
    }

    /// <summary>
    /// One frame of the full map: the new map position and camera size for scroll axes <paramref name="h"/>,
    /// <paramref name="v"/> and a zoom of <paramref name="zoom"/> metres. The view stays within a circle around the
    /// city; at its edge scrolling stops and zooming out pulls the view toward the centre.
    /// </summary>
    public (Vector3 Position, float Size) FullMapStep(Vector3 current, float size, float h, float v, float zoom)
    {
        var move = new Vector3(-h, 0f, -v) * (ScrollSpeed * size);
        var proposed = current + move;
        var centre = WorldSpace != null ? WorldSpace.Transform.Position : Vector3.Zero;
        float limit = ZoomLimit;
        float newSize = MathX.Clamp(size + zoom, MinOrthographicSize, limit);
        var flat = new Vector3(proposed.X - centre.X, 0f, proposed.Z - centre.Z);
        if (flat.Length > limit - newSize)
        {
            if (zoom > 0f && newSize != limit) current = Vector3.MoveTowards(current, new Vector3(centre.X, 0f, centre.Z), zoom);
            return (current, newSize);
        }
        return (new Vector3(proposed.X, 0f, proposed.Z), newSize);
    }

    /// <summary>The largest camera size of the full map: half the city's width plus the border.</summary>
    public float ZoomLimit => (WorldSpace != null ? WorldSpace.SizeDelta.X : 0f) * 0.5f + AdditionalBorderSize;

    public void SetTarget(SceneObject? newTarget) => Target = newTarget;

    /// <summary>Follows the player's character again, after leaving a vehicle.</summary>
    public void ResetTarget()
    {
        if (Game.Character.PlayerManager.Instance?.Player is { } player) Target = player.SceneObject;
    }

    /// <summary>Switches between the minimap and the full map.</summary>
    public void ChangeMapSize(bool fullScreen)
    {
        IsFullScreen = fullScreen;
        if (fullScreen)
        {
            if (MiniMapCamera != null) MiniMapCamera.OrthographicSize = FullMapOrthographicSize;
            if (PlayerMark != null && Target != null)
            {
                PlayerMark.Transform.Position = Target.Transform.Position;
                PlayerMark.Get<MarkForMiniMap>()?.RotateIcon(Target.Transform.EulerAngles);
            }
        }
        else if (MiniMapCamera != null)
        {
            MiniMapCamera.OrthographicSize = MiniMapOrthographicSize;
        }
        PlayerMark?.SetActive(fullScreen);
    }

    /// <summary>Places the way mark under a point given relative to the map camera, in metres; a miss changes nothing.</summary>
    public void LocateUserMark(Vector3 pointerPosition)
    {
        if (UserMark == null || !RayDown(pointerPosition, out var hit)) return;
        UserMark.Transform.Position = hit.Point;
        UserMark.SetActive(true);
    }

    /// <summary>Taps the mark button under a point given relative to the map camera, if any.</summary>
    public void MarkOnClick(Vector3 pointerPosition)
    {
        if (!RayDown(pointerPosition, out var hit)) return;
        hit.Collider?.SceneObject.Get<MarkButton>()?.OnMarkClick();
    }

    private bool RayDown(Vector3 offset, out RaycastHit hit)
    {
        hit = default;
        if (MiniMapCamera == null) return false;
        return Physics.Raycast(MiniMapCamera.Transform.Position + offset, Vector3.Down, out hit, MiniMapCamera.FarClip, MiniMapCamera.CullingMask.Value);
    }

    private void BuildPlane()
    {
        int layer = MiniMapLayer;
        if (MiniMapCamera != null) MiniMapCamera.CullingMask = new LayerMask(1 << layer);
        if (WorldSpace == null) return;
        var size = WorldSpace.SizeDelta;
        // At the root: the plane stays over the city while the map object follows the player.
        plane = new SceneObject("MapPlane") { Layer = layer };
        plane.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        plane.Transform.Position = WorldSpace.Transform.Position;
        plane.Transform.LocalScale = new Vector3(size.X, 1f, size.Y) / 10f;
        var renderer = plane.Add<MeshRenderer>();
        renderer.Mesh = Meshes.Shared(PrimitiveShape.Plane);
        var material = new Material(MapPlaneShader ?? Shaders.Unlit) { MainTexture = MapTexture, Color = tintColor };
        material.SetColor(ShaderSpecularColorPropertyName, specularColor);
        material.SetColor(ShaderEmissionPropertyName, emessiveColor);
        renderer.SharedMaterial = material;
        plane.Add<BoxCollider>().Size = new Vector3(10f, 0.01f, 10f);
    }
}
