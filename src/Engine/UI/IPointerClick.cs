namespace Engine.UI;

/// <summary>Receives a call when the pointer went down and up on the element; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IPointerClick
{
    /// <summary>Handles the event; <paramref name="pointer"/> is the live record of that pointer.</summary>
    void OnPointerClick(PointerEvent pointer);
}
