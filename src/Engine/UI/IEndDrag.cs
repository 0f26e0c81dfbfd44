namespace Engine.UI;

/// <summary>Receives a call when the pointer dragging the element came up; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IEndDrag
{
    void OnEndDrag(PointerEvent pointer);
}
