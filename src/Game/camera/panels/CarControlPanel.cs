using Engine.Core;

namespace Game.InputLayer;

/// <summary>The car controls: every stick and pad below it on while open.</summary>
public sealed class CarControlPanel : ControlPanel
{
    public override void OnOpen() => SwitchSticks(true);

    public override void OnClose() => SwitchSticks(false);

    private void SwitchSticks(bool on)
    {
        foreach (var s in SceneObject.GetAllInChildren<Joystick>(includeInactive: true)) s.Enabled = on;
        foreach (var s in SceneObject.GetAllInChildren<JoyPad>(includeInactive: true)) s.Enabled = on;
    }
}
