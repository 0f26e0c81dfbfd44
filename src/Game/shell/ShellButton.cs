using Engine.UI;

/// <summary>Binding helpers every shell panel uses: an action, then the button sound.</summary>
internal static class ShellButton
{
    /// <summary>Binds <paramref name="action"/> to <paramref name="button"/>'s click, followed by "Sounds/Button".</summary>
    public static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.Clicked.AddListener(() =>
        {
            action();
            BKMusic.Button();
        });
    }

    /// <summary>Binds <paramref name="action"/> without a sound (the action plays its own, or none).</summary>
    public static void BindSilent(Button? button, Action action)
    {
        if (button == null) return;
        button.Clicked.AddListener(action);
    }

    /// <summary>Shows or hides a button's object; nothing when unset.</summary>
    public static void Show(Button? button, bool visible)
    {
        if (button != null) button.SceneObject.SetActive(visible);
    }
}
