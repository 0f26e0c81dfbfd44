using System.Globalization;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.UI;

namespace Game.Items;

/// <summary>One active power-up on the strip: its icon, a ring that fills as its time runs out and the time left.</summary>
internal sealed class PowerUpTimeStatusItem : Behaviour, IPointerClick
{
    /// <summary>Seconds the own count may drift from the power-up's before it takes the power-up's.</summary>
    public const float MaxTimeDiff = 4f;
    public const float DescriptionShowedTime = 3f;

    // Two-digit seconds 0..60, made once: the timer text changes every second and must not allocate.
    private static readonly string[] twoDigits = Enumerable.Range(0, 61).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    public GameItemPowerUp? CurrentPowerUp;
    public Image? ShowedImage;
    public Image? Filler;
    public Text? TimerText;
    public bool ShowDescriptionOnClick = true;

    private RectTransform? myRectTransform;
    private float remainingTime;
    private int lastRemMin = -1;
    private int lastRemSec = -1;

    public float RemainingTime => remainingTime;

    private void OnWake() => myRectTransform = RectTransform.Of(SceneObject);

    private void OnFrame()
    {
        if (CurrentPowerUp == null) return;
        // Never below zero: a spent power-up waits at 00 for the strip to drop it.
        remainingTime = MathF.Max(0f, remainingTime - Clock.Delta);
        if (MathF.Abs(remainingTime - CurrentPowerUp.RemainingDuration) > MaxTimeDiff) remainingTime = CurrentPowerUp.RemainingDuration;

        if (TimerText != null)
        {
            int min = GetRemainingMinutes();
            if (min == 0)
            {
                int sec = GetRemainingSeconds();
                if (sec != lastRemSec || lastRemMin != 0)
                {
                    TimerText.Value = twoDigits[sec];
                    lastRemSec = sec;
                    lastRemMin = 0;
                }
            }
            else if (min != lastRemMin)
            {
                TimerText.Value = MinutesText(min);
                lastRemMin = min;
            }
        }

        // A power-up without a length shows as spent rather than as NaN.
        if (Filler != null)
            Filler.Fill = CurrentPowerUp.Duration > 0 ? 1f - MathX.Clamp01(remainingTime / CurrentPowerUp.Duration) : 1f;
    }

    /// <summary>Shows <paramref name="displayedPowerUp"/>.</summary>
    public void Init(GameItemPowerUp displayedPowerUp)
    {
        CurrentPowerUp = displayedPowerUp;
        if (ShowedImage != null) ShowedImage.Sprite = displayedPowerUp.ShopVariables.ItemIcon;
        remainingTime = displayedPowerUp.RemainingDuration;
        lastRemMin = lastRemSec = -1;
    }

    public void OnPointerClick(PointerEvent pointer) => ShowDescription();

    public int GetRemainingMinutes() => (int)MathF.Floor(remainingTime / 60f);

    public int GetRemainingSeconds() => Math.Clamp((int)MathF.Floor(remainingTime % 60f), 0, 60);

    /// <summary>The tap: the power-up's description and the exact time left, in the tooltip beside the item.</summary>
    public void ShowDescription()
    {
        if (!ShowDescriptionOnClick || CurrentPowerUp == null || UIDescriptor.Instance is not { } tooltip) return;
        int min = Math.Max(0, GetRemainingMinutes());
        string text = CurrentPowerUp.DisplayDescription + " ("
            + min.ToString("00", CultureInfo.InvariantCulture) + ":" + twoDigits[GetRemainingSeconds()] + ")";
        tooltip.ShowInfo(myRectTransform ??= RectTransform.Of(SceneObject), text, DescriptionShowedTime);
    }

    // Minutes with their "m" are cached per value as they come: a power-up runs for a handful of them.
    private static readonly Dictionary<int, string> minutes = new();

    private static string MinutesText(int min)
    {
        if (!minutes.TryGetValue(min, out var text)) minutes[min] = text = min.ToString(CultureInfo.InvariantCulture) + "m";
        return text;
    }
}
