using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// The strategy framework preset: turn and zoom as the role-play preset, pan by dragging the primary button once it
/// has been held <see cref="panTimeout"/> seconds (a shorter press is a click), and a clicked point on release.
/// </summary>
public sealed class RTSInput : GameInput
{
    public MousePanRotDirection MouseRotateDirection = MousePanRotDirection.Horizontal_R;

    /// <summary>Seconds the primary button must be held before a drag pans. Default: 0.15.</summary>
    public float panTimeout = 0.15f;

    private float held;
    private bool panned;

    public override InputPreset PresetType => InputPreset.RTS;

    public override void UpdateInput(Input[] inputs)
    {
        SetInput(inputs, InputType.Rotate, RotatePanOrStick(MouseRotateDirection));
        SetInput(inputs, InputType.Zoom, InputWrapper.GetAxis("Mouse ScrollWheel") + InputWrapper.GetZoom("Zoom"));

        var pan = InputWrapper.GetPan("Pan");
        if (InputWrapper.GetButton("Waypoint"))
        {
            held += Engine.Core.Clock.RealDelta;
            if (held >= panTimeout)
            {
                var drag = new Vector2(InputWrapper.GetAxis("Mouse X"), InputWrapper.GetAxis("Mouse Y"));
                if (pan == Vector2.Zero) pan = drag;
                if (drag != Vector2.Zero) panned = true;
            }
        }
        if (pan != Vector2.Zero) SetInput(inputs, InputType.Pan, pan);

        SetInput(inputs, InputType.Reset, InputWrapper.GetButton("Reset"));
        SetInput(inputs, InputType.Move, FilteredMove());
        SetInput(inputs, InputType.Jump, InputWrapper.GetButton("Jump"));
        if (InputWrapper.GetButtonUp("Waypoint"))
        {
            // A drag that panned is no click.
            if (!panned && RPGInput.FindWaypointPosition(RPGInput.Pointer(), out var point)) SetInput(inputs, InputType.WaypointPos, point);
            held = 0f;
            panned = false;
        }
    }
}
