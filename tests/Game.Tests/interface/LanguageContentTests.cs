using Engine.Content;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Content;
using Game.Desktop.Publisher;

namespace Game.Tests.Interface;

/// <summary>Every fixed text we ship has both languages, and shows the run's language.</summary>
public sealed class LanguageContentTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public LanguageContentTests()
    {
        LanguageManager.mLanguage = Language.English;
        GameScenes.RegisterAll();
        UiTestScene.Register();
    }

    public void Dispose()
    {
        LanguageManager.mLanguage = Language.English;
        host.Dispose();
    }

    private static bool HasChinese(string s) => s.Any(c => c is >= '\u4e00' and <= '\u9fff');

    // Builds every screen with fixed texts: the consent scene, the loading panel, the on-screen controls, the
    // interface test scene and the publisher stand-in's pages.
    private void BuildAll(string scene)
    {
        App.SystemLanguage = SystemLanguage.ChineseSimplified;
        RoadScenes.AddKeptRoots();
        Scenes.Load(scene);
        host.Step(2);
        Assets.Load<SceneObject>("UI/LoadPanel");
        ControlsCanvas.Build();
        AdvertStandIn.Show("Coins", 3f, _ => { });
        PolicyStandIn.Show("");
    }

    [Theory]
    // the scene; one of its own fixed texts
    [InlineData(RoadScenes.Privacy, "Agree")]
    [InlineData(UiTestScene.Name, "Interface test")]
    public void FixedTexts_HaveBothLanguages_AndShowChineseInAChineseRun(string scene, string ownText)
    {
        BuildAll(scene);

        var all = Scene.FindEverywhere<LanguageTextComponent>();

        var english = all.Select(w => w.EnglishText).ToHashSet();
        Assert.Superset(new HashSet<string> { ownText, "Loading...", "JUMP", "TURN L", "ADVERT", "Privacy policy" }, english);
        Assert.All(all, words =>
        {
            string where = words.SceneObject.Name + " (" + words.EnglishText + ")";
            Assert.True(HasChinese(words.ChineseText), "no Chinese text: " + where);
            Assert.False(string.IsNullOrWhiteSpace(words.EnglishText), "no English text: " + where);
            Assert.False(HasChinese(words.EnglishText), "Chinese in the English text: " + where);
            Assert.Equal(words.ChineseText.Replace('*', '\n'), words.Get<Text>()!.Value);
        });
    }
}
