/*
 * Checks that a screen which stops play gives back only its own pause. One theory opens and closes
 * five kinds of panel through the pair of actions that Panel returns: with no earlier pause, with
 * one that lasts, and with one that ends while the panel shows. A second theory does the same for
 * the dialog manager, without the midway case. The pause and the clock's scale are static state,
 * so each test has to leave them as a fresh one expects.
 */
using Engine.Core;
using Game.DialogSystem;
using Game.GlobalComponent;
using Game.Tests.Shell;
using Game.UI;

namespace Game.Tests.Interface;

/// <summary>Panels that stop play, opened over a game another panel (the lose screen, say) already holds still.</summary>
public sealed class PanelPauseTests : IDisposable
{
    private readonly ShellHost shell = new();

    /// <summary>
    /// The shell is a field initialiser, so it is already running when this body puts the UIGame
    /// into its scene.
    /// </summary>
    public PanelPauseTests() => new SceneObject("UI").Add<UIGame>();

    public void Dispose()
    {
        // Cases with a lasting earlier pause end while play is still held, so the scale is put
        // back before the shell goes.
        Clock.Scale = 1f;
        shell.Dispose();
    }

    /// <summary>
    /// Builds the named screen and returns how to open and close it, which lets one test body drive
    /// all five. An unknown name falls into the default branch and is treated as the metro ride.
    /// </summary>
    private (Action Open, Action Close) Panel(string name)
    {
        switch (name)
        {
            case "weapon choice":
            {
                var o = new SceneObject("ChooseWeaponPanel");
                var panel = o.Add<ChooseWeaponPanel>();
                o.SetActive(false);
                return (panel.OpenPanel, panel.ClosePanel);
            }
            case "pause panel":
                return (() => UIManager.Instance.ShowPanel<PausePanel>(), () => UIManager.Instance.HidePanel<PausePanel>());
            case "daily bonus":
            {
                var o = new SceneObject("DailyBonuses");
                o.Add<PauseGame>();
                var bonuses = o.Add<DailyBonusesManager>();
                bonuses.Screen = new SceneObject("Screen", o.Transform);
                return (bonuses.ShowBonusesPanel, bonuses.HideBonusesPanel);
            }
            default:
            {
                var manager = new SceneObject("MetroManager").Add<MetroManager>();
                var panel = new SceneObject("MetroPanel").Add<MetroPanel>();
                panel.Screen = new SceneObject("Screen", panel.Transform);
                panel.Screen.SetActive(false);
                manager.MetroPanel = panel;
                manager.CurrentMetro = new SceneObject("Harbour").Add<Metro>();
                manager.TerminusMetro = new SceneObject("Plaza").Add<Metro>();
                manager.InMetro = true;
                // Map and ride share the scene and the opening; only the way out differs.
                return name == "metro map" ? (panel.Open, panel.Close) : (panel.Open, manager.TakeTheSubway);
            }
        }
    }

    public static TheoryData<string, bool, bool> Cases()
    {
        // Three rows for each panel, 15 in all. The pair (false, true) is left out, because
        // without an earlier pause nothing could let go.
        var data = new TheoryData<string, bool, bool>();
        foreach (var panel in new[] { "weapon choice", "metro map", "metro ride", "pause panel", "daily bonus" })
        {
            // paused before the panel opened, whether that pause ends while the panel shows
            data.Add(panel, false, false);
            data.Add(panel, true, false);
            data.Add(panel, true, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Closing_LeavesOnlyAnotherPanelsPause_AndThePanelHoldsPlayStillWhileItShows(string name, bool pausedBefore, bool otherLetsGo)
    {
        var (open, close) = Panel(name);
        shell.Host.Step();
        if (pausedBefore) GameplayUtils.PauseGame();

        open();
        shell.Host.Step(2);
        // Only the earlier pause ends here; the panel's own must keep OnPause true.
        if (otherLetsGo) GameplayUtils.ResumeGame();
        shell.Host.Step(2);
        Assert.True(GameplayUtils.OnPause, "the game runs behind the " + name);

        close();
        shell.Run(1.5f);
        // Only (true, false) expects a pause to remain; (true, true) and (false, false) both
        // expect play to run.
        Assert.Equal(pausedBefore && !otherLetsGo, GameplayUtils.OnPause);
        if (name == "pause panel") Assert.False(shell.IsLive<PausePanel>(), "the pause panel stays up over the other pause");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dialog_EndsOnlyItsOwnPause(bool pausedBefore)
    {
        var o = new SceneObject("DialogManager");
        var dialogs = o.Add<DialogManager>();
        dialogs.DialogPanel = new SceneObject("DialogPanel", o.Transform);
        shell.Host.Step();
        if (pausedBefore) GameplayUtils.PauseGame();

        // No frame is stepped from here on, so the pause has to begin and end inside the two
        // calls.
        dialogs.StartDialog(new Dialog { DialogName = "hello", Replics = [new Dialog.DialogReplica { Actor = "Vika", Replica = "Hi" }] });
        Assert.True(GameplayUtils.OnPause);
        dialogs.ExitFromDialog();

        Assert.Equal(pausedBefore, GameplayUtils.OnPause);
    }
}
