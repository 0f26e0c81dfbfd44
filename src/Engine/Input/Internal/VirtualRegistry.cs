/*
 * Stores virtual axes and buttons by case-sensitive name. Axes must be registered and can be
 * removed, while buttons come into being on the first Button call and stay for the registry's
 * life. Each button is also kept in buttonList, which Latch walks in creation order.
 */
using Engine.Logging;

namespace Engine.Input.Internal;

/// <summary>The axes and buttons that on-screen controls write and game code reads.</summary>
internal sealed class VirtualRegistry
{
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly List<ButtonState> buttonList = new();

    public VirtualAxis Register(string name, bool matchPlatformAxis)
    {
        if (axes.TryGetValue(name, out var existing))
        {
            // The first registration wins: the caller shares that axis, and its own
            // matchPlatformAxis is ignored.
            Log.Error("There is already a virtual axis named " + name + " registered.");
            return existing;
        }
        var axis = new VirtualAxis(name, matchPlatformAxis);
        axes.Add(name, axis);
        return axis;
    }

    public bool Exists(string name) => axes.ContainsKey(name);

    public VirtualAxis? Find(string name) => axes.GetValueOrDefault(name);

    public void Unregister(string name)
    {
        // Clears the flag so code still holding the axis can tell it was dropped; an unknown name
        // does nothing.
        if (axes.Remove(name, out var axis)) axis.IsRegistered = false;
    }

    public ButtonState Button(string name)
    {
        if (buttons.TryGetValue(name, out var state)) return state;
        state = new ButtonState();
        buttons.Add(name, state);
        buttonList.Add(state);
        return state;
    }

    public ButtonState? FindButton(string name) => buttons.GetValueOrDefault(name);

    public void Latch()
    {
        foreach (var b in buttonList) b.Latch();
    }
}
