using Engine.Core;
using Engine.UI;

/// <summary>Runs <see cref="OnDownEvents"/> when the pointer goes down on the object.</summary>
public sealed class ButtonOnDown : Behaviour, IPointerDown
{
    public ActionList OnDownEvents = new();

    public void OnPointerDown(PointerEvent pointer) => OnDownEvents.Invoke();
}
