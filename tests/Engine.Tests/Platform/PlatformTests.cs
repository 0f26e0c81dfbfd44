/*
 * Exercises the engine's static platform services: opening web addresses, working out the system
 * language, and switching quality levels. The URL test swaps a recording opener into App.UrlOpener
 * and compares the return value, the recorded calls and the logged warnings. The language tests
 * pass their culture and variables in as arguments, so the machine's own settings play no part.
 * App.UrlOpener and the quality level are process-wide, so the tests that change them put the
 * earlier value back in a finally block.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PlatformTests
{
    /// <summary>
    /// Records addresses instead of launching anything, so a test can count what got past the check
    /// in App.OpenUrl.
    /// </summary>
    private sealed class Browser : IUrlOpener
    {
        public readonly List<string> Opened = new();

        public void Open(string url) => Opened.Add(url);
    }

    [Theory]
    [InlineData("https://example.invalid/privacy", true)]
    [InlineData("http://example.invalid", true)]
    [InlineData("file:///etc/passwd", false)]           // local files
    [InlineData("javascript:alert(1)", false)]           // script
    [InlineData("HTTPS://EXAMPLE.INVALID/a", true)]      // schemes are case-insensitive
    [InlineData("example.invalid/no-scheme", false)]     // relative
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpenUrl_OnlyWebAddressesReachTheBrowser(string? url, bool opened)
    {
        // The opener is static and would leak into other tests, so the earlier one is kept here
        // and restored even when an assertion fails.
        var previous = App.UrlOpener;
        var browser = new Browser();
        App.UrlOpener = browser;
        using var log = CapturingLogSink.Attach();
        try
        {
            Assert.Equal(opened, App.OpenUrl(url));
            // An address is either opened once without a warning or not opened and warned about
            // once. The file: row, for example, must give false, 0 opened and 1 warning.
            Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
            Assert.Equal(opened ? 0 : 1, log.Count(LogLevel.Warning));
        }
        finally
        {
            App.UrlOpener = previous;
        }
    }

    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]  // script beats region
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ru-RU", SystemLanguage.Other)]
    [InlineData("", SystemLanguage.Other)]                        // invariant culture
    public void SystemLanguage_FromCulture(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, App.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    // LC_ALL, LC_MESSAGES, LANG (null: unset), the interface culture; the language
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "en-US", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "en_US.UTF-8", "zh-CN", SystemLanguage.English)]        // the variable beats the culture
    [InlineData(null, null, "zh_TW.UTF-8", "", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_HK.Big5HKSCS@stroke", "", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh-Hans", "", SystemLanguage.ChineseSimplified)]       // a culture name in LANG
    [InlineData(null, null, "zh_Hant_CN", "", SystemLanguage.ChineseTraditional)]   // script beats region
    [InlineData(null, null, "zh", "", SystemLanguage.Chinese)]
    [InlineData(null, null, "ZH_sg.gb2312", "", SystemLanguage.ChineseSimplified)]  // case does not matter
    [InlineData(null, null, "C", "zh-CN", SystemLanguage.Other)]                    // the C locale is no language
    [InlineData(null, null, "POSIX", "", SystemLanguage.Other)]
    [InlineData(null, null, "C.UTF-8", "", SystemLanguage.Other)]
    [InlineData(null, null, "zhongwen", "", SystemLanguage.Other)]                  // garbage, even with a zh start
    [InlineData(null, null, "@@..__--", "", SystemLanguage.Other)]
    [InlineData(null, null, "ja_JP.UTF-8", "", SystemLanguage.Other)]
    [InlineData(null, null, "", "zh-TW", SystemLanguage.ChineseTraditional)]        // empty: the culture decides
    [InlineData(null, null, "   ", "zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, null, "en-GB", SystemLanguage.English)]
    [InlineData(null, null, null, "", SystemLanguage.Other)]                        // nothing at all
    [InlineData("zh_CN.UTF-8", "en_US.UTF-8", "en_US.UTF-8", "", SystemLanguage.ChineseSimplified)] // LC_ALL first
    [InlineData("", "zh_TW.UTF-8", "en_US.UTF-8", "", SystemLanguage.ChineseTraditional)]       // then LC_MESSAGES
    [InlineData("C", "zh_CN.UTF-8", "zh_CN.UTF-8", "zh-CN", SystemLanguage.Other)]              // a set LC_ALL rules
    public void SystemLanguage_FromEnvironment(string? all, string? messages, string? lang, string culture, SystemLanguage expected)
    {
        // A null value here plays an unset variable, while an empty string plays one that is set
        // but blank.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The lookup is passed as a delegate, so the process environment is never changed.
        // GetValueOrDefault returns null for a name outside the dictionary, the same as for an
        // unset variable.
        var found = App.DetectSystemLanguage(name => variables.GetValueOrDefault(name), CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, found);
    }

    [Fact]
    public void Quality_SixAndNine_MatchTheirSettings_OutOfRangeThrows()
    {
        int before = Quality.Level;
        // Starting from 9 before subscribing makes the later move to 6 a real change whatever
        // level was active, and keeps this first call out of the recorded list.
        Quality.SetLevel(9);
        var seen = new List<int>();
        void Record(int l) => seen.Add(l);
        Quality.Changed += Record;
        try
        {
            Quality.SetLevel(6);
            Assert.Equal((false, 0.6f, 0.5f), (Quality.Shadows, Quality.DrawDistance, Quality.ParticleDensity));
            Quality.SetLevel(9);
            Assert.Equal((true, 1f, 1f), (Quality.Shadows, Quality.DrawDistance, Quality.ParticleDensity));
            Quality.SetLevel(9);  // unchanged: no event
            Assert.Equal("Q7", Quality.Names[7]);
            // 10 is the first value above the range, since 9 is accepted just before.
            Assert.Throws<ArgumentOutOfRangeException>(() => Quality.SetLevel(10));
            // Four calls follow the subscription (6, 9, 9, 10), but only the first two change the
            // level. The repeated 9 and the rejected 10 must raise nothing.
            Assert.Equal([6, 9], seen);
        }
        finally
        {
            // The handler goes first, so restoring the level does not call into this finished
            // test.
            Quality.Changed -= Record;
            Quality.SetLevel(before);
        }
    }
}
