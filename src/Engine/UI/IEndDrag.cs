namespace Engine.UI;

/// <summary>Receives a call when the pointer dragging the element came up; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IEndDrag
{
    /// <summary>Handles the event; <paramref name="pointer"/> is the live record of that pointer.</summary>
    void OnEndDrag(PointerEvent pointer);
}
