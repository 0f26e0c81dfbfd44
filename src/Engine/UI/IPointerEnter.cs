namespace Engine.UI;

/// <summary>Receives a call when the pointer moved onto the element; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IPointerEnter
{
    void OnPointerEnter(PointerEvent pointer);
}
