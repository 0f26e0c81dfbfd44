/*
 * Turns touches or the mouse into hover, press, drag, click and wheel actions on the interface.
 * ProcessPointers hands each pointer to Process, which raycasts, updates the hover and calls
 * Press, Held or Release depending on how the pressed state changed. What must last between
 * frames, such as the chosen handlers and the hover chain, sits in one PointerState per pointer
 * id. Raycasts walk the canvases in the order that Layout last sorted, so a layout has to come
 * first.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI.Internal;

namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Ids to drop after the walk over the pointers, since an entry's release and removal wait
    /// until that enumeration is over. Reused every frame.
    /// </summary>
    private readonly List<int> gone = new();

    /// <summary>The top-most raycast target under the point and whether its groups are interactable; null when the point hits no interface.</summary>
    internal Graphic? Raycast(Vector2 point, out bool interactable)
    {
        interactable = false;
        // Canvases are drawn from first to last, so going backwards meets the top-most first.
        for (int i = order.Count - 1; i >= 0; i--)
        {
            // Input asks before this frame's layout re-sorts: a canvas may have gone since the last one.
            var canvas = order[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled) continue;
            Graphic? hit = null;
            bool hitInteractable = false;
            RaycastNode(canvas.SceneObject, point, true, true, ref hit, ref hitInteractable, null);
            if (hit is null) continue;
            // A hit that is not interactable still ends the search, so it covers the canvases
            // below it.
            interactable = hitInteractable;
            return hit;
        }
        return null;
    }

    internal void HitTestAll(Vector2 point, List<RaycastResult> results)
    {
        // Brings the canvas order and rectangles up to date, which Raycast leaves to its caller.
        Layout();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            // Marks where this canvas's results begin, so only they are reversed: with 2 results
            // already present, A, B, C added at 2 to 4 become C, B, A.
            int start = results.Count;
            Graphic? hit = null;
            bool hitInteractable = false;
            RaycastNode(order[i].SceneObject, point, true, true, ref hit, ref hitInteractable, results);
            // Collected back to front within the canvas; the caller wants top-most first.
            results.Reverse(start, results.Count - start);
            for (int j = start; j < results.Count; j++) results[j] = results[j] with { Canvas = order[i] };
        }
    }

    /// <summary>
    /// Visits objects in drawing order and lets later hits overwrite earlier ones, so the last one
    /// left is the top-most. The two flags are passed by value, so a group affects its own object
    /// and descendants but not its siblings.
    /// </summary>
    private static void RaycastNode(SceneObject o, Vector2 point, bool blocks, bool interactable, ref Graphic? hit, ref bool hitInteractable, List<RaycastResult>? all)
    {
        // Groups and masks are read in a loop of their own, so they count even when listed after
        // the graphic.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } g:
                    // Under a parent that does not block, a blocking group yields false, but true
                    // if it ignores parent groups.
                    blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
                    interactable = (g.IgnoreParentGroups || interactable) && g.Interactable;
                    break;
                case Mask { Enabled: true } m when !RectTransform.Of(m.SceneObject).Contains(point):
                    return;
            }
        }
        // Only this object's graphics are skipped; children are still visited, because a group
        // below may ignore its parents and block again.
        if (blocks)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { Enabled: true, RaycastTarget: true } g || g.IsDestroyed) continue;
                if (!g.RectTransform.Contains(point)) continue;
                hit = g;
                hitInteractable = interactable;
                all?.Add(new RaycastResult(g, null!, interactable));
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) RaycastNode(child, point, blocks, interactable, ref hit, ref hitInteractable, all);
        }
    }

    /// <summary>True when a press at <paramref name="point"/> lands on the interface.</summary>
    internal bool OverUi(Vector2 point) => Raycast(point, out _) is not null;

    private void ProcessPointers(InputSystem input)
    {
        foreach (var s in pointers.Values) s.Seen = false;
        // A pressed pointer with an id other than 0, the mouse's id, keeps the touch branch in use
        // after the touch count falls to 0, so the finger is released before the mouse takes over.
        if (input.Backend.TouchCount > 0 || HasFingerPointers())
        {
            var tracker = input.TouchTracker;
            for (int i = 0; i < tracker.Count; i++)
            {
                var t = tracker[i];
                var state = Pointer(t.FingerId);
                Process(state, t.Position, t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled), false, 0f);
            }
        }
        else
        {
            var devices = input.Devices;
            Process(Pointer(0), devices.MousePosition, devices.MouseHeld(0), true, devices.MouseWheel);
        }
        gone.Clear();
        foreach (var (id, s) in pointers)
        {
            if (!s.Seen) gone.Add(id);
        }
        foreach (int id in gone)
        {
            var s = pointers[id];
            // A pointer that vanished while pressed is processed once more as released at its last
            // position, so its handlers still get their up and end-drag events.
            if (s.WasPressed) Process(s, s.Event.Position, false, false, 0f);
            pointers.Remove(id);
        }
    }

    private bool HasFingerPointers()
    {
        foreach (var s in pointers.Values)
        {
            if (s.WasPressed && s.Event.PointerId != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Asking for a pointer also marks it as seen, which keeps it from being dropped at the end of
    /// this frame.
    /// </summary>
    private PointerState Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var s)) pointers.Add(id, s = new PointerState(id));
        s.Seen = true;
        return s;
    }

    private void Process(PointerState s, Vector2 position, bool pressed, bool isMouse, float wheel)
    {
        var e = s.Event;
        // The first sample has no earlier position to compare with, so it reports no movement.
        e.Delta = s.Known ? position - e.Position : Vector2.Zero;
        e.Position = position;
        s.Known = true;
        var hit = Raycast(position, out bool interactable);
        // A blocked hit leaves no target at all; the event does not fall through to what lies
        // beneath.
        var target = hit is not null && interactable ? hit.SceneObject : null;
        e.Hovered = target;
        if (isMouse || pressed) Hover(s, target);

        bool down = pressed && !s.WasPressed;
        bool up = !pressed && s.WasPressed;
        if (down) Press(s, target);
        else if (pressed) Held(s);
        if (up) Release(s, target);
        s.WasPressed = pressed;

        // A lifted finger hovers over nothing. This comes after Release, so up and click arrive
        // before the exits.
        if (up && !isMouse) Hover(s, null);
        if (wheel != 0f && hit is not null && hit.SceneObject.GetInParent<ScrollView>() is { Enabled: true } scroll) scroll.Scroll(wheel);
    }

    private static void Press(PointerState s, SceneObject? target)
    {
        var e = s.Event;
        e.Pressed = true;
        e.PressPosition = e.Position;
        e.Delta = Vector2.Zero;
        e.Dragging = false;
        double now = Clock.RealSinceStart;
        // LastClickTime is when a click was last delivered. After a click at 1.0 s, a press at
        // 1.25 s raises the count, while one at 1.4 s starts again at 1.
        e.ClickCount = now - s.LastClickTime <= DoubleClickSeconds ? e.ClickCount + 1 : 1;

        var downHandler = UI.UiEvents.FindHandler(target, PointerEventKind.Down);
        var clickHandler = UI.UiEvents.FindHandler(target, PointerEventKind.Click);
        // An object that only handles clicks still becomes the press target.
        s.Press = downHandler ?? clickHandler;
        s.Click = clickHandler;
        s.Drag = UI.UiEvents.FindHandler(target, PointerEventKind.Drag) ?? UI.UiEvents.FindHandler(target, PointerEventKind.BeginDrag);
        s.EligibleForClick = true;
        e.PressTarget = s.Press;
        if (downHandler is not null) UI.UiEvents.Send(downHandler, e, PointerEventKind.Down);
    }

    private static void Held(PointerState s)
    {
        var e = s.Event;
        if (s.Drag is null || !s.Drag) return;
        // Measured from the press position, not per frame: from (100, 100) to (106, 108) is
        // exactly 10 pixels and starts the drag.
        if (!e.Dragging && (e.Position - e.PressPosition).Length >= DragThreshold)
        {
            e.Dragging = true;
            UI.UiEvents.Send(s.Drag, e, PointerEventKind.BeginDrag);
            // A drag that belongs to someone else (a scroll view under a button) cancels the press.
            if (s.Press is not null && s.Press != s.Drag)
            {
                if (s.Press) UI.UiEvents.Send(s.Press, e, PointerEventKind.Up);
                // Cleared so that Release does not send a second up event.
                s.Press = null;
                e.PressTarget = null;
                s.EligibleForClick = false;
            }
        }
        // The drag object is tested again because its begin-drag handler has just run and may have
        // destroyed it.
        if (e.Dragging && e.Delta.LengthSquared > 0f && s.Drag) UI.UiEvents.Send(s.Drag, e, PointerEventKind.Drag);
    }

    /// <summary>
    /// Sends up, click and end-drag in that order; Dragging stays true until all three are out, so
    /// handlers can read it.
    /// </summary>
    private static void Release(PointerState s, SceneObject? target)
    {
        var e = s.Event;
        e.Pressed = false;
        if (s.Press is not null && s.Press) UI.UiEvents.Send(s.Press, e, PointerEventKind.Up);
        // Looked up afresh and compared with the handler found at the press, so releasing on
        // another child of the same button still clicks. An object that takes both press and drag
        // stays eligible even after a drag.
        var clickNow = UI.UiEvents.FindHandler(target, PointerEventKind.Click);
        if (s.EligibleForClick && clickNow is not null && s.Click is not null && clickNow == s.Click)
        {
            s.LastClickTime = Clock.RealSinceStart;
            UI.UiEvents.Send(clickNow, e, PointerEventKind.Click);
        }
        if (e.Dragging && s.Drag is not null && s.Drag) UI.UiEvents.Send(s.Drag, e, PointerEventKind.EndDrag);
        e.Dragging = false;
        e.PressTarget = null;
        s.Press = s.Click = s.Drag = null;
        s.EligibleForClick = false;
    }

    // Exits for objects the pointer left (deepest first), enters for ones it reached (outermost first).
    private static void Hover(PointerState s, SceneObject? target)
    {
        var next = s.NextHover;
        next.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) next.Add(t.SceneObject);
        var e = s.Event;
        // Only differences are sent: moving between two buttons in one panel exits the first and
        // enters the second, while the panel gets neither.
        foreach (var o in s.Hover)
        {
            if (!next.Contains(o) && o) UI.UiEvents.Send(o, e, PointerEventKind.Exit);
        }
        for (int i = next.Count - 1; i >= 0; i--)
        {
            if (!s.Hover.Contains(next[i])) UI.UiEvents.Send(next[i], e, PointerEventKind.Enter);
        }
        // The two lists swap roles, so the old chain is cleared and refilled next time.
        s.NextHover = s.Hover;
        s.Hover = next;
    }
}
