/*
 * Passes pointer presses, releases and entries straight to separate action lists without the
 * event's data, so bound actions learn that it happened but not where.
 */
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>Forwards raw pointer events to what the scene binds.</summary>
public sealed class GameButton : Behaviour, IPointerDown, IPointerUp, IPointerEnter
{
    public ActionList onPointerDown = new();
    public ActionList onPointerUp = new();
    public ActionList onPointerEnter = new();

    public void OnPointerDown(PointerEvent pointer) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEvent pointer) => onPointerUp.Invoke();

    public void OnPointerEnter(PointerEvent pointer) => onPointerEnter.Invoke();
}
