namespace Engine.Input;

// Stand-in until the engine's input module lands: the platform axes by name ("Horizontal", "Vertical").
internal static class Axes
{
    private static readonly Dictionary<string, float> values = new(StringComparer.Ordinal);

    public static float Get(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    public static void SetDevice(string name, float value) => values[name] = value;
}
