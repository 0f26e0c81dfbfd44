namespace Engine.UI;

/// <summary>The pointer events an element can receive.</summary>
public enum PointerEventKind
{
    /// <summary>A press began over the element (<see cref="IPointerDown"/>).</summary>
    Down,
    /// <summary>The press that began over the element ended: released anywhere, or taken over by a drag (<see cref="IPointerUp"/>).</summary>
    Up,
    /// <summary>Press and release over the same element without a drag (<see cref="IPointerClick"/>).</summary>
    Click,
    /// <summary>The pointer moved onto the element (<see cref="IPointerEnter"/>).</summary>
    Enter,
    /// <summary>The pointer left the element (<see cref="IPointerExit"/>).</summary>
    Exit,
    /// <summary>A press moved past the drag threshold (<see cref="IBeginDrag"/>).</summary>
    BeginDrag,
    /// <summary>The pointer moved during a drag (<see cref="IDrag"/>).</summary>
    Drag,
    /// <summary>The drag's press ended (<see cref="IEndDrag"/>).</summary>
    EndDrag,
}
