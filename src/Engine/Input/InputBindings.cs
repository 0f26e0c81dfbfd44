namespace Engine.Input;

/// <summary>
/// The keyboard, mouse and gamepad bindings of the named axes and buttons, shared by every host of the process.
/// The engine binds only the raw device axes "Mouse X", "Mouse Y" and "Mouse ScrollWheel"; the game binds
/// its own at start-up. A change reaches a running host at the start of its next frame.
/// </summary>
public static class InputBindings
{
    /// <summary>Units per second at which smoothed key axes move towards their target.</summary>
    public const float KeySpeed = 3f;

    /// <summary>Stick deflections under this read as 0; the rest is rescaled to 0..1.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>A full stick on a rate axis is worth this many units per second.</summary>
    public const float StickLookRate = 40f;

    private static readonly List<AxisBinding> axes = new();
    private static readonly List<ButtonBinding> buttons = new();

    static InputBindings() => Reset();

    /// <summary>The bound axes, in binding order.</summary>
    public static IReadOnlyList<AxisBinding> Axes => axes;

    /// <summary>The bound buttons, in binding order.</summary>
    public static IReadOnlyList<ButtonBinding> Buttons => buttons;

    /// <summary>Raised by every change; hosts rebuild their device state from it.</summary>
    internal static int Version { get; private set; }

    /// <summary>Binds an axis; one already bound under that name is replaced in place.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="axis"/> or its name is null.</exception>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    public static void Bind(AxisBinding axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        ArgumentNullException.ThrowIfNull(axis.Name, nameof(axis) + "." + nameof(axis.Name));
        if (axis.Name.Length == 0) throw new ArgumentException("An axis name cannot be empty.", nameof(axis));
        Replace(axes, axis, axis.Name, static a => a.Name);
    }

    /// <summary>Binds a button; one already bound under that name is replaced in place.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="button"/> is null.</exception>
    public static void Bind(ButtonBinding button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Replace(buttons, button, button.Name, static b => b.Name);
    }

    /// <summary>Drops every binding but the engine's raw mouse axes.</summary>
    public static void Reset()
    {
        axes.Clear();
        buttons.Clear();
        axes.Add(new AxisBinding { Name = "Mouse X", Mouse = MouseAxis.X, Clamp = false });
        axes.Add(new AxisBinding { Name = "Mouse Y", Mouse = MouseAxis.Y, Clamp = false });
        axes.Add(new AxisBinding { Name = "Mouse ScrollWheel", Mouse = MouseAxis.Wheel, Clamp = false });
        Version++;
    }

    private static void Replace<T>(List<T> list, T item, string name, Func<T, string> nameOf)
    {
        int at = list.FindIndex(x => nameOf(x) == name);
        if (at >= 0) list[at] = item;
        else list.Add(item);
        Version++;
    }
}
