using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.MiniMap;

/// <summary>
/// The full map's touch area: a press held still places the way mark under it, a release taps the mark under it.
/// With a mouse the right button places the way mark at once.
/// </summary>
public sealed class TouchPadForUserMark : Behaviour, IPointerDown, IPointerUp
{
    public const float DraggingTolerance = 10f;

    /// <summary>Hold length in steps of 0.01 per frame: 1 is a hold of 100 frames.</summary>
    public float TouchTime = 1f;
    public RectTransform? MainRect;

    private MiniMap? miniMap;
    private bool touching;
    private float touchTimer;
    private Vector3 lastMarkPosition;
    private Vector2 lastPointerPosition;
    private readonly Vector2 resolutionIdeal = new(1920f, 1080f);

    private void OnStart() => miniMap = MiniMap.Instance;

    private void OnFrame()
    {
        if (miniMap == null) return;
        if (miniMap.IsFullScreen && Mouse.Pressed(1) && MainRect != null && MainRect.Contains(Mouse.Position))
            miniMap.LocateUserMark(MapOffset(Mouse.Position));
        if (!touching) return;
        if (Vector2.Distance(lastPointerPosition, Mouse.Position) > DraggingTolerance)
        {
            touchTimer = 0f;
            touching = false;
        }
        if (touchTimer < TouchTime)
        {
            touchTimer += 0.01f;
        }
        else
        {
            miniMap.LocateUserMark(lastMarkPosition);
            touchTimer = 0f;
            touching = false;
        }
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        lastPointerPosition = pointer.Position;
        lastMarkPosition = MapOffset(pointer.Position);
        touching = true;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        miniMap?.MarkOnClick(MapOffset(pointer.Position));
        touchTimer = 0f;
        touching = false;
    }

    /// <summary>The ground offset from the map camera, metres, of a screen point over the map area.</summary>
    public Vector3 MapOffset(Vector2 screenPoint)
    {
        if (MainRect == null || miniMap?.MiniMapCamera == null) return Vector3.Zero;
        var c = MainRect.Position;
        float s = miniMap.MiniMapCamera.OrthographicSize;
        var rect = MainRect.Rect;
        return new Vector3(
            (screenPoint.X - c.X) * (2f * s / rect.Width) / (Screen.Width / resolutionIdeal.X),
            0f,
            (screenPoint.Y - c.Y) * (2f * s / rect.Height) / (Screen.Height / resolutionIdeal.Y));
    }
}
