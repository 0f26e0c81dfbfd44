namespace Engine.UI;

/// <summary>Receives a call when a press on the element started moving; the event goes to the nearest ancestor (self included) that has this handler.</summary>
public interface IBeginDrag
{
    /// <summary>Handles the event; <paramref name="pointer"/> is the live record of that pointer.</summary>
    void OnBeginDrag(PointerEvent pointer);
}
