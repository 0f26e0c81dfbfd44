namespace Engine.UI;

/// <summary>Receives a call when the pointer that went down on the element came up (wherever it is); the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IPointerUp
{
    /// <summary>Handles the event; <paramref name="pointer"/> is the live record of that pointer.</summary>
    void OnPointerUp(PointerEvent pointer);
}
