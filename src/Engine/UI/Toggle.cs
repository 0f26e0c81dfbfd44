using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; its <see cref="Graphic"/> (the check mark) shows only while on.</summary>
public sealed class Toggle : Selectable, IPointerClick
{
    [Serialized] private bool isOn = true;
    [Serialized] private Graphic? graphic;

    /// <summary>Raised with the new state whenever <see cref="IsOn"/> changes.</summary>
    public ActionList<bool> ValueChanged = new();

    /// <summary>Default: true.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ValueChanged.Invoke(value);
        }
    }

    /// <summary>Shown while on; null for none. Default: null.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set => graphic = value;
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> (loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    internal override void Refresh()
    {
        base.Refresh();
        if (graphic is not null && !graphic.IsDestroyed) graphic.tint = isOn ? Color.White : Color.Clear;
    }
}
