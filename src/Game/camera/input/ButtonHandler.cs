using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>
/// An on-screen button holding a named virtual button while a pointer is down on it. Other controls press and
/// release names through it too (the look area holds "Aim" and "Fire").
/// </summary>
public sealed class ButtonHandler : Behaviour, IPointerDown, IPointerUp
{
    /// <summary>The button name held while pressed; empty presses nothing. Default: "".</summary>
    public string ButtonName = "";

    private readonly HashSet<string> held = new(StringComparer.Ordinal);

    /// <summary>Presses <paramref name="name"/> until <see cref="SetUpState"/>.</summary>
    public void SetDownState(string name)
    {
        if (name.Length == 0) return;
        held.Add(name);
        VirtualInput.PressButton(name);
    }

    /// <summary>Releases a name this handler pressed; others are left alone.</summary>
    public void SetUpState(string name)
    {
        if (!held.Remove(name)) return;
        VirtualInput.ReleaseButton(name);
    }

    void IPointerDown.OnPointerDown(PointerEvent pointer) => SetDownState(ButtonName);

    void IPointerUp.OnPointerUp(PointerEvent pointer) => SetUpState(ButtonName);

    // A panel closed under a finger must not leave the button held.
    private void OnDisabled()
    {
        foreach (var name in held) VirtualInput.ReleaseButton(name);
        held.Clear();
    }
}
