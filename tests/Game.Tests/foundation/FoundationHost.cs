using Engine.Core;
using Engine.Preferences;

namespace Game.Tests.Foundation;

/// <summary>A headless engine (which starts over fresh in-memory preferences) and raw profile access.</summary>
internal static class FoundationHost
{
    public static EngineHost Start(float frameSeconds = 0.02f) => EngineHost.Headless(frameSeconds);

    /// <summary>The raw text under the profile key, or null when absent.</summary>
    public static string? Stored(string key) =>
        Prefs.HasKey(BaseProfile.SerializationPrefix + key) ? Prefs.GetString(BaseProfile.SerializationPrefix + key) : null;

    public static void Store(string key, string rawText) => Prefs.SetString(BaseProfile.SerializationPrefix + key, rawText);
}
