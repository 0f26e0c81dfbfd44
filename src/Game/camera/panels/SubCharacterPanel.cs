using Engine.Core;

namespace Game.InputLayer;

/// <summary>A character sub-panel (on foot or flight) inside the character panel.</summary>
public sealed class SubCharacterPanel : SubPanel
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
