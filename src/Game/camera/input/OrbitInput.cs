using Engine.Core;
using Engine.Input;
using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// The orbit framework preset: pan (touch pan, or a "Pan" drag), zoom (pinch or wheel), turn (twist, right stick, or a
/// "RotatePan" drag), reset (its key or a double click) and the filtered move.
/// </summary>
public sealed class OrbitInput : GameInput
{
    private float lastClick = float.NegativeInfinity;

    public override InputPreset PresetType => InputPreset.Orbit;

    public override void UpdateInput(Input[] inputs)
    {
        var mouse = new Vector2(InputWrapper.GetAxis("Mouse X"), InputWrapper.GetAxis("Mouse Y"));
        var pan = InputWrapper.GetPan("Pan");
        if (pan == Vector2.Zero && !InputWrapper.Mobile && InputWrapper.GetButton("Pan")) pan = mouse;
        SetInput(inputs, InputType.Pan, pan);

        float zoom = InputWrapper.Mobile ? InputWrapper.GetZoom("Zoom") : InputWrapper.GetAxis("Mouse ScrollWheel");
        SetInput(inputs, InputType.Zoom, zoom);

        var rotate = new Vector2(InputWrapper.GetRotation("Rotate"), 0f);
        if (rotate == Vector2.Zero) rotate = new Vector2(InputWrapper.GetAxis("Horizontal_R"), InputWrapper.GetAxis("Vertical_R"));
        if (rotate == Vector2.Zero && !InputWrapper.Mobile && InputWrapper.GetButton("RotatePan")) rotate = mouse;
        SetInput(inputs, InputType.Rotate, rotate);

        SetInput(inputs, InputType.Reset, InputWrapper.GetButton("Reset") || DoubleClick());
        SetInput(inputs, InputType.Move, FilteredMove());
    }

    private bool DoubleClick()
    {
        if (InputWrapper.Mobile || !Mouse.Pressed(0)) return false;
        float now = Clock.RealTime;
        bool twice = now - lastClick <= InputManager.DoubleClickTimeout;
        lastClick = twice ? float.NegativeInfinity : now;
        return twice;
    }
}
