namespace Engine.Autoplay;

/// <summary>What one line of a play script does.</summary>
public enum PlayStepKind
{
    /// <summary>Lets time pass: <c>wait SECONDS</c>.</summary>
    Wait,
    /// <summary>Waits for the active scene: <c>scene NAME [TIMEOUT]</c>.</summary>
    Scene,
    /// <summary>Waits for a clickable element by its text or name and clicks it: <c>click TEXT [TIMEOUT]</c>.</summary>
    Click,
    /// <summary>Waits for a text on screen, or a shown element of that name: <c>see TEXT [TIMEOUT]</c>.</summary>
    See,
    /// <summary>Taps a key, a mouse button or a pad button: <c>press NAME</c>.</summary>
    Press,
    /// <summary>Holds a key, a mouse button or a pad button: <c>hold NAME SECONDS</c>.</summary>
    Hold,
    /// <summary>Walks the player to the nearest matching object: <c>walk PATTERN RADIUS [TIMEOUT]</c>.</summary>
    Walk,
    /// <summary>Drives the player's vehicle to the nearest matching object: <c>drive PATTERN RADIUS [TIMEOUT]</c>.</summary>
    Drive,
    /// <summary>Turns the view to the nearest matching object: <c>look PATTERN [TIMEOUT]</c>.</summary>
    Look,
    /// <summary>Turns the view to the nearest matching object and holds fire, for the seconds or until none is left: <c>shoot PATTERN SECONDS</c>.</summary>
    Shoot,
    /// <summary>Asks for a screenshot: <c>screenshot NAME</c>.</summary>
    Screenshot,
    /// <summary>Quits the game: <c>quit</c>.</summary>
    Quit,
    /// <summary>Marks where a <see cref="Repeat"/> goes back to: <c>loop</c>.</summary>
    Loop,
    /// <summary>Goes back to the step after the last <c>loop</c> above it (or the first step) until the play has run that many seconds of real time: <c>repeat SECONDS</c>.</summary>
    Repeat,
}

/// <summary>One parsed line of a play script.</summary>
/// <param name="Line">Line number in the script, from 1.</param>
/// <param name="Kind">What the line does.</param>
/// <param name="Text">The text, pattern, input or screenshot name, or empty.</param>
/// <param name="Amount">Seconds to wait or hold, or the arrival radius in metres.</param>
/// <param name="Timeout">Seconds of real time the step may take before the play fails.</param>
/// <param name="Source">The line as written.</param>
/// <param name="Optional">True when running out of time passes the step instead of failing the play ("click?", "see?").</param>
public sealed record PlayStep(int Line, PlayStepKind Kind, string Text, float Amount, float Timeout, string Source, bool Optional = false)
{
    /// <summary>The text's alternatives ("Play|开始" matches either), trimmed.</summary>
    public string[] Alternatives { get; } = Text.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The place a target written "@X,Z" names (metres on the ground plane), or null for a name pattern.</summary>
    public Maths.Vector3? Point { get; } = ReadPoint(Text);

    private static Maths.Vector3? ReadPoint(string text)
    {
        if (!text.StartsWith('@')) return null;
        var parts = text[1..].Split(',');
        const System.Globalization.NumberStyles style = System.Globalization.NumberStyles.Float;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        return parts.Length == 2 && float.TryParse(parts[0], style, culture, out float x) && float.TryParse(parts[1], style, culture, out float z)
            && float.IsFinite(x) && float.IsFinite(z) ? new Maths.Vector3(x, 0f, z) : null;
    }
}
