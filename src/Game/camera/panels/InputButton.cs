using Engine.Core;

namespace Game.InputLayer;

/// <summary>Clicks its interface button when the named button goes down (a key or pad press reaches the on-screen button).</summary>
public sealed class InputButton : Behaviour
{
    public string InputButtonName = "";

    /// <summary>Runs when the named button goes down.</summary>
    public event Action? Clicked;

    private void OnFrame()
    {
        if (InputButtonName.Length > 0 && Controls.GetButtonDown(InputButtonName)) Clicked?.Invoke();
    }
}
