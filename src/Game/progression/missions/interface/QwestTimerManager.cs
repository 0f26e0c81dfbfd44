/*
 * Runs one mission countdown at a time and writes it to a text as minutes and seconds.
 * StartCountdown sets the time and the mission, each physics step then takes time off, and the
 * first step that finds none left reports the failure to GameEventManager and calls EndCountdown.
 * Other code reaches the running object through the static Instance, which throws when there is
 * none, so Exists has to be checked first.
 */
using Engine.Core;
using Engine.UI;

namespace Game.GlobalComponent.Qwest;

/// <summary>The countdown of the timed mission, on game time; at zero the mission fails.</summary>
internal sealed class QwestTimerManager : Behaviour
{
    public Text? TimerText;
    public float currentTimerValue;
    public Qwest? currentQwest;

    private static QwestTimerManager? instance;
    private static readonly string[] twoDigits = MakeDigits();

    private bool countdown;
    private float maxTimerValue;
    private float displayedMin = -1f;
    private float displayedSec = -1f;

    public static QwestTimerManager Instance => instance == null ? throw new InvalidOperationException("Qwest Timer Manager not found!") : instance;

    internal static bool Exists => instance != null;

    internal bool Counting => countdown;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnPhysicsStep()
    {
        if (!countdown) return;
        if (currentTimerValue > 0f)
        {
            currentTimerValue -= Clock.Delta;
            RefreshText();
            return;
        }
        // The step that crosses zero still returns above, with 00:00 on show; the failure comes
        // one step later.
        var failed = currentQwest;
        if (failed != null && GameEventManager.Exists) GameEventManager.Instance.QwestFailed(failed);
        EndCountdown();
    }

    public void StartCountdown(float timerValue, Qwest qwest)
    {
        currentTimerValue = maxTimerValue = timerValue;
        countdown = true;
        currentQwest = qwest;
        // -1 matches no real time, so the first RefreshText writes the text even for a countdown
        // of 0 seconds.
        displayedMin = displayedSec = -1f;
        RefreshText();
        TimerText?.SceneObject.SetActive(true);
    }

    public void EndCountdown()
    {
        countdown = false;
        if (TimerText != null)
        {
            TimerText.Value = string.Empty;
            TimerText.SceneObject.SetActive(false);
        }
        currentTimerValue = 0f;
        currentQwest = null;
        displayedMin = displayedSec = 0f;
    }

    public void AddAdditionalTime(float value) => currentTimerValue += value;

    /// <summary>
    /// The share is a fraction of the starting time, not of what is left: 0.25 on a 120-second
    /// countdown adds 30, however much was added before.
    /// </summary>
    public void AddAdditionalTimeOfProcentMaxTime(float procent) => currentTimerValue += maxTimerValue * procent;

    public void QwestCanceled(Qwest qwest)
    {
        if (qwest == currentQwest) EndCountdown();
    }

    private void RefreshText()
    {
        // The last step can end below zero, and a negative second would fall outside the digit
        // table. 125.7 gives minutes 2 and seconds 5, shown as 02:05.
        float left = Math.Max(currentTimerValue, 0f);
        float minutes = MathF.Floor(left / 60f);
        float seconds = MathF.Floor(left % 60f);
        if (minutes == displayedMin && seconds == displayedSec) return;
        displayedMin = minutes;
        displayedSec = seconds;
        if (TimerText == null) return;
        // The two halves come from a table, so the text changes once a second without building strings.
        string m = minutes < twoDigits.Length ? twoDigits[(int)minutes] : ((int)minutes).ToString(System.Globalization.CultureInfo.InvariantCulture);
        TimerText.Value = string.Concat(m, ":", twoDigits[(int)seconds]);
    }

    private static string[] MakeDigits()
    {
        var digits = new string[100];
        for (int i = 0; i < digits.Length; i++) digits[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return digits;
    }
}
