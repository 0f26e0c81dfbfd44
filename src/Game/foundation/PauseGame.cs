using Engine.Core;

/// <summary>Pause and resume for interface buttons; disabling it resumes the game.</summary>
public sealed class PauseGame : Behaviour
{
    private void OnDisabled() => SetGameUnPause();

    /// <summary>Pauses unless already paused.</summary>
    public void SetGamePause()
    {
        if (!GameplayUtils.OnPause) GameplayUtils.PauseGame();
    }

    /// <summary>Resumes when paused.</summary>
    public void SetGameUnPause()
    {
        if (GameplayUtils.OnPause) GameplayUtils.ResumeGame();
    }
}
