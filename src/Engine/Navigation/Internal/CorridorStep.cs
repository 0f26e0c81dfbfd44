namespace Engine.Navigation.Internal;

/// <summary>One rectangle of a path and the portal it is entered by (unset for the first).</summary>
internal readonly struct CorridorStep(NavRect rect, NavLink entry)
{
    public readonly NavRect Rect = rect;
    public readonly NavLink Entry = entry;
}
