/*
 * Callers push values through the On… methods straight into the shared slots of the InputManager,
 * where each stays valid from frame to frame while this preset is current.
 */
using Engine.Maths;

namespace Game.InputLayer;

/// <summary>A preset filled from outside by calls; its values stay until replaced.</summary>
public sealed class CustomInput : GameInput
{
    /// <summary>
    /// GameUpdate would otherwise mark every slot invalid before UpdateInput, which writes nothing
    /// here, so pushed values would be lost.
    /// </summary>
    public CustomInput() => ResetInputArray = false;

    public override InputPreset PresetType => InputPreset.Custom;

    public override void UpdateInput(Input[] inputs) { }

    public void OnPan(Vector2 value) => Put(InputType.Pan, value);

    public void OnZoom(float value) => Put(InputType.Zoom, value);

    public void OnRotate(Vector2 value) => Put(InputType.Rotate, value);

    public void OnMove(Vector2 value) => Put(InputType.Move, value);

    public void OnAim(bool value) => Put(InputType.Aim, value);

    public void OnFire(bool value) => Put(InputType.Fire, value);

    public void OnCrouch(bool value) => Put(InputType.Crouch, value);

    public void OnWalk(bool value) => Put(InputType.Walk, value);

    public void OnSprint(bool value) => Put(InputType.Sprint, value);

    public void OnJump(bool value) => Put(InputType.Jump, value);

    public void OnDie(bool value) => Put(InputType.Die, value);

    /// <summary>Sets <see cref="InputType.WaypointPos"/> to the solid point under the screen position, when there is one.</summary>
    public void OnWaypoint(Vector2 mousePosition)
    {
        // On a miss the slot is left untouched, so an earlier waypoint stays valid.
        if (InputManager.FindWaypointPosition(mousePosition, out var pos)) Put(InputType.WaypointPos, pos);
    }

    /// <summary>
    /// Unlike SetInput, this ignores Enabled, so a slot switched off by EnableInputGroup is still
    /// written.
    /// </summary>
    private static void Put<T>(InputType type, T value) where T : struct => InputManager.Instance.GetInputArray()[(int)type].Set(value);
}
