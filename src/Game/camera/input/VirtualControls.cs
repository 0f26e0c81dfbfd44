using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// The one door from the game to the engine's named axes and buttons, so the rest of the game reads no device.
/// </summary>
internal static class VirtualControls
{
    private static readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private static readonly HashSet<string> held = new(StringComparer.Ordinal);

    public static float GetAxis(string name) => axes.GetValueOrDefault(name);

    public static float GetAxisVirtualOnly(string name) => axes.GetValueOrDefault(name);

    public static bool GetButton(string name) => held.Contains(name);

    public static bool GetButtonDown(string name) => false;

    public static bool GetButtonUp(string name) => false;

    public static bool AxisExists(string name) => axes.ContainsKey(name);

    public static void RegisterAxis(string name, bool matchPlatformAxis) => axes.TryAdd(name, 0f);

    public static void UpdateAxis(string name, float value)
    {
        if (axes.ContainsKey(name)) axes[name] = value;
    }

    public static void UnregisterAxis(string name) => axes.Remove(name);

    public static void PressButton(string name) => held.Add(name);

    public static void ReleaseButton(string name) => held.Remove(name);

    public static Vector2 MousePosition => Vector2.Zero;

    /// <summary>Forgets every axis and button (a new engine run).</summary>
    public static void Clear()
    {
        axes.Clear();
        held.Clear();
    }
}
