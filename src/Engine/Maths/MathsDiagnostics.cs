namespace Engine.Maths;

/// <summary>Where maths warnings go; the logging module wires <see cref="Sink"/> at start-up.</summary>
internal static class MathsDiagnostics
{
    /// <summary>Receives each warning; null drops them.</summary>
    public static Action<string>? Sink;

    /// <summary>Sends one warning to <see cref="Sink"/>.</summary>
    public static void Warn(string message) => Sink?.Invoke(message);
}
