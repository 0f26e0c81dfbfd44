using Engine.Core;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>Clicks the interface button on its object when the named button goes down (a key or pad press reaches the on-screen button).</summary>
public sealed class InputButton : Behaviour
{
    public string InputButtonName = "";

    private Button? button;

    private void OnFrame()
    {
        if (InputButtonName.Length == 0 || !Controls.GetButtonDown(InputButtonName)) return;
        button ??= Get<Button>();
        button?.Clicked.Invoke();
    }
}
