using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Character.Utils;

/// <summary>
/// An immediate-mode pop-up list, drawn inside <c>OnImmediateGui</c>: a press on its button opens the list, the
/// next release picks the entry under it (if any) and closes the list.
/// </summary>
public static class Popup
{
    /// <summary>Height of one entry of the open list, pixels.</summary>
    public const float EntryHeight = 20f;

    /// <summary>The control's identity: a fixed hash of the text "PopupList".</summary>
    public static readonly int popupListHash = StableHash("PopupList");

    private static readonly Color32 ButtonFace = new(62, 70, 88, 242);
    private static readonly Color32 ListBack = new(20, 23, 31, 230);
    private static readonly Color32 Ink = new(242, 245, 255, 255);
    private static readonly Color32 Chosen = new(90, 165, 255, 255);

    /// <summary>
    /// Draws the button (labelled <paramref name="buttonContent"/>) and, while <paramref name="showList"/>, the
    /// entries in one column under it, <see cref="EntryHeight"/> each; a release on an entry makes it
    /// <paramref name="listEntry"/>. Returns true in the frame the list closes on a release.
    /// </summary>
    public static bool List(Rect position, ref bool showList, ref int listEntry, string buttonContent, string[] listContent)
    {
        ArgumentNullException.ThrowIfNull(listContent);
        ReadPointer(out var pointer, out var pressed, out var released);
        bool done = false;
        if (pressed && position.Contains(pointer)) showList = true;
        else if (released && showList) done = true;

        ImmediateGui.Box(position, ButtonFace);
        ImmediateGui.Label(Inset(position), buttonContent, ImmediateGui.ControlFontSize, Ink);
        if (showList)
        {
            var listRect = new Rect(position.X, position.YMax, position.Width, EntryHeight * listContent.Length);
            ImmediateGui.Box(listRect, ListBack);
            for (int i = 0; i < listContent.Length; i++)
            {
                var entry = new Rect(listRect.X, listRect.Y + i * EntryHeight, listRect.Width, EntryHeight);
                if (done && entry.Contains(pointer)) listEntry = i;
                ImmediateGui.Label(Inset(entry), listContent[i], ImmediateGui.ControlFontSize - 2, i == listEntry ? Chosen : Ink);
            }
        }
        if (done) showList = false;
        return done;
    }

    private static Rect Inset(Rect r) => new(r.X + 6f, r.Y + 2f, MathF.Max(0f, r.Width - 12f), MathF.Max(0f, r.Height - 2f));

    // Touch 0 (the left mouse button on the desktop) in immediate coordinates: top-left origin, y down.
    private static void ReadPointer(out Vector2 pointer, out bool pressed, out bool released)
    {
        pointer = default;
        pressed = released = false;
        int count = Touches.Count;
        for (int i = 0; i < count; i++)
        {
            var touch = Touches.Get(i);
            if (touch.FingerId != 0) continue;
            pointer = new Vector2(touch.Position.X, ImmediateGui.ScreenHeight - touch.Position.Y);
            pressed = touch.Phase == TouchPhase.Began;
            released = touch.Phase == TouchPhase.Ended;
            return;
        }
    }

    private static int StableHash(string text)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in text) hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }
}
