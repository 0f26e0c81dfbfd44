/*
 * Delivers a pointer event to the components of one scene object and finds the object that should
 * receive it. FindHandler climbs from a hit object to the nearest one able to take the event kind,
 * and Send then calls that object alone, without climbing further. Both rely on Handles, so a
 * found object has a component for Send to call unless something changes in between. UiSystem's
 * pointer code uses the two as a pair.
 */
using Engine.Core;
using Engine.Core.Internal;

namespace Engine.UI;

/// <summary>Sends pointer events by hand (tutorial overlays forwarding a click to what they cover).</summary>
public static class UiEvents
{
    /// <summary>Calls the <paramref name="kind"/> handler of every enabled component on <paramref name="target"/> itself; true if any was called.</summary>
    /// <exception cref="ArgumentNullException">Target or event is null.</exception>
    public static bool Send(SceneObject target, PointerEvent pointer, PointerEventKind kind)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(pointer);
        if (!target || !target.ActiveInHierarchy) return false;
        bool sent = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is Behaviour { Enabled: false }) continue;
            if (!Handles(c, kind)) continue;
            // Set before the call, so a handler that throws still counts as called.
            sent = true;
            Call(c, pointer, kind);
            // A handler may switch off its own object; the components after it are then left out,
            // though the result stays true.
            if (!target || !target.ActiveInHierarchy) break;
        }
        return sent;
    }

    /// <summary>The nearest object from <paramref name="start"/> up that handles <paramref name="kind"/>, or null.</summary>
    public static SceneObject? FindHandler(SceneObject? start, PointerEventKind kind)
    {
        for (var t = start is null || !start ? null : start.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            // An inactive object is passed over, but the climb goes on to its parent.
            if (!o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsDestroyed && c is not Behaviour { Enabled: false } && Handles(c, kind)) return o;
            }
        }
        return null;
    }

    /// <summary>
    /// The last arm stands for the end of a drag, as does the default in Call. A new kind needs its
    /// own case in both.
    /// </summary>
    internal static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDown,
        PointerEventKind.Up => c is IPointerUp,
        PointerEventKind.Click => c is IPointerClick,
        PointerEventKind.Enter => c is IPointerEnter,
        PointerEventKind.Exit => c is IPointerExit,
        PointerEventKind.BeginDrag => c is IBeginDrag,
        PointerEventKind.Drag => c is IDrag,
        _ => c is IEndDrag,
    };

    /// <summary>
    /// The casts hold only because Send has checked Handles for the same kind.
    /// </summary>
    private static void Call(Component c, PointerEvent e, PointerEventKind kind)
    {
        try
        {
            switch (kind)
            {
                case PointerEventKind.Down: ((IPointerDown)c).OnPointerDown(e); break;
                case PointerEventKind.Up: ((IPointerUp)c).OnPointerUp(e); break;
                case PointerEventKind.Click: ((IPointerClick)c).OnPointerClick(e); break;
                case PointerEventKind.Enter: ((IPointerEnter)c).OnPointerEnter(e); break;
                case PointerEventKind.Exit: ((IPointerExit)c).OnPointerExit(e); break;
                case PointerEventKind.BeginDrag: ((IBeginDrag)c).OnBeginDrag(e); break;
                case PointerEventKind.Drag: ((IDrag)c).OnDrag(e); break;
                default: ((IEndDrag)c).OnEndDrag(e); break;
            }
        }
        catch (Exception ex)
        {
            // The exception stops here, so the remaining components still get the event.
            Faults.Report(ex, c);
        }
    }
}
