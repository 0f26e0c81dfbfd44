namespace Engine.UI;

/// <summary>Receives a call when a press on the element started moving; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IBeginDrag
{
    void OnBeginDrag(PointerEvent pointer);
}
