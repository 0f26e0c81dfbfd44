namespace Engine.Input;

/// <summary>Fingers on the screen this frame; on the desktop the held left mouse button is touch 0.</summary>
public static class Touches
{
    /// <summary>Touches this frame, ended ones included for their last frame.</summary>
    public static int Count => InputSystem.Current.TouchTracker.Count;

    /// <summary>The touch at <paramref name="index"/> (0..Count−1), in the order the fingers went down.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No touch at that index.</exception>
    public static Touch Get(int index)
    {
        var tracker = InputSystem.Current.TouchTracker;
        if ((uint)index >= (uint)tracker.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "No touch at that index.");
        return tracker[index];
    }
}
