using Engine.Input;
using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// The role-play framework preset: turn with a "RotatePan" mouse drag along <see cref="MouseRotateDirection"/>, the right
/// stick or the turn buttons; zoom with the wheel, the zoom buttons or a pinch; walk by clicked points or by the stick.
/// </summary>
public sealed class RPGInput : GameInput
{
    public MousePanRotDirection MouseRotateDirection = MousePanRotDirection.Horizontal_R;
    public MoveMethod MoveOption = MoveMethod.Waypoint;

    /// <summary>Zoom per frame that a held zoom button gives. Default: 0.1.</summary>
    public float ButtonZoomStep = 0.1f;

    public override InputPreset PresetType => InputPreset.RPG;

    public override void UpdateInput(Input[] inputs)
    {
        var rotate = RotatePanOrStick(MouseRotateDirection);
        if (InputWrapper.GetButton("RotateLeft")) rotate.X -= 1f;
        if (InputWrapper.GetButton("RotateRight")) rotate.X += 1f;
        SetInput(inputs, InputType.Rotate, rotate);

        float zoom = InputWrapper.GetAxis("Mouse ScrollWheel") + InputWrapper.GetZoom("Zoom");
        if (InputWrapper.GetButton("ZoomIn")) zoom += ButtonZoomStep;
        if (InputWrapper.GetButton("ZoomOut")) zoom -= ButtonZoomStep;
        SetInput(inputs, InputType.Zoom, zoom);

        SetInput(inputs, InputType.Reset, InputWrapper.GetButton("Reset"));
        SetInput(inputs, InputType.Jump, InputWrapper.GetButton("Jump"));
        if (MoveOption == MoveMethod.Stick) SetInput(inputs, InputType.Move, FilteredMove());
        if (InputWrapper.GetButtonDown("Waypoint") && FindWaypointPosition(Pointer(), out var point)) SetInput(inputs, InputType.WaypointPos, point);
    }

    // The mouse, or the first finger on the touch screen.
    internal static Vector2 Pointer() => !InputWrapper.Mobile || Touches.Count == 0 ? Mouse.Position : Touches.Get(0).Position;

    internal static bool FindWaypointPosition(Vector2 screen, out Vector3 point) => InputManager.FindWaypointPosition(screen, out point);
}
