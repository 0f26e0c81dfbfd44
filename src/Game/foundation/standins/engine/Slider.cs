using Engine.Core;

namespace Engine.UI;

// Stand-in until the engine's interface module lands: a value clamped to Min..Max with a change event.
internal sealed class Slider : Behaviour
{
    public float Min;
    public float Max = 1f;
    public Action<float>? ValueChanged;

    private float value;

    /// <summary>Clamped to Min..Max; a change raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, Min, Max);
            if (clamped == this.value) return;
            this.value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }
}
