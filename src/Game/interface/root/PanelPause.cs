namespace Game.UI;

/// <summary>
/// A panel's share of the game's pause. It pauses only a running game, takes hold again when another panel lets go
/// while it still shows, and on letting go resumes only a pause it made: a panel closing over the lose screen, a
/// tutorial step or a dialog leaves their pause as it was.
/// </summary>
internal sealed class PanelPause
{
    private bool ours;

    /// <summary>True while the pause in force is this panel's.</summary>
    public bool Ours => ours && GameplayUtils.OnPause;

    /// <summary>Pauses a running game through the interface root (its listeners save first).</summary>
    public void Take()
    {
        if (GameplayUtils.OnPause) return;
        if (UIGame.Instance is { } root) root.Pause();
        else GameplayUtils.PauseGame();
        ours = true;
    }

    /// <summary>Each frame while the panel shows: a game set running under it stops again.</summary>
    public void Keep()
    {
        if (GameplayUtils.OnPause) return;
        GameplayUtils.PauseGame();
        ours = true;
    }

    /// <summary>Resumes the game when the pause in force is the one this panel made.</summary>
    public void Release()
    {
        if (Ours) GameplayUtils.ResumeGame();
        ours = false;
    }
}
