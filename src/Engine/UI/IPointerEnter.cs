namespace Engine.UI;

/// <summary>Receives a call when the pointer moved onto the element; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IPointerEnter
{
    /// <summary>Handles the event; <paramref name="pointer"/> is the live record of that pointer.</summary>
    void OnPointerEnter(PointerEvent pointer);
}
