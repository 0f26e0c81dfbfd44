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

    /// <summary>From the operating system's interface culture.</summary>
    public static SystemLanguage SystemLanguage => FromCulture(CultureInfo.CurrentUICulture);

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

    internal static SystemLanguage FromCulture(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hans" or "zh-CN" or "zh-SG": return SystemLanguage.ChineseSimplified;
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO": return SystemLanguage.ChineseTraditional;
                case "zh": return SystemLanguage.Chinese;
                case "en": return SystemLanguage.English;
            }
        }
        return SystemLanguage.Other;
    }

    private sealed class LoggingUrlOpener : IUrlOpener
    {
        public void Open(string url) => Log.Info("Open URL: " + url);
    }
}
