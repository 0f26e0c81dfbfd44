using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The one confirmation dialog of a scene: an optional header, a message, Yes and No. Enter, Y or the pad's south
/// button answer yes; Escape, N or the pad's east button answer no.
/// </summary>
public sealed class UniversalYesNoPanel : Behaviour
{
    public RectTransform? Content;
    public RectTransform? HeaderContent;
    public Text? HeaderText;
    public Text? MessageText;
    public Button? YesButton;

    private Action? currentYesAction;
    private Action? currentNoAction;
    private bool pausedByDialog;
    private int shownFrame = -1;

    private static UniversalYesNoPanel? instance;

    public static UniversalYesNoPanel? Instance => instance == null ? null : instance;

    /// <summary>True while the dialog is on screen.</summary>
    public bool IsOpen => Content != null && Content.SceneObject.ActiveSelf;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        // The key that opened the dialog must not answer it in the same frame.
        if (!IsOpen || Clock.Frame == shownFrame) return;
        if (Keys.Pressed(KeyCode.Return) || Keys.Pressed(KeyCode.KeypadEnter) || Keys.Pressed(KeyCode.Y) || Gamepad.Pressed(GamepadButton.South))
        {
            if (YesButton == null || YesButton.Interactable) YesClick();
        }
        else if (Keys.Pressed(KeyCode.Escape) || Keys.Pressed(KeyCode.N) || Gamepad.Pressed(GamepadButton.East))
        {
            NoClick();
        }
    }

    /// <summary>A message with Yes only; the game pauses while it shows.</summary>
    public void DisplayOffer(string message, Action? onYesAction) => DisplayOffer(null, message, onYesAction, null, false, true);

    /// <summary>Shows the dialog, replacing texts and actions when it is already open.</summary>
    public void DisplayOffer(string? header, string message, Action? onYesAction, Action? onNoAction, bool disableYesBitton, bool needPause)
    {
        Content?.SceneObject.SetActive(true);
        HeaderContent?.SceneObject.SetActive(header is not null);
        if (header is not null && HeaderText != null) HeaderText.Value = header;
        if (MessageText != null) MessageText.Value = message ?? "";
        currentYesAction = onYesAction;
        currentNoAction = onNoAction;
        if (YesButton != null) YesButton.Interactable = !disableYesBitton;
        shownFrame = Clock.Frame;
        if (needPause && !GameplayUtils.OnPause)
        {
            GameplayUtils.PauseGame();
            pausedByDialog = true;
        }
    }

    public void YesClick()
    {
        currentYesAction?.Invoke();
        HidePanel();
    }

    public void NoClick()
    {
        currentNoAction?.Invoke();
        HidePanel();
    }

    /// <summary>Closes the dialog and lifts the pause it made; a pause someone else made stays.</summary>
    public void HidePanel()
    {
        if (pausedByDialog && GameplayUtils.OnPause) GameplayUtils.ResumeGame();
        pausedByDialog = false;
        Content?.SceneObject.SetActive(false);
        currentYesAction = null;
        currentNoAction = null;
    }
}
