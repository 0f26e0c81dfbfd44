using Engine.Core;

/// <summary>
/// Pause and resume for interface buttons; disabling it resumes the game. It holds its own share of the pause only:
/// resuming leaves a pause that another screen (the lose screen, a dialog, the tutorial) made as it was.
/// </summary>
public sealed class PauseGame : Behaviour
{
    private readonly Game.UI.PanelPause pause = new();
    private bool held;

    private void OnFrame()
    {
        if (held) pause.Keep();
    }

    private void OnDisabled() => SetGameUnPause();

    /// <summary>Pauses unless already paused, and keeps play still until <see cref="SetGameUnPause"/>.</summary>
    public void SetGamePause()
    {
        held = true;
        pause.Take();
    }

    /// <summary>Resumes when the pause in force is the one this component made.</summary>
    public void SetGameUnPause()
    {
        held = false;
        pause.Release();
    }
}
