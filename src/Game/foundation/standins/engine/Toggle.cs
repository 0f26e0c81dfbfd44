using Engine.Core;

namespace Engine.UI;

// Stand-in until the engine's interface module lands: an on/off state with a change event.
internal sealed class Toggle : Behaviour
{
    public Action<bool>? ValueChanged;

    private bool isOn;

    /// <summary>A change raises <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ValueChanged?.Invoke(value);
        }
    }
}
