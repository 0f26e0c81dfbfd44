// Stand-in until the camera and controls subsystem lands: named virtual axes as the controls facade reads them.
internal static class Controls
{
    private static readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    public static float GetAxis(string axeName) => axes.TryGetValue(axeName, out var v) ? v : 0f;

    /// <summary>What an on-screen control (or a test) writes.</summary>
    public static void SetAxis(string axeName, float value) => axes[axeName] = value;
}
