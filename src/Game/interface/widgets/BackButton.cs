using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>The back key presses the most recently enabled back button, while back buttons are active.</summary>
public sealed class BackButton : Behaviour
{
    /// <summary>False while the tutorial or a reward panel shows.</summary>
    public static bool BackButtonsActive = true;

    /// <summary>Back buttons on again: a run that ended mid-tutorial must not leave them off.</summary>
    internal static void ResetStatics() => BackButtonsActive = true;

    private static readonly List<Button> s_Buttons = new();

    private Button? button;

    /// <summary>Buttons of enabled back-button components, oldest first.</summary>
    public static IReadOnlyList<Button> Buttons => s_Buttons;

    private Button? Own => button ??= Get<Button>();

    private void OnEnabled()
    {
        if (Own is { } b && !s_Buttons.Contains(b)) s_Buttons.Add(b);
    }

    private void OnDisabled()
    {
        if (Own is { } b) s_Buttons.Remove(b);
    }

    private void OnFrame()
    {
        if (!BackButtonsActive || Own is not { } b || s_Buttons.Count == 0) return;
        if (Keys.Pressed(KeyCode.Escape) && s_Buttons[^1] == b) b.Clicked.Invoke();
    }

    public static void ChangeBackButtonsStatus(bool active) => BackButtonsActive = active;
}
