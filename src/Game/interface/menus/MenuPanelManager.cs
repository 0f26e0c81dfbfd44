using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;

/// <summary>
/// Keeps exactly one animator panel of a scene open: opening another closes the one before. The panels' animators
/// carry the boolean "Open"; a panel is shown by activating its object.
/// </summary>
public sealed class MenuPanelManager : Behaviour
{
    public const string AnimKey = "Open";

    /// <summary>The panel shown at start and the home of <see cref="SwitchPanel"/>.</summary>
    public Animator? FirstOpen;

    private Animator? currentPanelAnimator;

    private void OnStart()
    {
        if (FirstOpen != null && currentPanelAnimator == null) OpenPanel(FirstOpen);
        else if (currentPanelAnimator != null)
        {
            var open = currentPanelAnimator;
            currentPanelAnimator = null;
            OpenPanel(open);
        }
    }

    /// <summary>The open panel, or null before any opened.</summary>
    public Animator? GetCurrentPanel() => currentPanelAnimator;

    /// <summary>Closes the open panel and opens <paramref name="panelAnimator"/>; nothing when it is already open.</summary>
    public void OpenPanel(Animator panelAnimator)
    {
        ArgumentNullException.ThrowIfNull(panelAnimator);
        if (panelAnimator == currentPanelAnimator) return;
        CloseCurrent();
        panelAnimator.SceneObject.SetActive(true);
        if (panelAnimator.IsReady) panelAnimator.SetBool(AnimKey, true);
        currentPanelAnimator = panelAnimator;
        PlaySound();
    }

    /// <summary>Toggles <paramref name="switchPanel"/>: back to <see cref="FirstOpen"/> when it is the open panel, else to it.</summary>
    public void SwitchPanel(Animator switchPanel)
    {
        ArgumentNullException.ThrowIfNull(switchPanel);
        // The panel switched to is activated with "Open" false, as the menus' animators expect: their idle state shows it.
        var next = switchPanel == currentPanelAnimator && FirstOpen != null ? FirstOpen : switchPanel;
        CloseCurrent();
        if (next.IsReady) next.SetBool(AnimKey, false);
        next.SceneObject.SetActive(true);
        currentPanelAnimator = next;
        PlaySound();
    }

    /// <summary>Clears the stored profile but keeps the system settings: the reset of a new game.</summary>
    public void ResetSaves() => BaseProfile.ClearBaseProfileWithoutSystemSettings();

    public void ExitApplication() => App.Quit();

    private void CloseCurrent()
    {
        if (currentPanelAnimator == null) return;
        if (currentPanelAnimator.IsReady) currentPanelAnimator.SetBool(AnimKey, false);
        currentPanelAnimator.SceneObject.SetActive(false);
    }

    private void PlaySound()
    {
        if (Get<AudioSource>() is { } source && source.IsActiveAndEnabled) source.Play();
    }
}
