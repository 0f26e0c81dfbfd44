using System.Globalization;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PlatformTests
{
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
        var previous = App.UrlOpener;
        var browser = new Browser();
        App.UrlOpener = browser;
        using var log = CapturingLogSink.Attach();
        try
        {
            Assert.Equal(opened, App.OpenUrl(url));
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

    [Fact]
    public void Quality_SixAndNine_MatchTheirSettings_OutOfRangeThrows()
    {
        int before = Quality.Level;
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
            Assert.Throws<ArgumentOutOfRangeException>(() => Quality.SetLevel(10));
            Assert.Equal([6, 9], seen);
        }
        finally
        {
            Quality.Changed -= Record;
            Quality.SetLevel(before);
        }
    }
}
