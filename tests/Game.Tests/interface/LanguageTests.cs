/*
 * Checks how a run gets its language and how that choice reaches what is shown. LanguageManager
 * picks the language from App.SystemLanguage as it wakes and keeps it in the static mLanguage;
 * text and image components then show their matching version when they are enabled or when a scene
 * loads. Manager and Widget build the objects under test on a headless engine host. Because the
 * language is static it outlives a test, so it is put back to English before and after each one.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Interface;

public sealed class LanguageTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts from English whatever ran
    /// before it.
    /// </summary>
    public LanguageTests() => LanguageManager.mLanguage = Language.English;

    public void Dispose()
    {
        LanguageManager.mLanguage = Language.English;
        host.Dispose();
    }

    /// <summary>
    /// The system language has to be set before the component is added: the manager chooses while
    /// it is being added, and callers read the result without stepping the host.
    /// </summary>
    private static LanguageManager Manager(SystemLanguage system)
    {
        App.SystemLanguage = system;
        return new SceneObject("LanguageManager").Add<LanguageManager>();
    }

    /// <summary>
    /// The texts are assigned after the component is added, so on an active object they arrive too
    /// late for its first enable. Callers either deactivate the object first or rely on a later
    /// scene load to apply them.
    /// </summary>
    private static (Text Text, LanguageTextComponent Words) Widget(SceneObject o, string chinese, string english)
    {
        var text = o.Add<Text>();
        var words = o.Add<LanguageTextComponent>();
        words.ChineseText = chinese;
        words.EnglishText = english;
        return (text, words);
    }

    // what the system reports; the language of the run
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, Language.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, Language.Chinese)]
    [InlineData(SystemLanguage.Chinese, Language.Chinese)]          // no script given
    [InlineData(SystemLanguage.English, Language.English)]
    [InlineData(SystemLanguage.Other, Language.English)]            // Japanese, C locale, garbage
    public void Manager_OnWake_ChoosesTheLanguageFromTheSystem(SystemLanguage system, Language expected)
    {
        Manager(system);

        Assert.Equal(expected, LanguageManager.mLanguage);
        Assert.True(LanguageManager.isLoad);
    }

    [Fact]
    public void SecondManager_InALaterScene_KeepsTheFirstLanguageAndLosesItsObject()
    {
        var first = Manager(SystemLanguage.ChineseTraditional);
        var carrier = "Scene manager";
        Scenes.Register("Later", scene => scene.NewObject(carrier).Add<LanguageManager>());
        // The system now reports another language, so a second choice by the later manager would
        // show up as English.
        App.SystemLanguage = SystemLanguage.English;

        Scenes.Load("Later");
        host.Step(2);

        Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        Assert.False(first == null);
        // The first manager survives the load and is the only one left; the later one takes its
        // whole carrier object with it, not just its component.
        Assert.Same(first, Assert.Single(Scene.FindEverywhere<LanguageManager>()));
        Assert.Null(Scene.FindPath(carrier));
    }

    [Fact]
    public void NewRun_ChoosesAgain()
    {
        Manager(SystemLanguage.ChineseSimplified);
        host.Dispose();
        using var next = EngineHost.Headless();

        // Neither the constructor nor Dispose of this class touches isLoad, so only the change of
        // host can have cleared it.
        Assert.False(LanguageManager.isLoad);
        Manager(SystemLanguage.English);

        Assert.Equal(Language.English, LanguageManager.mLanguage);
    }

    [Fact]
    public void SceneLoad_ReappliesToEveryComponent_InactiveTemplatesAndTheNewScene()
    {
        Manager(SystemLanguage.ChineseSimplified);
        // Kept objects of the run: one shown, one hidden, one template never woken.
        var shown = new SceneObject("Shown");
        EngineObject.KeepAcrossScenes(shown);
        var (shownText, _) = Widget(shown, "确定", "OK");
        var hidden = new SceneObject("Hidden");
        EngineObject.KeepAcrossScenes(hidden);
        // Hidden before its widget is added, so enabling cannot have filled in its text; the same
        // holds for the caption in the next scene.
        hidden.SetActive(false);
        var (hiddenText, _) = Widget(hidden, "取消", "Cancel");
        var template = SceneObject.CreateTemplate("Template");
        var (templateText, _) = Widget(template, "配件", "Parts");
        var chinese = Sprite.FromTexture(new Texture(2, 2) { Name = "cn" });
        var english = Sprite.FromTexture(new Texture(2, 2) { Name = "en" });
        var picture = template.Add<Image>();
        var pictures = template.Add<LanguageImageComponent>();
        (pictures.ChineseSprite, pictures.EnglishSprite) = (chinese, english);
        Text? inScene = null;
        Scenes.Register("Next", scene =>
        {
            var o = scene.NewObject("Caption");
            o.SetActive(false);
            inScene = Widget(o, "开始", "Start").Text;
        });
        // Overwriting the texts proves that the load applies the language again, rather than
        // leaving earlier results in place.
        shownText.Value = "stale";
        hiddenText.Value = "stale";

        // Attached after the manager woke, so the line looked for below has to come from the scene
        // load.
        using var log = CapturingLogSink.Attach();
        Scenes.Load("Next");
        host.Step();

        Assert.Equal(["确定", "取消", "配件", "开始"], new[] { shownText.Value, hiddenText.Value, templateText.Value, inScene!.Value });
        Assert.Same(chinese, picture.Sprite);
        Assert.Contains(log.Records, r => r.Text == "Chinese=======================");
    }

    // Chinese text, English text, language; what the widget shows once enabled
    [Theory]
    [InlineData("不", "No", Language.Chinese, "取消")]              // a short text set on a widget is replaced
    [InlineData("对", "Yes", Language.Chinese, "确定")]
    [InlineData("加载", "Load", Language.Chinese, "加载中")]          // replaced once, not again by its own result
    [InlineData("不", "No", Language.English, "No")]
    [InlineData("不要", "Don't", Language.Chinese, "不要")]          // whole texts only
    [InlineData("上*下", "up*down", Language.English, "up\ndown")]  // a star breaks the line
    [InlineData("上\\n下", "up\\ndown", Language.Chinese, "上\n下")] // so do a backslash and n
    [InlineData("甲", "", Language.English, "")]
    public void TextComponent_OnEnable_ShowsTheTextOfTheLanguage(string chinese, string english, Language language, string shown)
    {
        // No manager takes part here: the component reads the static language when its object is
        // activated, by which time both texts are set.
        LanguageManager.mLanguage = language;
        var o = new SceneObject("Label");
        o.SetActive(false);
        var (text, _) = Widget(o, chinese, english);

        o.SetActive(true);

        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void TextComponent_BadSetUp_LogsAndGoesOn()
    {
        LanguageManager.mLanguage = Language.Chinese;
        using var log = CapturingLogSink.Attach();
        var lopsided = new SceneObject("Lopsided");
        lopsided.SetActive(false);
        var (text, words) = Widget(lopsided, "范围", "Scope");
        // Two replacement keys with no list of results: the lookup has nothing to give for "范围",
        // so the text must stay as it was.
        words.TextArr = ["范围", "附件"];
        words.TextArr2 = null!;
        // This object has no Text to write to, so changing its language must log one warning with
        // the object's name instead of throwing.
        var bare = new SceneObject("Bare").Add<LanguageTextComponent>();

        lopsided.SetActive(true);
        bare.ChangLanguage(Language.English);

        Assert.Equal("范围", text.Value);
        Assert.Single(log.Records, r => r.Level == LogLevel.Warning && r.Text.Contains("Bare"));
    }
}
