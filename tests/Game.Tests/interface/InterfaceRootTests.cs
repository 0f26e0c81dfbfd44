/*
 * Exercises the in-game interface root and what it drives: win and lose results, pausing, the
 * yes/no dialog, the weapon panel and starting a new game. Helpers build bare objects holding just
 * the references the code under test reads, with panels hidden so that an active panel proves it
 * was opened. Much of what is checked is static (level profile, clock scale, pause flag,
 * language), so the constructor sets a known language and level, and Dispose resets them and ends
 * the host. The dialog is not handed to its callers, so it has to exist before they ask a
 * question.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Character;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class InterfaceRootTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();
    /// <summary>
    /// Stands in for real devices, so a test decides which key or pad button is down in each frame.
    /// </summary>
    private readonly FakeInputBackend keys = new();

    public InterfaceRootTests()
    {
        host.GetSystem<InputSystem>().Backend = keys;
        LanguageManager.mLanguage = Language.English;
        // Results are stored under the current level. With level 1 fixed, the tests can expect
        // level 2 to be the one that opens.
        MApplication.CurrentLevel = 1;
    }

    public void Dispose()
    {
        LanguageManager.mLanguage = Language.English;
        MApplication.CurrentLevel = 1;
        host.Dispose();
    }

    private static UIGame Root()
    {
        var root = new SceneObject("UI").Add<UIGame>();
        var manager = new SceneObject("Results").Add<MenuPanelManager>();
        root.PanelManager = manager;
        root.WinPanel = Panel("WinPanel");
        root.LoosePanel = Panel("LoosePanel");
        return root;
    }

    /// <summary>
    /// Returns the animator of a hidden object. The component is added before hiding, and the owner
    /// opens the panel through it.
    /// </summary>
    private static Animator Panel(string name)
    {
        var o = new SceneObject(name);
        var animator = o.Add<Animator>();
        o.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Only Content is hidden; the dialog's own object stays active between questions. The header
    /// text sits on the header row itself, so hiding the row hides the text with it.
    /// </summary>
    private static UniversalYesNoPanel Dialog()
    {
        var o = new SceneObject("YesNoPanel");
        var dialog = o.Add<UniversalYesNoPanel>();
        dialog.Content = RectTransform.Of(new SceneObject("Content", o.Transform));
        dialog.HeaderContent = RectTransform.Of(new SceneObject("Header", dialog.Content.Transform));
        dialog.HeaderText = dialog.HeaderContent.SceneObject.Add<Text>();
        dialog.MessageText = new SceneObject("Message", dialog.Content.Transform).Add<Text>();
        dialog.YesButton = new SceneObject("Yes", dialog.Content.Transform).Add<Button>();
        dialog.Content.SceneObject.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// After the first win the test undoes its visible effects, hiding the panel and storing 0
    /// stars. If the second call did anything, the panel would reopen or the stars would change.
    /// </summary>
    [Fact]
    public void Win_Twice_SecondCallChangesNothing()
    {
        var root = Root();
        root.Win();
        root.WinPanel!.SceneObject.SetActive(false);
        LevelsProfile.SetLevelInfo(1, new LevelInfo { IsAvailable = true, StarsCount = 0 });

        root.Win();

        Assert.True(UIGame.IsCompleted);
        Assert.False(root.WinPanel.SceneObject.ActiveSelf);
        Assert.Equal(0, LevelsProfile.GetLevelInfo(1).StarsCount);
    }

    // stars earlier, stars now, stars kept
    [Theory]
    [InlineData(3, 1, 3)]  // a worse win keeps the best
    [InlineData(1, 3, 3)]  // a better win raises it
    [InlineData(0, 2, 2)]  // the first win
    public void Complete_Won_KeepsTheBestStarsAndOpensTheNextLevelOnce(int before, int now, int kept)
    {
        // Level 2 is seeded as available with 2 stars, a value that would be lost if winning level
        // 1 simply wrote a new record for it.
        LevelsProfile.SetLevelInfo(1, new LevelInfo { IsAvailable = true, StarsCount = before });
        LevelsProfile.SetLevelInfo(2, new LevelInfo { IsAvailable = true, StarsCount = 2 });
        var root = Root();

        root.Complete(true, now);

        Assert.Equal(kept, LevelsProfile.GetLevelInfo(1).StarsCount);
        // Already available: its stars are not reset to 0.
        Assert.Equal(2, LevelsProfile.GetLevelInfo(2).StarsCount);
        Assert.True(root.WinPanel!.SceneObject.ActiveSelf);
        // A finished level stops game time.
        Assert.Equal(0f, Clock.Scale);
    }

    [Fact]
    public void Complete_WonOnAFreshProfile_MakesTheNextLevelAvailableWithNoStars()
    {
        // The three stars belong to level 1: level 2 opens with none, and level 3 stays shut
        // because a win opens one level only.
        Root().Complete(true, 3);

        var next = LevelsProfile.GetLevelInfo(2);
        Assert.True(next.IsAvailable);
        Assert.Equal(0, next.StarsCount);
        Assert.False(LevelsProfile.GetLevelInfo(3).IsAvailable);
    }

    /// <summary>
    /// Level 2 staying unavailable shows that losing does not unlock anything.
    /// </summary>
    [Fact]
    public void Complete_Lost_OpensTheLosePanelAndStoresNothing()
    {
        var root = Root();

        root.Loose();

        Assert.True(root.LoosePanel!.SceneObject.ActiveSelf);
        Assert.False(root.WinPanel!.SceneObject.ActiveSelf);
        Assert.False(LevelsProfile.GetLevelInfo(2).IsAvailable);
    }

    [Fact]
    public void Complete_WonWithStarsWidget_LightsTheFirstStars()
    {
        var root = Root();
        var stars = root.WinPanel!.SceneObject.Add<WinnerStarsController>();
        stars.Stars = [new SceneObject("s1"), new SceneObject("s2"), new SceneObject("s3")];
        // Switched off first, so a star found on was lit by the result. Two stars out of three
        // light the first two in list order.
        foreach (var s in stars.Stars) s!.SetActive(false);

        root.Complete(true, 2);

        Assert.Equal([true, true, false], stars.Stars.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void Pause_CallsTheListenersFirst_ThenResumeRestoresTheTimeScale()
    {
        var root = Root();
        // A negative start value tells a listener that never ran apart from one that read a scale
        // of 0.
        float seen = -1f;
        root.OnPausePanelOpen += () => seen = Clock.Scale;
        Clock.Scale = 0.5f;

        root.Pause();
        // The listener still sees 0.5, so the event is raised before the clock stops.
        Assert.Equal(0.5f, seen);
        Assert.Equal(0f, Clock.Scale);
        // A second pause must not make 0 the scale the resume restores.
        root.Pause();
        root.Resume();

        Assert.Equal(0.5f, Clock.Scale);
    }

    // needPause, paused before the dialog, paused while it shows, paused after it closes
    [Theory]
    [InlineData(true, false, true, false)]   // the dialog's own pause ends with it
    [InlineData(false, false, false, false)] // a dialog that does not pause
    [InlineData(true, true, true, true)]     // opened over a pause panel: that pause stays
    [InlineData(false, true, true, true)]
    public void Dialog_NoClick_LiftsOnlyThePauseItMade(bool needPause, bool pausedBefore, bool pausedWhileShown, bool pausedAfter)
    {
        Root();
        var dialog = Dialog();
        if (pausedBefore) GameplayUtils.PauseGame();

        // The last two arguments lock the yes button and ask for a pause. The dialog has to
        // remember whether the pause is its own: in the third case the game was already paused, so
        // closing must leave it paused.
        dialog.DisplayOffer("Header", "Message", null, null, false, needPause);
        Assert.Equal(pausedWhileShown, GameplayUtils.OnPause);
        dialog.NoClick();

        Assert.Equal(pausedAfter, GameplayUtils.OnPause);
        Assert.False(dialog.IsOpen);
    }

    [Fact]
    public void Dialog_Shown_SetsTextsButtonsAndHeaderRow()
    {
        var dialog = Dialog();

        dialog.DisplayOffer(null, "Sure?", null, null, true, false);
        Assert.False(dialog.HeaderContent!.SceneObject.ActiveSelf);
        Assert.False(dialog.YesButton!.Interactable);

        // The second offer reuses the open dialog, so the hidden header and the locked button of
        // the first must both be undone.
        dialog.DisplayOffer("Title", "Really?", null, null, false, false);
        Assert.True(dialog.HeaderContent.SceneObject.ActiveSelf);
        Assert.Equal("Title", dialog.HeaderText!.Value);
        Assert.Equal("Really?", dialog.MessageText!.Value);
        Assert.True(dialog.YesButton.Interactable);
    }

    // key, gamepad button, yes expected (else no)
    public static TheoryData<KeyCode?, GamepadButton?, bool> Answers => new()
    {
        { KeyCode.Return, null, true },
        { KeyCode.Y, null, true },
        { null, GamepadButton.South, true },
        { KeyCode.Escape, null, false },
        { KeyCode.N, null, false },
        { null, GamepadButton.East, false },
    };

    [Theory, MemberData(nameof(Answers))]
    public void Dialog_KeyOrPad_AnswersYesOrNo(KeyCode? key, GamepadButton? pad, bool yes)
    {
        var dialog = Dialog();
        string answer = "";
        dialog.DisplayOffer(null, "Quit?", () => answer = "yes", () => answer = "no", false, true);
        // A frame passes with the dialog open and nothing held, so the press that follows is a new
        // one.
        host.Step();

        // Each row of Answers fills in either the key or the pad button, so one of these two
        // branches runs per case.
        if (key is { } k) keys.SetKey(k, true);
        if (pad is { } p)
        {
            keys.GamepadConnected = true;
            keys.SetGamepadButton(p, true);
        }
        host.Step();

        Assert.Equal(yes ? "yes" : "no", answer);
        Assert.False(dialog.IsOpen);
        // The offer asked for a pause, so either answer must also lift it.
        Assert.False(GameplayUtils.OnPause);
    }

    [Fact]
    public void Dialog_YesKeyWhileYesIsDisabled_DoesNothing()
    {
        var dialog = Dialog();
        bool yes = false;
        // Yes is locked here. Return must neither run the callback nor close the dialog, which
        // would lose the question unanswered.
        dialog.DisplayOffer(null, "Locked", () => yes = true, null, true, false);
        host.Step();

        keys.SetKey(KeyCode.Return, true);
        host.Step();

        Assert.False(yes);
        Assert.True(dialog.IsOpen);
    }

    // language, header, message
    [Theory]
    [InlineData(Language.English, "Exit game", "Are you sure?")]
    [InlineData(Language.Chinese, "退出游戏？", "你确定吗？")]
    public void ExitInMenu_AsksInTheCurrentLanguageAndPauses(Language language, string header, string message)
    {
        // Set before the question is asked, since the texts are chosen when the dialog opens.
        LanguageManager.mLanguage = language;
        var root = Root();
        var dialog = Dialog();

        root.ExitInMenu();

        Assert.Equal(header, dialog.HeaderText!.Value);
        Assert.Equal(message, dialog.MessageText!.Value);
        Assert.True(GameplayUtils.OnPause);
    }

    [Fact]
    public void ExitInMenu_Yes_SavesBeforeTheMenuLoads()
    {
        // The exit event and the menu scene's builder write to the same list, so its order shows
        // which ran first. Saving after the load would come too late.
        var order = new List<string>();
        Scenes.Register(UIGame.MenuSceneName, _ => order.Add("menu"));
        var root = Root();
        var dialog = Dialog();
        root.OnExitInMenu += () => order.Add("saved");

        root.ExitInMenu();
        dialog.YesClick();
        // Gives the requested scene change two frames to take place before the order is read.
        host.Step(2);

        Assert.Equal(["saved", "menu"], order);
        Assert.Equal(UIGame.MenuSceneName, Scenes.Active.Name);
    }

    // time, text
    [Theory]
    [InlineData(0, 0, 0, "00:00.0")]
    [InlineData(1, 5, 250, "01:05.2")]
    [InlineData(59, 59, 999, "59:59.9")]  // tenths are cut, not rounded up into the next second
    public void SetTime_WritesMinutesSecondsTenths(int minutes, int seconds, int milliseconds, string expected)
    {
        var root = Root();
        root.Timer = new SceneObject("Timer").Add<Text>();

        // The date is arbitrary, as only minutes, seconds and tenths are written. 250 ms gives 2
        // and 999 ms gives 9.
        root.SetTime(new DateTime(2026, 1, 1, 0, minutes, seconds, milliseconds));

        Assert.Equal(expected, root.Timer.Value);
    }

    /// <summary>
    /// No text or bar is assigned, so the test passes as long as none of the setters throws on a
    /// missing widget.
    /// </summary>
    [Fact]
    public void Setters_WithoutWidgets_DoNothing()
    {
        var root = Root();

        root.SetTime(DateTime.Now);
        root.SetScore(5);
        root.SetHP(1f);
        root.SetProgress(0.5f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]  // driving: the overlay stays shut and play goes on
    public void ChooseWeapon_OpensAndPausesOnlyOnFoot(bool inVehicle, bool opens)
    {
        Root();
        new SceneObject("Interactions").Add<PlayerInteractionsManager>().inVehicle = inVehicle;
        var o = new SceneObject("ChooseWeaponPanel");
        var panel = o.Add<ChooseWeaponPanel>();
        // Hidden before the call, so an active panel afterwards was opened by OpenPanel.
        o.SetActive(false);

        panel.OpenPanel();

        Assert.Equal(opens, o.ActiveSelf);
        Assert.Equal(opens, GameplayUtils.OnPause);
        // In the vehicle case nothing opened, so there is nothing to close. On foot, closing must
        // also lift the pause.
        if (!opens) return;
        panel.ClosePanel();
        Assert.False(o.ActiveSelf);
        Assert.False(GameplayUtils.OnPause);
    }

    [Fact]
    public void NewGame_DoesNotPause_AndItsYesClearsProgressBeforeLoading()
    {
        var dialog = Dialog();
        // Stored as true, so that clearing the progress is visible: a missing value resolves to
        // the false passed as default.
        BaseProfile.StoreValue(true, "SkipTraining");
        var o = new SceneObject("Menu");
        var menu = o.Add<UIMenu>();
        menu.PanelManager = o.Add<MenuPanelManager>();
        menu.LoadingPanel = Panel("Loading");
        // Starts true, so the test also fails if the loading panel is never shown and the probe
        // never reads the profile.
        bool storedWhenLoading = true;
        // The panel is already hidden, so adding the probe does not fire it. It fires when Yes
        // shows the panel, and reads the profile at that moment.
        menu.LoadingPanel.SceneObject.Add<Probe>();
        Probe.OnShow = () => storedWhenLoading = BaseProfile.ResolveValue("SkipTraining", false);

        menu.StartNewGame();
        Assert.False(GameplayUtils.OnPause);
        dialog.YesClick();

        Assert.False(storedWhenLoading);
        Assert.True(menu.LoadingPanel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Reports the moment its object becomes active. The callback is static, so the test can set it
    /// without keeping the component, and one left unset is ignored.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public static Action? OnShow;

        private void OnEnabled() => OnShow?.Invoke();
    }
}
