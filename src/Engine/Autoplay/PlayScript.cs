using System.Globalization;
using System.Text;

namespace Engine.Autoplay;

/// <summary>
/// A play script: one step per line, "#" starts a comment, texts with spaces go in double quotes. Steps:
/// <c>wait S</c>, <c>scene NAME [T]</c>, <c>click TEXT [T]</c>, <c>see TEXT [T]</c>, <c>press INPUT</c>,
/// <c>hold INPUT S</c>, <c>walk PATTERN RADIUS [T]</c>, <c>drive PATTERN RADIUS [T]</c>, <c>look PATTERN [T]</c>,
/// <c>shoot PATTERN S</c>, <c>screenshot NAME</c>, <c>quit</c>, <c>loop</c> and <c>repeat S</c> (back to the step after the last
/// <c>loop</c> until the play has run S seconds of real time); <c>click?</c>, <c>see?</c>, <c>walk?</c>, <c>drive?</c> and <c>look?</c> pass when their time runs out. T is a timeout in seconds (default
/// <see cref="DefaultTimeout"/>); INPUT is a key name, <c>Mouse0</c>-<c>Mouse2</c> or <c>Pad.BUTTON</c>; a PATTERN names
/// objects, a trailing "*" matching any ending, "|" between alternatives, or a place "@X,Z".
/// </summary>
public sealed class PlayScript
{
    /// <summary>Seconds a waiting step may take when its line gives none.</summary>
    public const float DefaultTimeout = 30f;

    /// <summary>The steps in order.</summary>
    public IReadOnlyList<PlayStep> Steps { get; }

    /// <summary>One line per refused line ("line N: why"); empty when every line was read.</summary>
    public IReadOnlyList<string> Problems { get; }

    private PlayScript(List<PlayStep> steps, List<string> problems)
    {
        Steps = steps;
        Problems = problems;
    }

    /// <summary>Reads <paramref name="text"/>; refused lines are listed in <see cref="Problems"/> and left out.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    public static PlayScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<PlayStep>();
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var source = lines[i].TrimEnd('\r').Trim();
            var words = Split(source, out var splitProblem);
            if (splitProblem is not null)
            {
                problems.Add("line " + (i + 1) + ": " + splitProblem);
                continue;
            }
            if (words.Count == 0) continue;
            var step = Read(i + 1, words, source, out var problem);
            if (step is { Kind: PlayStepKind.Walk or PlayStepKind.Drive or PlayStepKind.Look or PlayStepKind.Shoot, Point: null } && step.Text.StartsWith('@'))
            {
                step = null;
                problem = "\"" + words[1] + "\" is not a place \"@X,Z\"";
            }
            if (step is null) problems.Add("line " + (i + 1) + ": " + problem);
            else steps.Add(step);
        }
        return new PlayScript(steps, problems);
    }

    private static PlayStep? Read(int line, List<string> w, string source, out string? problem)
    {
        problem = null;
        string verb = w[0].ToLowerInvariant();
        bool optional = verb is "click?" or "see?" or "walk?" or "drive?" or "look?";
        if (optional) verb = verb[..^1];
        int count = w.Count - 1;
        switch (verb)
        {
            case "wait" when count == 1 && Seconds(w[1], out float s):
                return new PlayStep(line, PlayStepKind.Wait, "", s, s + DefaultTimeout, source);
            case "scene" or "click" or "see" when count is 1 or 2:
            {
                float timeout = DefaultTimeout;
                if (count == 2 && !Seconds(w[2], out timeout)) break;
                var kind = verb == "scene" ? PlayStepKind.Scene : verb == "click" ? PlayStepKind.Click : PlayStepKind.See;
                if (optional && kind == PlayStepKind.Scene) break;
                return new PlayStep(line, kind, w[1], 0f, timeout, source, optional);
            }
            case "press" when count == 1 && PlayInput.TryParse(w[1], out _):
                return new PlayStep(line, PlayStepKind.Press, w[1], 0f, DefaultTimeout, source);
            case "hold" when count == 2 && PlayInput.TryParse(w[1], out _) && Seconds(w[2], out float held):
                return new PlayStep(line, PlayStepKind.Hold, w[1], held, held + DefaultTimeout, source);
            case "walk" or "drive" when count is 2 or 3 && Seconds(w[2], out float radius) && radius > 0f:
            {
                float timeout = DefaultTimeout;
                if (count == 3 && !Seconds(w[3], out timeout)) break;
                return new PlayStep(line, verb == "walk" ? PlayStepKind.Walk : PlayStepKind.Drive, w[1], radius, timeout, source, optional);
            }
            case "look" when count is 1 or 2:
            {
                float timeout = DefaultTimeout;
                if (count == 2 && !Seconds(w[2], out timeout)) break;
                return new PlayStep(line, PlayStepKind.Look, w[1], 0f, timeout, source, optional);
            }
            case "shoot" when count == 2 && Seconds(w[2], out float firing):
                return new PlayStep(line, PlayStepKind.Shoot, w[1], firing, firing + DefaultTimeout, source);
            case "screenshot" when count == 1 && SafeName(w[1]):
                return new PlayStep(line, PlayStepKind.Screenshot, w[1], 0f, DefaultTimeout, source);
            case "quit" when count == 0:
                return new PlayStep(line, PlayStepKind.Quit, "", 0f, DefaultTimeout, source);
            case "loop" when count == 0:
                return new PlayStep(line, PlayStepKind.Loop, "", 0f, DefaultTimeout, source);
            case "repeat" when count == 1 && Seconds(w[1], out float until):
                return new PlayStep(line, PlayStepKind.Repeat, "", until, DefaultTimeout, source);
        }
        problem = "cannot read \"" + source + "\"";
        return null;
    }

    // Screenshot names become file names: letters, digits, '-' and '_' only, so a script cannot write elsewhere.
    private static bool SafeName(string name) => name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static bool Seconds(string word, out float value) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value >= 0f && value <= 3600f;

    private static List<string> Split(string line, out string? problem)
    {
        problem = null;
        var words = new List<string>();
        var word = new StringBuilder();
        bool quoted = false, any = false;
        foreach (char c in line)
        {
            if (c == '"')
            {
                quoted = !quoted;
                any = true;
                continue;
            }
            if (!quoted && c == '#') break;
            if (!quoted && char.IsWhiteSpace(c))
            {
                if (any) words.Add(word.ToString());
                word.Clear();
                any = false;
                continue;
            }
            word.Append(c);
            any = true;
        }
        if (quoted) problem = "a quote is not closed";
        else if (any) words.Add(word.ToString());
        return words;
    }
}
