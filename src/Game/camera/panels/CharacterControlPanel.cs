using Engine.Core;

namespace Game.InputLayer;

/// <summary>The on-foot controls: move stick and look pad on, the aim stick waits for the look area's touch.</summary>
public class CharacterControlPanel : ControlPanel
{
    public Behaviour? AimJoystick;
    public Behaviour? RotatePad;
    public Behaviour? MoveJoystick;

    public override void OnOpen()
    {
        Switch(AimJoystick, false);
        Switch(RotatePad, true);
        Switch(MoveJoystick, true);
    }

    public override void OnClose()
    {
        Switch(AimJoystick, false);
        Switch(RotatePad, false);
        Switch(MoveJoystick, false);
    }
}
