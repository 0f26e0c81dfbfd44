using Engine.Core;
using Engine.Input;

namespace Game.UI;

/// <summary>Writes a virtual axis from button events bound by the scene.</summary>
public sealed class ControlButtonManager : Behaviour
{
    public string AxisName = "Vertical";

    private VirtualAxis? VirtualAxis;

    private void OnEnabled() => VirtualAxis = VirtualInput.RegisterAxis(AxisName);

    private void OnDisabled()
    {
        VirtualInput.UnregisterAxis(AxisName);
        VirtualAxis = null;
    }

    public void SetAxis(float value) => VirtualAxis?.Update(value);
}
