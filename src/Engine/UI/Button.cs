using Engine.Core;

namespace Engine.UI;

/// <summary>Runs <see cref="Clicked"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClick
{
    /// <summary>What a click does; filled by content code.</summary>
    public ActionList Clicked = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable) Clicked.Invoke();
    }
}
