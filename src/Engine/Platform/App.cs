using System.Globalization;
using Engine.Core;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>The running application: links, quitting, language and build kind.</summary>
public static class App
{
    private static IUrlOpener urlOpener = new LoggingUrlOpener();

    /// <summary>Where <see cref="OpenUrl"/> sends addresses. Default: logs them (headless); the desktop opens the browser.</summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public static IUrlOpener UrlOpener
    {
        get => urlOpener;
        set => urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Opens an absolute http or https address in the system's browser and returns true. Anything else
    /// ("file:", "javascript:", relative or malformed) is refused with a warning and returns false.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("Refused to open a non-web address: " + (url ?? "null"));
            return false;
        }
        try
        {
            urlOpener.Open(url!);
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning("Could not open " + url + ": " + ex.Message);
            return false;
        }
    }

    internal static bool IsWebAddress(string? url) =>
        url is not null
        && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Asks the host to close after this frame (<c>OnAppQuit</c> runs first).</summary>
    public static void Quit() => EngineHost.RequestQuit();

    private static SystemLanguage? systemLanguage;

    /// <summary>
    /// The user's interface language. Default: read once from the process (see <see cref="DetectSystemLanguage"/>);
    /// a headless host sets English so runs repeat, and tests set what they need after creating the host.
    /// </summary>
    public static SystemLanguage SystemLanguage
    {
        get => systemLanguage ??= DetectSystemLanguage(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
        set => systemLanguage = value;
    }

    /// <summary>
    /// The interface language of a process: the first non-empty of LC_ALL, LC_MESSAGES and LANG decides, as the C
    /// library would ("C", "POSIX" and unreadable values count as no known language); without any of them, the
    /// interface culture.
    /// </summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public static SystemLanguage DetectSystemLanguage(Func<string, string?> environment, CultureInfo uiCulture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(uiCulture);
        foreach (var name in LocaleVariables)
        {
            string? value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return FromLocaleName(value);
        }
        return FromCulture(uiCulture);
    }

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The language of a POSIX locale ("zh_TW.UTF-8@variant") or a culture name ("zh-Hans-HK"): a script subtag
    /// beats a region; Chinese with neither is <see cref="SystemLanguage.Chinese"/>. Anything else that is not
    /// English, empty or unreadable included, is <see cref="SystemLanguage.Other"/>.
    /// </summary>
    public static SystemLanguage FromLocaleName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SystemLanguage.Other;
        var span = name.AsSpan().Trim();
        int cut = span.IndexOfAny('.', '@');
        if (cut >= 0) span = span[..cut];
        var parts = span.ToString().Split('_', '-');
        if (parts[0].Equals("en", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.English;
        if (!parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.Other;
        SystemLanguage byRegion = SystemLanguage.Chinese;
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANS": return SystemLanguage.ChineseSimplified;
                case "HANT": return SystemLanguage.ChineseTraditional;
                case "CN" or "SG" when byRegion == SystemLanguage.Chinese: byRegion = SystemLanguage.ChineseSimplified; break;
                case "TW" or "HK" or "MO" when byRegion == SystemLanguage.Chinese: byRegion = SystemLanguage.ChineseTraditional; break;
            }
        }
        return byRegion;
    }

    /// <summary>Always false: there is no editor.</summary>
    public static bool IsEditor => false;

    /// <summary>
    /// True in a Debug build of the game (the engine is built with it, in the same configuration); settable for
    /// tests of developer features.
    /// </summary>
    public static bool IsDebugBuild { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif

    internal static SystemLanguage FromCulture(CultureInfo culture) => FromLocaleName(culture.Name);

    private sealed class LoggingUrlOpener : IUrlOpener
    {
        public void Open(string url) => Log.Info("Open URL: " + url);
    }
}
