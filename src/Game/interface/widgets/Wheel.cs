using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The on-screen steering wheel: the finger on its rim turns it up to <see cref="MaxMinRotationAngle"/> degrees
/// either way and writes the turn, as a share of that, to the virtual axis <see cref="horizontalAxisName"/>;
/// released, it returns to the centre over the next physics steps.
/// </summary>
public sealed class Wheel : Behaviour, IPointerDown, IDrag, IPointerUp
{
    public SceneObject? WheelImage;
    public float MaxMinRotationAngle = 540f;
    /// <summary>Speed of the return to the centre.</summary>
    public float WheelMoveSmoothness = 1f;
    public string horizontalAxisName = "Horizontal";

    private Vector3 startPos;
    private Vector3 tempWheelPos;
    private Vector3 wheelStartPos;
    private VirtualAxis? horizontalVirtualAxis;
    private float wheelRadius;
    private bool isSteering;
    private float currWheelAngle;
    private float angleOld;
    private float angleNew;
    private RectTransform? wheelTransform;

    /// <summary>Degrees the wheel is turned.</summary>
    public float CurrentAngle => currWheelAngle;

    public bool IsSteering => isSteering;

    /// <summary>The rim's distance from the centre, screen units.</summary>
    public float Radius => wheelRadius;

    private void OnEnabled()
    {
        horizontalVirtualAxis = VirtualInput.RegisterAxis(horizontalAxisName);
        isSteering = false;
    }

    private void OnDisabled()
    {
        VirtualInput.UnregisterAxis(horizontalAxisName);
        horizontalVirtualAxis = null;
    }

    private void OnStart()
    {
        if (WheelImage == null) return;
        wheelTransform = RectTransform.Of(WheelImage);
        startPos = wheelStartPos = wheelTransform.Position;
        // World units per local unit, measured by a unit move of the picture.
        var local = wheelTransform.LocalPosition;
        wheelTransform.Position = startPos + Vector3.One;
        float moved = (wheelTransform.LocalPosition - local).Length;
        wheelTransform.Position = startPos;
        float ratio = moved > 0f ? Vector3.One.Length / moved : 1f;
        wheelRadius = wheelTransform.Rect.Height * 0.5f * ratio;
    }

    private void OnPhysicsStep()
    {
        if (!isSteering && currWheelAngle != 0f)
        {
            currWheelAngle = MathX.Lerp(currWheelAngle, 0f, Clock.Delta * WheelMoveSmoothness);
            UpdateVirtualAxes(currWheelAngle);
        }
        if (wheelTransform != null) wheelTransform.LocalEulerAngles = new Vector3(0f, 0f, currWheelAngle);
    }

    public void OnPointerDown(PointerEvent pointer) => PointerDown(pointer.Position);

    public void OnDrag(PointerEvent pointer) => Drag(pointer.Position);

    public void OnPointerUp(PointerEvent pointer) => PointerUp();

    /// <summary>The finger lands at <paramref name="screenPoint"/>: the wheel moves so it sits on the rim.</summary>
    public void PointerDown(Vector2 screenPoint)
    {
        var d = screenPoint - new Vector2(startPos.X, startPos.Y);
        // A finger exactly on the start centre has no direction: the wheel stays where it is.
        var away = d.Length > 1e-4f ? d / d.Length : Vector2.Zero;
        var centre = screenPoint - away * wheelRadius;
        tempWheelPos = new Vector3(centre.X, centre.Y, startPos.Z);
        if (wheelTransform != null) wheelTransform.Position = tempWheelPos;
        Drag(screenPoint);
    }

    /// <summary>The finger moves to <paramref name="screenPoint"/>.</summary>
    public void Drag(Vector2 screenPoint)
    {
        var v = screenPoint - new Vector2(tempWheelPos.X, tempWheelPos.Y);
        // On the centre the angle is undefined; a NaN here would reach the car's steering.
        if (v.Length <= 1e-4f) return;
        v /= v.Length;
        float a = MathF.Atan(v.Y / v.X) * MathX.Rad2Deg;
        if (!isSteering)
        {
            isSteering = true;
            angleOld = angleNew = a;
        }
        else
        {
            angleOld = angleNew;
            angleNew = a;
        }
        float change = angleNew - angleOld;
        // The angle flips by 180 where the finger crosses the vertical.
        if (MathF.Abs(change) > 90f) change = 0f;
        currWheelAngle = Math.Clamp(currWheelAngle + change, -MaxMinRotationAngle, MaxMinRotationAngle);
        UpdateVirtualAxes(currWheelAngle);
    }

    /// <summary>The finger lifts: the wheel goes back to its place and starts returning to the centre.</summary>
    public void PointerUp()
    {
        isSteering = false;
        Transform.Position = startPos;
        if (wheelTransform != null) wheelTransform.Position = wheelStartPos;
    }

    /// <summary>Writes <paramref name="value"/> / <see cref="MaxMinRotationAngle"/> to the axis.</summary>
    public void UpdateVirtualAxes(float value) => horizontalVirtualAxis?.Update(value / MaxMinRotationAngle);
}
