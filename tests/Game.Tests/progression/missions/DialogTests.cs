/*
 * Plays dialogs and the mission countdown on a test host and reads the text objects that a player
 * would see. FoundationHost is started before MissionRig, and disposed when the test ends. Dialogs
 * go in as JSON text, host.Step moves the typing on, and Continue stands for the player's tap. A
 * tap is followed by a step before its effect is read.
 */
using Engine.Core;
using Engine.Logging;
using Game.Tests.Foundation;

namespace Game.Tests.Missions;

public sealed class DialogTests
{
    [Fact]
    public void Dialog_TypesALetterAFrame_WhileTheGameStands_TapsFinishThenAdvance_LastTapResumes()
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start();
        var dialogs = rig.Dialogs;

        dialogs.StartDialog(MissionRig.DialogJson("Talk", "Hello there", "Bye"));
        // Three steps give three letters, "Hel", while the scale is 0, so typing must not depend
        // on scaled game time.
        host.Step(3);
        Assert.Equal(0f, Clock.Scale);
        Assert.True(dialogs.DialogPanel!.ActiveSelf);
        Assert.Equal("Hel", dialogs.DialogText!.Value);
        Assert.Equal("Vika", dialogs.ActorText!.Value);

        // The line is still being typed, so this tap only fills it in. The next tap moves to index
        // 1, where ten steps are more than the three letters of "Bye" need.
        dialogs.Continue();
        host.Step();
        Assert.Equal("Hello there", dialogs.DialogText.Value);
        dialogs.Continue();
        host.Step(10);
        Assert.Equal(1, dialogs.LineIndex);
        Assert.Equal("Bye", dialogs.DialogText.Value);

        dialogs.Continue();
        host.Step();
        Assert.Null(dialogs.CurrentDialog);
        Assert.Equal(1f, Clock.Scale);
        Assert.False(dialogs.DialogPanel.ActiveSelf);
    }

    [Fact]
    public void Dialogs_StartedTogether_ShowInTurn_AndOneOfANameAlreadyQueuedIsDropped()
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start();
        var dialogs = rig.Dialogs;

        dialogs.StartDialog(MissionRig.DialogJson("First", "One"));
        dialogs.StartDialog(MissionRig.DialogJson("Second", "Two"));
        // Both names are taken by now. The count of 2 is read before a step has run, so it
        // includes the dialog that will show first.
        dialogs.StartDialog(MissionRig.DialogJson("First", "Again"));
        dialogs.StartDialog(MissionRig.DialogJson("Second", "Again"));
        Assert.Equal(2, dialogs.QueuedCount);

        host.Step(5);
        dialogs.Continue();
        host.Step();
        Assert.Equal("Second", dialogs.CurrentDialog?.DialogName);
        // The clock must stay stopped from one dialog to the next; it may resume only when the
        // queue is empty.
        Assert.Equal(0f, Clock.Scale);
        host.Step(5);
        dialogs.Continue();
        host.Step();
        Assert.Null(dialogs.CurrentDialog);
    }

    [Theory]
    [InlineData("this is not JSON")]
    [InlineData("{\"DialogName\":\"Empty\",\"Replics\":[]}")]   // a dialog with nothing to say
    [InlineData("[1,2,3]")]
    public void DialogText_ThatIsNoDialog_ShowsNothing_AndLogsOnce(string text)
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start();
        using var log = CapturingLogSink.Attach();

        rig.Dialogs.StartDialog(text);
        rig.Dialogs.StartDialog(text);
        host.Step();

        Assert.Null(rig.Dialogs.CurrentDialog);
        Assert.Equal(1f, Clock.Scale);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.5 shows 00:59. Minutes do not roll over into hours: 3600
    /// / 60 gives 60:00.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(59.5f, "00:59")]
    [InlineData(3600f, "60:00")]
    public void Countdown_ShowsMinutesAndSeconds_WithTwoDigits(float seconds, string shown)
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start();

        // No step runs before the label is read, so StartCountdown has to write the text itself.
        rig.Timer.StartCountdown(seconds, new Game.GlobalComponent.Qwest.Qwest());

        Assert.Equal(shown, rig.Timer.TimerText!.Value);
    }
}
