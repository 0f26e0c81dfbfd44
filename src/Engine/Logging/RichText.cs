using System.Text.RegularExpressions;

namespace Engine.Logging;

/// <summary>Removes the UI's rich-text markup from log text meant for plain terminals.</summary>
internal static partial class RichText
{
    // Only the tags the UI understands; a bare "<" or "a < b > c" in a message stays.
    [GeneratedRegex(@"</?(?:color|b|i|size|material|quad)(?:=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Tag();

    public static string Strip(string text) => text.IndexOf('<') < 0 ? text : Tag().Replace(text, string.Empty);

    public static string WithContext(string text, object? context) =>
        context is null ? text : text + " (" + context + ")";
}
