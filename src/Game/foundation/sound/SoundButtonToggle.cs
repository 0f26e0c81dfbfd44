using Engine.Core;
using Engine.UI;

namespace Game.Managers;

/// <summary>A settings toggle that switches a volume between 0 and its value (0.5 when it was 0).</summary>
public sealed class SoundButtonToggle : Behaviour
{
    /// <summary>The value the toggle switches (set in the scene).</summary>
    public SoundManager.SoundType Type;

    /// <summary>A slider of the same value, kept in step (optional).</summary>
    [Serialized]
    internal Slider? ValueSlider;

    private Toggle? toggle;
    private SoundManager.ValueChanged? listener;

    private void OnWake()
    {
        toggle = Get<Toggle>();
        if (toggle != null) toggle.ValueChanged.AddListener(ToggleAction);
        listener = ShowValue;
        SoundManager.instance.AddValueChangeByType(Type, listener);
    }

    private void OnStart() => ShowValue(SoundManager.instance.GetValueByType(Type));

    private void OnDestroyed()
    {
        if (listener is not null) SoundManager.instance.RemoveValueChangeByType(Type, listener);
    }

    /// <summary>The toggle's change handler: off sets 0; on sets the current value, or 0.5 when that is 0 or less.</summary>
    public void ToggleAction(bool state)
    {
        float value = 0f;
        if (state)
        {
            value = SoundManager.instance.GetValueByType(Type);
            if (value <= 0f) value = 0.5f;
        }
        SoundManager.instance.SetValueByType(value, Type);
        if (ValueSlider == null) return;
        if (!state && ValueSlider.Value > 0f) ValueSlider.Value = 0f;
        else if (state && ValueSlider.Value == 0f) ValueSlider.Value = value;
    }

    private void ShowValue(float value)
    {
        if (toggle != null) toggle.IsOn = value > 0f;
    }
}
