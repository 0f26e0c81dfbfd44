/*
 * Exercises how UIManager shows, hides and loads panels, using templates that ShellRig registers
 * under "UI/" and frames stepped by hand. The constructor readies a rig with ProbePanel, whose
 * static trace records inits and hides; OtherPanel stays without a template unless a test
 * registers it. Time moves only through rig.Run and Host.Step, so the seconds passed decide
 * whether an assertion lands before or after an animation ends. Setting Clock.Scale to 0 separates
 * what runs on real time from what waits for the game clock.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;

namespace Game.Tests.Road;

public sealed class PanelShellTests : IDisposable
{
    private readonly ShellRig rig = new();

    public PanelShellTests()
    {
        // The trace is static and outlives a test instance, so entries left by an earlier test
        // would break the exact list compared further down.
        ProbePanel.Trace.Clear();
        rig.Register<ProbePanel>();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read anew on each use instead of being stored, so it follows whichever manager is current.
    /// </summary>
    private static UIManager Ui => UIManager.Instance;

    [Fact]
    public void ShowPanel_Twice_SameInstanceInitOnceUnderTheKeptCanvas()
    {
        var first = Ui.ShowPanel<ProbePanel>();
        rig.Host.Step();
        var second = Ui.ShowPanel<ProbePanel>();
        rig.Host.Step();

        Assert.Same(first, second);
        Assert.Equal(1, first.Inits);
        Assert.Same(Ui.canvasTrans, first.Transform.Parent);
        Assert.Equal("ProbePanel(Clone)", first.SceneObject.Name);
        Assert.Same(first, Ui.panelDic["ProbePanel"]);
    }

    [Fact]
    public void HidePanel_Absent_DoesNothingAndLogsNothing()
    {
        using var log = CapturingLogSink.Attach();

        Ui.HidePanel<ProbePanel>();

        Assert.Empty(log.Records);
        Assert.Empty(Ui.panelDic);
    }

    [Fact]
    public void HidePanel_AfterHalfASecond_DestroyedForgottenAndShownAfresh()
    {
        var first = Ui.ShowPanel<ProbePanel>();
        rig.Run(0.5f);

        Ui.HidePanel<ProbePanel>();
        // The panel must still be there after 0.4 s and gone after 0.4 + 0.2 = 0.6 s, which
        // brackets the removal without tying the test to one exact frame.
        rig.Run(0.4f);
        Assert.True(first != null && first.SceneObject.ActiveSelf);
        rig.Run(0.2f);

        // The variable still holds its reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would look at the reference and fail.
        Assert.True(first == null);
        Assert.False(Ui.panelDic.ContainsKey("ProbePanel"));
        var again = Ui.ShowPanel<ProbePanel>();
        rig.Host.Step();
        Assert.NotSame(first, again);
        // The second Init shows that the later call built a new panel instead of reviving the old
        // one.
        Assert.Equal(["ProbePanel:Init", "ProbePanel:Hide", "ProbePanel:Init"], ProbePanel.Trace);
    }

    [Fact]
    public void HidePanel_WhilePaused_SlidesAwayButWaitsForTheGameClock()
    {
        var panel = Ui.ShowPanel<ProbePanel>();
        rig.Run(0.5f);
        Clock.Scale = 0f;

        Ui.HidePanel<ProbePanel>();
        // Ten seconds of real time finish the slide to -1100 and the shrink to 0, yet the panel
        // stays active with both alphas at 1, because the removal counts game time, which stands
        // still here.
        rig.Run(10f);

        Assert.True(panel != null && panel.SceneObject.ActiveSelf);
        Assert.Equal((1f, 1f), (panel.canvasGroup!.Alpha, panel.panelCanvasGroup!.Alpha));
        Assert.Equal(-1100f, panel.formTransForm!.Transform.LocalPosition.Y, 1);
        Assert.Equal(0f, panel.formTransForm.Transform.LocalScale.X, 3);
        Clock.Scale = 1f;
        // At 0.02 s a frame this is 26 frames, one more than 0.5 s needs, so the removal has come
        // due once the clock runs again.
        rig.Run(0.52f);
        Assert.True(panel == null);
    }

    [Fact]
    public void ShowPanel_WhileFadingOut_KeepsThePanel()
    {
        var panel = Ui.ShowPanel<ProbePanel>();
        rig.Run(0.5f);
        Ui.HidePanel<ProbePanel>();
        rig.Run(0.2f);

        var again = Ui.ShowPanel<ProbePanel>();
        // One second is well past the moment when the earlier hide would have removed the panel,
        // so its survival proves that showing it again cancelled the pending removal as well as
        // the slide.
        rig.Run(1f);

        Assert.Same(panel, again);
        Assert.True(panel != null && panel.SceneObject.ActiveSelf);
        Assert.Equal((1f, 1f), (panel.canvasGroup!.Alpha, panel.panelCanvasGroup!.Alpha));
        Assert.Equal(Vector3.Zero, panel.formTransForm!.Transform.LocalPosition);
        Assert.Equal(1f, panel.formTransForm.Transform.LocalScale.X, 3);
        Assert.Same(panel, Ui.panelDic["ProbePanel"]);
    }

    [Fact]
    public void ShowPanel_WhilePaused_FadesInOnRealTime()
    {
        Clock.Scale = 0f;

        var panel = Ui.ShowPanel<ProbePanel>();
        // Checked before any frame runs: the alpha has to be 0 as soon as ShowPanel returns, or
        // the panel would flash up before fading in.
        Assert.Equal(0f, panel.canvasGroup!.Alpha);
        rig.Run(0.4f);

        Assert.Equal((1f, 1f), (panel.canvasGroup.Alpha, panel.panelCanvasGroup!.Alpha));
        Assert.Equal(1f, panel.formTransForm!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void GetPanel_LoadsInactiveWithoutInitUntilFirstShown()
    {
        var panel = Ui.GetPanel<ProbePanel>()!;
        rig.Run(0.5f);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(0, panel.Inits);
        // The canvas group is already there although Init has not run, so it doesn't depend on
        // Init.
        Assert.NotNull(panel.canvasGroup);
        Assert.Same(panel, Ui.GetPanel<ProbePanel>());

        Ui.ShowPanel<ProbePanel>();
        rig.Host.Step();
        Assert.Equal(1, panel.Inits);
    }

    [Fact]
    public void Panel_NameHeldByAnotherType_GetGivesNullShowThrows()
    {
        Ui.ShowPanel<ProbePanel>();
        var impostor = Ui.panelDic["ProbePanel"];
        // Puts a ProbePanel under the key that OtherPanel looks up. OtherPanel derives from
        // ProbePanel and not the reverse, so the entry can't be cast to the requested type.
        Ui.panelDic["OtherPanel"] = impostor;

        Assert.Null(Ui.GetPanel<OtherPanel>());
        Assert.Throws<InvalidOperationException>(() => Ui.ShowPanel<OtherPanel>());
    }

    [Fact]
    public void ShowPanel_MissingTemplate_Throws()
    {
        // Only ProbePanel was registered by the constructor, so the lookup of this template path
        // finds nothing.
        var e = Assert.Throws<InvalidOperationException>(() => Ui.ShowPanel<OtherPanel>());

        Assert.Contains("UI/OtherPanel", e.Message);
    }

    // portrait, the inset; the form's lower-left and upper-right offsets
    [Theory]
    [InlineData(false, 0, 0f, 0f, 0f, 0f)]
    [InlineData(false, 44, 44f, 0f, -44f, 0f)]
    [InlineData(true, 60, 0f, 0f, 0f, 60f)]
    [InlineData(true, 0, 0f, 0f, 0f, 0f)]
    public void SafeArea_ChannelAnswer_ShiftsTheForm(bool portrait, int inset, float minX, float minY, float maxX, float maxY)
    {
        rig.Register<OtherPanel>(portrait: portrait);
        // The panel has to be loaded before the answer is played, so that its callback is waiting.
        // In landscape an inset of 44 gives offsets (44, 0) and (-44, 0) and is kept in width; in
        // portrait 60 changes only the upper offset to (0, 60) and is kept in hight.
        var panel = Ui.GetPanel<OtherPanel>()!;

        rig.Bridge.Answer("callChannel", "{\"safeSize\":" + inset + "}");

        Assert.Equal(new Vector2(minX, minY), panel.formTransForm!.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.formTransForm.OffsetMax);
        Assert.Equal(inset, portrait ? panel.hight : panel.width);
    }

    [Fact]
    public void SafeArea_AnswerAfterThePanelWasDestroyed_IsHarmless()
    {
        Ui.ShowPanel<ProbePanel>();
        Ui.HidePanel<ProbePanel>();
        // Long enough for the hide to finish, so the answer below arrives when its panel is
        // already destroyed.
        rig.Run(0.6f);
        using var log = CapturingLogSink.Attach();

        rig.Bridge.Answer("callChannel", "{\"safeSize\":30}");

        Assert.Equal(0, log.Count(LogLevel.Error));
        // An empty list shows that the waiting callback was taken off even though its panel is
        // gone.
        Assert.Empty(rig.Bridge.Receiver.ActionCh);
    }

    [Fact]
    public void ButtonPopIn_RunsOnTheGameClockThenAddsTheSpring()
    {
        rig.Register<OtherPanel>(popButtons: true);
        // Stopped before the panel is shown, so the pop-in can't advance: after 2 s of real time
        // the button's scale is still 0, and 1.05 s of game time then brings it to 1.
        Clock.Scale = 0f;
        var panel = Ui.ShowPanel<OtherPanel>();
        var button = panel.buttons[0];
        rig.Run(2f);
        Assert.Equal(0f, button.Transform.LocalScale.X);

        Clock.Scale = 1f;
        rig.Run(1.05f);

        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.NotNull(button.Get<ButtonAnime>());
    }
}
