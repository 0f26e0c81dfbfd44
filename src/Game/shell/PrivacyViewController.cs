/*
 * Decides in OnStart whether the notice is due, and if so mutes the music and makes the canvas
 * group visible. Confirm stores the answer and starts Accept, which plays the sound, lifts the
 * mute and deactivates the object. The mute is held by SoundManager, so each way out has to lift
 * it.
 */
using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Managers;

/// <summary>
/// The game's own privacy notice: shown once, after the first-start performance detection, until confirmed; the
/// music is muted while it is up.
/// </summary>
public sealed class PrivacyViewController : Behaviour
{
    /// <summary>Profile key of the confirmation.</summary>
    public const string ConfirmedKey = "PPConfirmed";

    /// <summary>Address of the privacy policy page.</summary>
    public string m_Link = "";

    public CanvasGroup? m_CanvasGroup;

    public AudioClip? m_AcceptSound;

    private void OnWake() => ShowPanel(false);

    private void OnStart()
    {
        bool detected = BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false);
        bool confirmed = BaseProfile.ResolveValue(ConfirmedKey, false);
        // Without the detection the object goes inactive but nothing is stored, so a later start
        // can still show the notice.
        if (confirmed || !detected)
        {
            SceneObject.SetActive(false);
            return;
        }
        MuteMusic();
        ShowPanel(true);
    }

    private void OnDestroyed()
    {
        StopAllRoutines();
        // Stopping the routines can cut Accept off before its unmute, so the mute is lifted here.
        if (SoundManager.instance.MusicMuted) UnmuteMusic();
    }

    public void ShowPanel(bool value)
    {
        if (m_CanvasGroup == null) return;
        m_CanvasGroup.Alpha = value ? 1f : 0f;
        m_CanvasGroup.Interactable = value;
    }

    public void OpenLink() => App.OpenUrl(m_Link);

    public void Confirm()
    {
        BaseProfile.StoreValue(true, ConfirmedKey);
        ShowPanel(false);
        StartRoutine(Accept());
    }

    public void MuteMusic() => SoundManager.instance.MusicMuted = true;

    public void UnmuteMusic() => SoundManager.instance.MusicMuted = false;

    private IEnumerator Accept()
    {
        SoundManager.PlaySoundAtPosition(m_AcceptSound, Transform.Position, SoundManager.SoundType.Sound);
        // Real time lets the wait end even at Clock.Scale 0; without a clip it is 0 s.
        yield return Wait.RealSeconds(m_AcceptSound?.Length ?? 0f);
        UnmuteMusic();
        SceneObject.SetActive(false);
    }
}
