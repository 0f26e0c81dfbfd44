namespace Engine.UI;

/// <summary>Receives a call when the pointer left the element; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IPointerExit
{
    void OnPointerExit(PointerEvent pointer);
}
