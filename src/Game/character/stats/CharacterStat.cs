using Engine.Core;
using Game.GlobalComponent;

namespace Game.Character.Stats;

/// <summary>A regenerating stat (health, stamina): 0 ≤ <see cref="Current"/> ≤ <see cref="Max"/> after every change.</summary>
[Serializable]
internal sealed class CharacterStat
{
    /// <summary>Seconds between pushes of a regenerating value to the display.</summary>
    public const float SlowUpdatePeriod = 1f;

    /// <summary>Display name.</summary>
    public string Name = string.Empty;

    /// <summary>Upper bound; default 100.</summary>
    public float Max = 100f;

    /// <summary>The value now.</summary>
    public float Current;

    /// <summary>Regained per second by <see cref="DoFixedUpdate"/>; default 0.</summary>
    public float RegenPerSecond;

    /// <summary>Where the value is shown, or null.</summary>
    public CharacterStatDisplay? StatDisplay;

    private float regenStore;
    private float regenSource = float.NaN;
    private float regenStep = float.NaN;
    private SlowUpdateProc? slowUpdateProc;

    /// <summary>Regained per physics step; follows <see cref="RegenPerSecond"/> and the step length.</summary>
    public float RegenModifier
    {
        get
        {
            // An upgrade rewrites RegenPerSecond mid-scene; a cached step amount would ignore it.
            if (RegenPerSecond != regenSource || Clock.StepDelta != regenStep)
            {
                regenSource = RegenPerSecond;
                regenStep = Clock.StepDelta;
                regenStore = RegenPerSecond * regenStep;
            }
            return regenStore;
        }
    }

    /// <summary>Refills to <see cref="Max"/>.</summary>
    public void Setup() => Setup(Max, Max);

    /// <summary><see cref="Max"/> := <paramref name="max"/> when positive, <see cref="Current"/> := <paramref name="current"/>; the display is told.</summary>
    public void Setup(float current, float max)
    {
        if (max > 0f) Max = max;
        Current = current;
        if (StatDisplay == null) return;
        if (max > 0f) StatDisplay.SetMax(max);
        StatDisplay.SetCurrent(Current);
    }

    /// <summary>Adds <paramref name="amount"/> clamped to [0, <see cref="Max"/>]; the display shows it and blinks.</summary>
    public void Change(float amount)
    {
        Current = Math.Max(Math.Min(Current + amount, Max), 0f);
        if (StatDisplay == null) return;
        StatDisplay.SetCurrent(Current);
        StatDisplay.OnChanged(amount);
    }

    /// <summary>Adds <paramref name="amount"/> clamped to [0, <see cref="Max"/>]; the display shows it without blinking.</summary>
    public void SetAmount(float amount)
    {
        Current = Math.Max(Math.Min(Current + amount, Max), 0f);
        if (StatDisplay != null) StatDisplay.SetCurrent(Current);
    }

    /// <summary>Sets <see cref="Current"/> to <paramref name="value"/> clamped to [0, <see cref="Max"/>].</summary>
    public void Set(float value)
    {
        Current = Math.Clamp(value, 0f, Math.Max(0f, Max));
        if (StatDisplay != null) StatDisplay.SetCurrent(Current);
    }

    /// <summary>One physics step of regeneration; may pass <see cref="Max"/> by less than a step until the next step caps it.</summary>
    public void DoFixedUpdate()
    {
        float perStep = RegenModifier;
        if (perStep == 0f) return;
        slowUpdateProc ??= new SlowUpdateProc(PushToDisplay, SlowUpdatePeriod);
        if (Current >= Max)
        {
            Current = Max;
            return;
        }
        Current += perStep;
        slowUpdateProc.ProceedOnFixedUpdate();
    }

    private void PushToDisplay()
    {
        if (StatDisplay != null) StatDisplay.SetCurrent(Current);
    }
}
