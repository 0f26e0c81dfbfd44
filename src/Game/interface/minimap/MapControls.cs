using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;

namespace Game.MiniMap;

/// <summary>
/// The desktop's controls of the map: M, a click on the minimap or the pad's Select opens and closes the full map
/// (Escape and the pad's east button close it); on the full map the arrow keys, WASD, the left stick and a mouse
/// drag scroll, and the wheel, Q/E or the shoulders zoom. They write the map's own axes, as on-screen controls would.
/// Enter or the pad's north button sets the way mark at the map's centre. The game pauses while the full map is open;
/// the map does not open over a game that is already paused.
/// </summary>
[ExecutionOrder(10)]
public sealed class MapControls : Behaviour
{
    /// <summary>Map widths scrolled per second by a key or a full stick.</summary>
    public float KeyScroll = 0.5f;
    /// <summary>Zoom axis per wheel notch; the map multiplies it by its zoom speed.</summary>
    public float WheelZoom = 6f;
    /// <summary>Zoom axis per second of a held key.</summary>
    public float KeyZoom = 40f;
    /// <summary>The full map's panel, shown exactly in full-map mode.</summary>
    public SceneObject? FullMapPanel;
    /// <summary>The map picture of the full map; drags over it scroll.</summary>
    public RectTransform? FullMapArea;

    private MiniMap? miniMap;
    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;
    private VirtualAxis? zoom;
    private bool dragging;
    private bool pausedByUs;

    private void OnEnabled()
    {
        horizontal = VirtualInput.GetAxisObject(MiniMap.HorizontalScrollAxis) ?? VirtualInput.RegisterAxis(MiniMap.HorizontalScrollAxis);
        vertical = VirtualInput.GetAxisObject(MiniMap.VerticalScrollAxis) ?? VirtualInput.RegisterAxis(MiniMap.VerticalScrollAxis);
    }

    private void OnDisabled()
    {
        VirtualInput.UnregisterAxis(MiniMap.HorizontalScrollAxis);
        VirtualInput.UnregisterAxis(MiniMap.VerticalScrollAxis);
        horizontal = vertical = null;
    }

    private void OnStart() => miniMap = MiniMap.Instance;

    private void OnFrame()
    {
        if (miniMap == null) return;
        bool full = miniMap.IsFullScreen;
        if (Keys.Pressed(KeyCode.M) || Gamepad.Pressed(GamepadButton.Select) || (full && (Keys.Pressed(KeyCode.Escape) || Gamepad.Pressed(GamepadButton.East))))
        {
            Toggle();
            return;
        }
        if (!full)
        {
            dragging = false;
            return;
        }
        float dt = Clock.RealDelta;
        float x = Axis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A) + Gamepad.Axis(GamepadAxis.LeftX);
        float y = Axis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S) + Gamepad.Axis(GamepadAxis.LeftY);
        // The map moves opposite to the axes, as under a dragging finger: a key toward east writes west.
        float h = -x * KeyScroll * dt;
        float v = -y * KeyScroll * dt;
        if (Mouse.Pressed(0)) dragging = FullMapArea != null && FullMapArea.Contains(Mouse.Position);
        if (!Mouse.Held(0)) dragging = false;
        if (dragging && FullMapArea != null)
        {
            var area = FullMapArea.ScreenRect;
            if (area.Width > 0f && area.Height > 0f)
            {
                h += Mouse.Delta.X / area.Width;
                v += Mouse.Delta.Y / area.Height;
            }
        }
        horizontal?.Update(h);
        vertical?.Update(v);
        // Enter or the pad's north button sets the way mark under the cross in the middle of the map.
        if (Keys.Pressed(KeyCode.Return) || Gamepad.Pressed(GamepadButton.North)) miniMap.LocateUserMark(Vector3.Zero);

        zoom ??= VirtualInput.GetAxisObject(MiniMap.ZoomAxis);
        float z = -Mouse.ScrollWheel * WheelZoom
                  + (Keys.Held(KeyCode.E) || Gamepad.Held(GamepadButton.LeftShoulder) ? KeyZoom * dt : 0f)
                  - (Keys.Held(KeyCode.Q) || Gamepad.Held(GamepadButton.RightShoulder) ? KeyZoom * dt : 0f);
        // Written after the pinch, which writes 0 without two fingers; a pinch in progress wins.
        if (z != 0f && zoom != null && zoom.Value == 0f) zoom.Update(z);
    }

    /// <summary>Opens the full map when the minimap shows, and back.</summary>
    public void Toggle()
    {
        if (miniMap == null) return;
        bool full = !miniMap.IsFullScreen;
        // Not over a game something else holds paused (the lose panel, a tutorial step, a dialog): closing would
        // set it running under that panel.
        if (full && GameplayUtils.OnPause) return;
        // Play stops under the full map: its keys and stick are the walking ones.
        if (full)
        {
            pausedByUs = Game.UI.UIGame.Instance != null;
            Game.UI.UIGame.Instance?.Pause();
        }
        else if (pausedByUs)
        {
            pausedByUs = false;
            Game.UI.UIGame.Instance?.Resume();
        }
        miniMap.ChangeMapSize(full);
        FullMapPanel?.SetActive(full);
        horizontal?.Update(0f);
        vertical?.Update(0f);
    }

    private static float Axis(KeyCode positive, KeyCode positive2, KeyCode negative, KeyCode negative2) =>
        (Keys.Held(positive) || Keys.Held(positive2) ? 1f : 0f) - (Keys.Held(negative) || Keys.Held(negative2) ? 1f : 0f);
}
