/*
 * Covers the menu's building blocks without loading the real menu scene: switching between panels,
 * the stored level records, the level list with its stars, the delayed start of a level, the
 * return to the level list and the walking menu character. Small helpers build panels, a button
 * template and a level list on a headless host. Objects that read their settings on waking are
 * kept inactive until those are filled in, and are then activated.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class MenuTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose()
    {
        // The menu state and current level are static, so they are reset here to keep one test's
        // choice out of the next.
        MApplication.MenuState = Constants.MenuState.None;
        MApplication.CurrentLevel = 1;
        host.Dispose();
    }

    /// <summary>
    /// Panels start closed, so an active panel later on can only have been opened by the code under
    /// test.
    /// </summary>
    private static Animator Panel(string name)
    {
        var o = new SceneObject(name);
        var animator = o.Add<Animator>();
        o.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Tells only whether the source is playing now, not how often it was started. The sound test
    /// therefore stops the source before opening the same panel again.
    /// </summary>
    private static int Plays(AudioSource source) => source.IsPlaying ? 1 : 0;

    [Fact]
    public void OpenPanel_KeepsExactlyOnePanelOpen()
    {
        var manager = new SceneObject("Menu").Add<MenuPanelManager>();
        var a = Panel("A");
        var b = Panel("B");

        manager.OpenPanel(a);
        Assert.True(a.SceneObject.ActiveSelf);
        manager.OpenPanel(b);

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Same(b, manager.GetCurrentPanel());
    }

    [Fact]
    public void OpenPanel_TheOpenOneAgain_PlaysNoSoundAndChangesNothing()
    {
        var o = new SceneObject("Menu");
        var source = o.Add<AudioSource>();
        source.Clip = ClipGenerator.Tone("click", 440f, 1f);
        var manager = o.Add<MenuPanelManager>();
        var a = Panel("A");
        manager.OpenPanel(a);
        Assert.Equal(1, Plays(source));
        source.Stop();

        manager.OpenPanel(a);

        Assert.Equal(0, Plays(source));
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SwitchPanel_TheOpenOne_GoesBackToTheFirstPanel()
    {
        var manager = new SceneObject("Menu").Add<MenuPanelManager>();
        var home = Panel("Home");
        var settings = Panel("Settings");
        manager.FirstOpen = home;
        // FirstOpen is opened by the manager itself, and the step gives it the chance to do so
        // before panels are switched.
        host.Step();
        Assert.True(home.SceneObject.ActiveSelf);

        manager.SwitchPanel(settings);
        Assert.True(settings.SceneObject.ActiveSelf);
        Assert.False(home.SceneObject.ActiveSelf);
        // Switching to the panel that is already open works as a way back: it closes and FirstOpen
        // takes its place.
        manager.SwitchPanel(settings);

        Assert.Same(home, manager.GetCurrentPanel());
        Assert.True(home.SceneObject.ActiveSelf);
        Assert.False(settings.SceneObject.ActiveSelf);
    }

    [Fact]
    public void LevelRecords_UseTheStoredKeysWordForWord()
    {
        LevelsProfile.SetLevelInfo(3, new LevelInfo { IsAvailable = true, StarsCount = 2 });

        Assert.Equal("LevelInfo_3_LevelInfo.StarsCount", LevelsProfile.GetLevelId(3, "LevelInfo.StarsCount"));
        Assert.Equal(2, BaseProfile.ResolveValue("LevelInfo_3_LevelInfo.StarsCount", 0));
        // The key's spelling is part of the stored format. Changing it in the code would make
        // levels already unlocked in a saved profile read as locked.
        Assert.True(BaseProfile.ResolveValue("LevelInfo_3_LevelInfo.isAvaiable", false));
    }

    /// <summary>
    /// Builds a template with the given number of star pictures, all dark, so any lit star was lit
    /// by the button itself.
    /// </summary>
    private static LevelButtonController ButtonTemplate(int stars)
    {
        var o = SceneObject.CreateTemplate("LevelButton");
        var button = o.Add<LevelButtonController>();
        button.Button = o.Add<Button>();
        button.LevelText = o.Add<Text>();
        for (int i = 0; i < stars; i++)
        {
            var star = new SceneObject("Star" + i, o.Transform);
            star.SetActive(false);
            button.Stars.Add(star);
        }
        return button;
    }

    /// <summary>
    /// The count and the template must be set before activation, since the list builds its buttons
    /// at that point and the tests read them without a step.
    /// </summary>
    private static LevelSelectManager List(int count, int starPictures)
    {
        var o = new SceneObject("Levels");
        o.SetActive(false);
        var list = o.Add<LevelSelectManager>();
        list.LevelsCount = count;
        list.LevelButtonPrefab = ButtonTemplate(starPictures);
        o.SetActive(true);
        return list;
    }

    [Fact]
    public void LevelList_FreshProfile_OnlyLevelOneIsOpenAndHasNoStars()
    {
        var list = List(4, 3);

        Assert.Equal([true, false, false, false], list.Buttons.Select(b => b.Button!.Interactable));
        Assert.Equal(["1", "2", "3", "4"], list.Buttons.Select(b => b.LevelText!.Value));
        Assert.All(list.Buttons[0].Stars, s => Assert.False(s.ActiveSelf));
        // The first level is open in the profile too, not just on its button.
        Assert.True(LevelsProfile.GetLevelInfo(1).IsAvailable);
    }

    // stored stars, star pictures, lit
    [Theory]
    [InlineData(5, 3, 3)]  // more stars than pictures lights them all
    [InlineData(2, 3, 2)]
    [InlineData(0, 3, 0)]
    public void LevelButton_LightsTheStoredStarsUpToItsPictures(int stored, int pictures, int lit)
    {
        // The number lit is the smaller of the two: 5 stored stars with 3 pictures light 3, and 2
        // stored stars light 2.
        LevelsProfile.SetLevelInfo(1, new LevelInfo { IsAvailable = true, StarsCount = stored });

        var list = List(1, pictures);

        Assert.Equal(lit, list.Buttons[0].Stars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void LevelButton_LockedLevelKeepsItsStarsDark()
    {
        // A record can hold stars for a level that is not available; the lock wins and none of the
        // three is shown.
        LevelsProfile.SetLevelInfo(2, new LevelInfo { IsAvailable = false, StarsCount = 3 });

        var list = List(2, 3);

        Assert.All(list.Buttons[1].Stars, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void SelectLevel_LoadsTheGameHalfASecondLater()
    {
        bool loaded = false;
        Scenes.Register("Game", _ => loaded = true);
        var list = List(3, 3);
        var manager = list.SceneObject.Add<MenuPanelManager>();
        list.MenuPanelManager = manager;
        list.LoadingPanel = Panel("Loading");

        // Buttons count from 0 and levels from 1, so the button at index 1 selects level 2.
        list.Buttons[1].SelectLevel();
        Assert.Equal(2, MApplication.CurrentLevel);
        Assert.True(list.LoadingPanel.SceneObject.ActiveSelf);
        // At 0.4 seconds nothing may have loaded yet. Another 0.2 passes the half second, and one
        // more step lets the requested load take place.
        host.StepSeconds(0.4f);
        Assert.False(loaded);
        host.StepSeconds(0.2f);
        host.Step();

        Assert.True(loaded);
    }

    [Fact]
    public void MenuPreSetter_ReturningToTheLevels_OpensTheLevelListFirst()
    {
        // Set before the menu wakes, because the pre-setter reads it then to choose Levels over
        // the manager's own FirstOpen. It is used up in the process and ends as None.
        MApplication.MenuState = Constants.MenuState.Levels;
        var main = Panel("Main");
        var levels = Panel("Levels");
        var o = new SceneObject("Menu");
        o.SetActive(false);
        var manager = o.Add<MenuPanelManager>();
        manager.FirstOpen = main;
        var pre = o.Add<MenuPreSetter>();
        pre.MenuPanelManager = manager;
        pre.LevelsPanel = levels;
        // A stopped clock, as a paused game might leave behind, so the check for 1 proves that the
        // menu starts time again.
        Clock.Scale = 0f;

        o.SetActive(true);
        host.Step();

        Assert.True(levels.SceneObject.ActiveSelf);
        Assert.False(main.SceneObject.ActiveSelf);
        Assert.Equal(Constants.MenuState.None, MApplication.MenuState);
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void MenuCharacter_WalksToAPointThenTurnsTowardTheNext()
    {
        var npc = new SceneObject("Walker");
        var a = new SceneObject("A");
        // Close enough to the walker's start that the first step already counts as reaching it,
        // which moves the counter on to index 1 and begins the turn.
        a.Transform.Position = new Engine.Maths.Vector3(0f, 0f, 0.5f);
        var b = new SceneObject("B");
        b.Transform.Position = new Engine.Maths.Vector3(10f, 0f, 0f);
        var walk = npc.Add<MenuNPCLerDirrection>();
        walk.NPC = npc.Transform;
        walk.points = [a.Transform, b.Transform];

        host.Step();
        Assert.Equal(1, walk.PointCounter);
        Assert.True(walk.IsTurning);
        host.Step(200);

        Assert.False(walk.IsTurning);
        // The second point lies along the X axis from the start, so a finished turn leaves the
        // walker facing Vector3.Right, give or take half a degree.
        Assert.True(Engine.Maths.Vector3.Angle(npc.Transform.Forward, Engine.Maths.Vector3.Right) < 0.5f);
    }
}
