/*
 * Wraps the host's current input backend in a scripted one when an environment variable names a
 * readable file, and otherwise leaves the input as it was.
 */
using Engine.Core;
using Engine.Input;
using Engine.Logging;

namespace Game.Desktop;

/// <summary>Plays the input script named by NEONSKYLINE_INPUT_SCRIPT over the devices, for scripted screenshots.</summary>
internal static class InputScript
{
    public const string Variable = "NEONSKYLINE_INPUT_SCRIPT";

    public static void InstallWhenAsked(EngineHost host)
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // An unreadable script is logged and start-up goes on, unlike Autoplay.Read, which
            // throws for its file.
            Log.Error("Input script \"" + path + "\" cannot be read (" + e.Message + "); playing without it.");
            return;
        }
        var input = host.GetSystem<InputSystem>();
        // The existing backend is handed to the new one, so call order decides the nesting.
        input.Backend = new ScriptedInputBackend(input.Backend, text);
        Log.Info("Playing the input script \"" + path + "\".");
    }
}
