namespace Engine.UI;

/// <summary>Receives a call when the pointer moved while dragging the element; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IDrag
{
    void OnDrag(PointerEvent pointer);
}
