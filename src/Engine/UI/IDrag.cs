namespace Engine.UI;

/// <summary>Receives a call when the pointer moved while dragging the element; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IDrag
{
    /// <summary>Handles the event; <paramref name="pointer"/> is the live record of that pointer.</summary>
    void OnDrag(PointerEvent pointer);
}
