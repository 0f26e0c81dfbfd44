using Engine.Core;
using Engine.Input;
using Game.Character;

namespace Game.Tools;

/// <summary>Kills the player for testing: Ctrl+Shift+<see cref="KillKey"/> (F9) in a development build, or its button.</summary>
internal sealed class PlayerKiller : Behaviour
{
    /// <summary>The key of the chord; never a movement key. Default: F9.</summary>
    public KeyCode KillKey = DeveloperKeys.KillPlayer;

    /// <summary>An on-screen button whose click calls <see cref="KillPlayer"/> (set in the scene).</summary>
    public SceneObject? KillButton;

    private void OnFrame()
    {
        if (DeveloperKeys.Chord(KillKey)) KillPlayer();
    }

    public void KillPlayer() => PlayerInteractionsManager.Instance?.Player?.Die();
}
