using Engine.Core;

namespace Game.Character.Stats;

/// <summary>The base of a stat's on-screen display.</summary>
internal abstract class CharacterStatDisplay : Behaviour
{
    /// <summary>The value shown.</summary>
    public float current;

    /// <summary>The value's maximum; default 100.</summary>
    public float max = 100f;

    /// <summary>Refresh the display every <see cref="SlowUpdateRate"/> seconds.</summary>
    public bool DoSlowUpdate;

    /// <summary>Seconds between slow refreshes; default 0.5.</summary>
    public float SlowUpdateRate = 0.5f;

    private void OnWake() => Awake();

    /// <summary>Creation step; starts the slow refresh when asked.</summary>
    protected virtual void Awake()
    {
        if (DoSlowUpdate) CallRepeating(nameof(UpdateDisplayValue), SlowUpdateRate, SlowUpdateRate);
    }

    /// <summary>Stores <paramref name="value"/> clamped to [0, <see cref="max"/>] (when <see cref="max"/> is positive) and redraws.</summary>
    public void SetCurrent(float value)
    {
        if (max > 0f) value = Math.Clamp(value, 0f, max);
        current = value;
        UpdateDisplayValue();
    }

    /// <summary>Sets <see cref="max"/> when <paramref name="value"/> is positive.</summary>
    public void SetMax(float value)
    {
        if (value > 0f) max = value;
    }

    /// <summary>Sets <see cref="max"/> (when positive), then the current value.</summary>
    public void Setup(float maxValue, float currentValue)
    {
        SetMax(maxValue);
        SetCurrent(currentValue);
    }

    /// <summary>Redraws the value.</summary>
    public abstract void UpdateDisplayValue();

    /// <summary>The stat changed by <paramref name="amount"/>; nothing by default.</summary>
    public virtual void OnChanged(float amount)
    {
    }
}
