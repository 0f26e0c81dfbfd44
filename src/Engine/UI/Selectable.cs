using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// An element the player presses: tints its <see cref="TargetGraphic"/> by state (normal, highlighted under the
/// mouse, pressed, disabled when not <see cref="Interactable"/> or in a non-interactable group).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDown, IPointerUp, IPointerEnter, IPointerExit
{
    [Serialized] private bool interactable = true;
    [Serialized] private Graphic? targetGraphic;
    [Serialized] private Color normalColor = Color.White;
    [Serialized] private Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    [Serialized] private Color pressedColor = new(0.78f, 0.78f, 0.78f);
    [Serialized] private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool hovered;
    private bool pressed;
    internal bool groupAllows = true;

    /// <summary>When false the element ignores the pointer and shows <see cref="DisabledColor"/>. Default: true.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The graphic tinted by state; null uses the graphic on the same object. Default: null.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is not null && !targetGraphic.IsDestroyed ? targetGraphic : SceneObject.Get<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Default: white.</summary>
    public Color NormalColor
    {
        get => normalColor;
        set => normalColor = value;
    }

    /// <summary>Under the mouse. Default: 96 % grey.</summary>
    public Color HighlightedColor
    {
        get => highlightedColor;
        set => highlightedColor = value;
    }

    /// <summary>While held down. Default: 78 % grey.</summary>
    public Color PressedColor
    {
        get => pressedColor;
        set => pressedColor = value;
    }

    /// <summary>When not interactable. Default: 78 % grey at half alpha.</summary>
    public Color DisabledColor
    {
        get => disabledColor;
        set => disabledColor = value;
    }

    /// <summary>True when it reacts to the pointer: interactable itself, in interactable groups, active and enabled.</summary>
    public bool IsInteractable => interactable && groupAllows && IsActiveAndEnabled;

    /// <summary>True while held down by a pointer.</summary>
    public bool IsPressed => pressed;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable) pressed = true;
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEvent pointer) => pressed = false;

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEvent pointer) => hovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEvent pointer) => hovered = false;

    /// <summary>Sets the target's tint from the state; run by the interface each frame before drawing.</summary>
    internal virtual void Refresh()
    {
        var target = TargetGraphic;
        if (target is null) return;
        target.tint = !IsInteractable ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;
    }

    internal override void EngineDisabled()
    {
        pressed = false;
        hovered = false;
        if (TargetGraphic is { } target) target.tint = Color.White;
    }
}
