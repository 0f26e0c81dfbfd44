using System.Diagnostics;
using System.Globalization;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The game scene's interface root: pause and resume for panels that stop play, the two save points (before the
/// pause panel and before the return to the menu), the confirmed return to the menu and the end of a level.
/// </summary>
// Managers subscribe to the save points when they wake and read Instance then, so this wakes before them all.
[ExecutionOrder(-1000)]
public sealed class UIGame : Behaviour
{
    /// <summary>Scene loaded by the return to the menu.</summary>
    public const string MenuSceneName = "Menu";

    /// <summary>Main-thread wait between the exit listeners and the menu load, milliseconds.</summary>
    public const int ExitWaitMilliseconds = 500;

    public KeyCode ScreenshotKey = KeyCode.Keypad0;
    public KeyCode PauseKey = KeyCode.KeypadPeriod;
    public MenuPanelManager? PanelManager;
    public Animator? LoosePanel;
    public Animator? WinPanel;
    public Text? Timer;
    public Text? Score;
    public Slider? ProgeressBar;
    public Slider? HpBar;
    public bool HDScreenshots;

    /// <summary>Listeners called before the game pauses (saves).</summary>
    public Action? OnPausePanelOpen;

    /// <summary>Listeners called before the menu scene loads (saves, clean-up).</summary>
    public Action? OnExitInMenu;

    private static UIGame? instance;
    private static bool isCompleted;

    public static UIGame? Instance => instance == null ? null : instance;

    /// <summary>True once the level ended in this scene.</summary>
    public static bool IsCompleted => isCompleted;

    private void OnWake()
    {
        // A game scene entered from a paused one must run.
        GameplayUtils.ResumeGame();
        isCompleted = false;
        instance = this;
    }

    private void OnFrame()
    {
        if (Keys.Pressed(ScreenshotKey)) GameplayUtils.PerformScreenshot(HDScreenshots ? 2 : 1);
        if (Keys.Pressed(PauseKey) && Debugger.IsAttached) Debugger.Break();
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Tells the listeners, then pauses the game.</summary>
    public void Pause()
    {
        OnPausePanelOpen?.Invoke();
        GameplayUtils.PauseGame();
    }

    public void Resume() => GameplayUtils.ResumeGame();

    public void Win() => Complete(true, 2);

    public void Loose() => Complete(false, 0);

    /// <summary>Ends the level once: pauses, shows the result and stores the stars and the next level.</summary>
    public void Complete(bool won, int starsCount)
    {
        if (isCompleted) return;
        isCompleted = true;
        GameplayUtils.PauseGame();
        var panel = won ? WinPanel : LoosePanel;
        if (panel != null)
        {
            PanelManager?.OpenPanel(panel);
            panel.Get<AudioSource>()?.Play();
        }
        if (!won) return;
        panel?.Get<WinnerStarsController>()?.SetStarts(starsCount);

        int level = MApplication.CurrentLevel;
        var record = LevelsProfile.GetLevelInfo(level);
        if (record.StarsCount < starsCount)
        {
            record.StarsCount = starsCount;
            LevelsProfile.SetLevelInfo(level, record);
        }
        if (!LevelsProfile.GetLevelInfo(level + 1).IsAvailable)
            LevelsProfile.SetLevelInfo(level + 1, new LevelInfo { IsAvailable = true, StarsCount = 0 });
    }

    /// <summary>Asks whether to leave; yes saves through the listeners and loads the menu.</summary>
    public void ExitInMenu() =>
        UniversalYesNoPanel.Instance?.DisplayOffer(
            AdShow.AdFanYi("退出游戏？", "Exit game"),
            AdShow.AdFanYi("你确定吗？", "Are you sure?"),
            ReturnToMenu, null, false, true);

    public void SetProgress(float value)
    {
        if (ProgeressBar != null) ProgeressBar.Value = value;
    }

    public void SetHP(float value)
    {
        if (HpBar != null) HpBar.Value = value;
    }

    /// <summary>The timer reads minutes, seconds and tenths ("mm:ss.f").</summary>
    public void SetTime(DateTime dateTime)
    {
        if (Timer != null) Timer.Value = dateTime.ToString("mm:ss.f", CultureInfo.InvariantCulture);
    }

    public void SetScore(int score)
    {
        if (Score != null) Score.Value = score.ToString(CultureInfo.InvariantCulture);
    }

    private void ReturnToMenu()
    {
        OnExitInMenu?.Invoke();
        Thread.Sleep(ExitWaitMilliseconds);
        Scenes.Load(MenuSceneName);
    }
}
