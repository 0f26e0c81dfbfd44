using Engine.Core;
using Game.InputLayer;

namespace Game.InputLayer;

/// <summary>One on-screen control panel, registered under its <see cref="ControlsType"/> by the <see cref="ControlsPanelManager"/>.</summary>
public class ControlPanel : Behaviour
{
    public ControlsType ControlsType;

    public virtual void OnOpen() { }

    public virtual void OnClose() { }

    public ControlsType GetPanelType() => ControlsType;

    /// <summary>Turns a control on or off when it is set.</summary>
    protected static void Switch(Behaviour? control, bool on)
    {
        if (control) control!.Enabled = on;
    }

    protected static void Show(SceneObject? o, bool on)
    {
        if (o) o!.SetActive(on);
    }
}
