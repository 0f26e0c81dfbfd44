using Engine.Core;
using Engine.UI;

/// <summary>Runs <see cref="OnUpEvents"/> when the pointer goes up on the object.</summary>
public sealed class ButtonOnUp : Behaviour, IPointerUp
{
    public ActionList OnUpEvents = new();

    public void OnPointerUp(PointerEvent pointer) => OnUpEvents.Invoke();
}
