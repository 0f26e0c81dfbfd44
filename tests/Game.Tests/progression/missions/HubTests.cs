/*
 * Follows missions through the hub: offered at a start point, entered, moved on by events, then
 * completed, failed or cancelled. Missions are built as records, and MissionRig writes them to
 * text for the hub to read, so tests look the live ones up again with rig.Mission. Events are
 * raised by hand through rig.Hub.Event instead of moving a player. QwestProfile and
 * PlayerInfoManager hold static state, where finished missions and money are checked.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.GlobalComponent.Qwest;
using Game.Tests.Foundation;

namespace Game.Tests.Missions;

public sealed class HubTests
{
    /// <summary>
    /// The events in these tests carry Vector3.Zero whatever x is, so it is the task passed along
    /// that decides what was reached, not the position.
    /// </summary>
    private static ReachPointTask Point(float x) => new() { PointPosition = new Vector3(x, 0f, 0f), TaskText = "Go" };

    [Fact]
    public void Mission_StartsFromItsPoint_CompletesWithOneReward_AndOffersItsFollowUps()
    {
        using var host = FoundationHost.Start();
        var first = MissionRig.Simple("First", Point(1f), Point(2f));
        var second = MissionRig.Simple("Second", Point(3f));
        // The link is set in both directions: ParentQwest makes Second wait for First, and
        // QwestTree makes First offer it when done.
        second.ParentQwest = first;
        first.QwestTree.Add(second);
        var rig = MissionRig.Start(first, second);
        host.Step();
        Assert.Equal(["First"], rig.StartPoints());

        // This is the hub's own object. The record in first was only the source of the list text,
        // and changing it now would have no effect.
        var qwest = rig.Mission("First");
        Assert.True(rig.Enter("First"));
        Assert.Same(qwest, rig.Hub.MarkedQwest);
        Assert.Empty(rig.StartPoints());
        var task = qwest.GetCurrentTask()!;
        // Two touches of the same point in one step: the second finds the task gone.
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, task);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, task);
        Assert.NotSame(task, qwest.GetCurrentTask());
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, qwest.GetCurrentTask());
        // By now the last task is done, so this touch must not finish the mission again.
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, qwest.GetCurrentTask());

        // MissionRig.Simple gives a reward of 100, so 100 means that it was paid exactly once
        // despite the doubled touches.
        Assert.Equal(100, PlayerInfoManager.Money);
        Assert.False(rig.Running("First"));
        Assert.Null(rig.Hub.MarkedQwest);
        Assert.True(QwestProfile.QwestStatus.ContainsKey("First"));
        // Reading the list has to turn the link into the same object that a lookup by name finds,
        // not into a copy.
        Assert.Same(rig.Mission("Second"), rig.Mission("First").QwestTree[0]);
        Assert.Equal(["Second"], rig.StartPoints());
        Assert.True(rig.Reward.IsShown == false);
    }

    [Fact]
    public void DoneMissions_StayDone_AfterARestart()
    {
        using var host = FoundationHost.Start();
        // Set before the rig starts, because the hub must already find First done when it wakes.
        QwestProfile.QwestStatus = new Dictionary<string, bool> { ["First"] = true };
        var first = MissionRig.Simple("First", Point(1f));
        var second = MissionRig.Simple("Second", Point(3f));
        var third = MissionRig.Simple("Third", Point(4f));
        second.ParentQwest = first;
        third.ParentQwest = second;
        first.QwestTree.Add(second);
        second.QwestTree.Add(third);
        var rig = MissionRig.Start(first, second, third);

        // Done is not offered; its follow-up is; the follow-up's own follow-up waits for it.
        Assert.Equal(["Second"], rig.StartPoints());
    }

    [Fact]
    public void Countdown_RunsOut_FailsTheMission_WhichIsOfferedAgain()
    {
        using var host = FoundationHost.Start();
        var timed = MissionRig.Simple("Timed", Point(1f), new ReachPointTask { PointPosition = new Vector3(2f, 0f, 0f), AdditionalTimer = 15f });
        timed.TimerValue = 2f;
        var other = MissionRig.Simple("Other", Point(5f));
        var rig = MissionRig.Start(timed, other);
        var o = rig.Mission("Other");
        var t = rig.Mission("Timed");
        // Other is entered first, so that a mission is already running for the countdown to
        // silence and for the mark to return to later.
        Assert.True(rig.Enter("Other"));
        Assert.True(rig.Enter("Timed"));
        Assert.Equal("00:02", rig.Timer.TimerText!.Value);

        // While the countdown runs the other mission hears nothing and cannot finish.
        var otherTask = o.GetCurrentTask();
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, otherTask);
        Assert.Same(otherTask, o.GetCurrentTask());
        // Moving to no task is how a mission ends, so this would finish Other if the countdown did
        // not hold it back.
        o.MoveToTask(null);
        Assert.True(rig.Running("Other"));

        // A task that adds time adds it when it begins.
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, t.GetCurrentTask());
        // No step has run since the start, so the full 2 seconds are left, and the second task
        // adds its 15: 2 + 15 = 17.
        Assert.Equal(17f, rig.Timer.currentTimerValue, 0.05f);
        // The 900 steps have to outlast 17 seconds, so a step must stand for more than about 0.019
        // seconds. With a shorter step the countdown would still be running below.
        host.Step(900);

        Assert.False(rig.Running("Timed"));
        Assert.True(rig.Offered("Timed"));
        Assert.Null(rig.Hub.CurrentTimeQwest);
        Assert.False(rig.Timer.Counting);
        Assert.Contains("Timed", rig.StartPoints());
        // Entering Timed had taken the mark; its failure hands the mark back to the mission still
        // running.
        Assert.Same(o, rig.Hub.MarkedQwest);
        // A failure leaves no entry in the profile, so the mission does not count as done.
        Assert.False(QwestProfile.QwestStatus.ContainsKey("Timed"));
    }

    [Fact]
    public void Feed_HearsOfAStart_AnAddedTime_AFailure_AndACompletion()
    {
        using var host = FoundationHost.Start();
        // The notices are compared as English text, so the language is fixed first.
        LanguageManager.mLanguage = Language.English;
        var timed = MissionRig.Simple("Timed", Point(1f), new ReachPointTask { PointPosition = new Vector3(2f, 0f, 0f), AdditionalTimer = 15f });
        timed.TimerValue = 30f;
        var rig = MissionRig.Start(timed);
        var t = rig.Mission("Timed");
        var sample = SceneObject.CreateTemplate("LogRow");
        Engine.UI.RectTransform.Of(sample);
        var o = new SceneObject("InGameLog");
        // Kept inactive until its fields are filled, so that the log wakes with its sample row and
        // panel in place.
        o.SetActive(false);
        var feed = o.Add<Game.GlobalComponent.InGameLogManager>();
        feed.TextSample = sample.Add<Engine.UI.Text>();
        feed.InGameLogPanel = o;
        // Nothing leaves the queue during the test: the notices stay in the order they came.
        feed.StartedShowTime = 1000f;
        o.SetActive(true);

        // Two rounds are played. The first fails after the added time, the second goes on to
        // completion, which gives three notices each and covers the four kinds.
        Assert.True(rig.Enter("Timed"));
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, t.GetCurrentTask());
        rig.Hub.QwestFailed(t);
        Assert.True(rig.Enter("Timed"));
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, t.GetCurrentTask());
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, t.GetCurrentTask());

        Assert.False(rig.Running("Timed"));
        Assert.Equal(["'Timed' starting.", "+15 seconds", "'Timed' failed!", "'Timed' starting.", "+15 seconds", "'Timed' complete!"],
            feed.WaitingMessages.Select(r => r.Value));
    }

    [Fact]
    public void RepeatableMission_IsOfferedAgain_NeverStored_FollowUpsNotOffered()
    {
        using var host = FoundationHost.Start();
        var run = MissionRig.Simple("Run", Point(1f));
        run.RepeatableQuest = true;
        var after = MissionRig.Simple("After", Point(2f));
        after.ParentQwest = run;
        run.QwestTree.Add(after);
        var rig = MissionRig.Start(run, after);

        // A second round is possible only if completion puts the start point back; Enter returns
        // false without one. Two rewards of 100 make the 200 checked below.
        for (int i = 0; i < 2; i++)
        {
            var q = rig.Mission("Run");
            Assert.True(rig.Enter("Run"));
            rig.Hub.Event.PointReachedEvent(Vector3.Zero, q.GetCurrentTask());
        }

        Assert.Equal(200, PlayerInfoManager.Money);
        Assert.Equal(["Run"], rig.StartPoints());
        Assert.Empty(QwestProfile.QwestStatus);
    }

    [Fact]
    public void CancelFromTheList_EndsTheCountdown_AndFailingTheMarkedMission_MarksTheNextRunning()
    {
        using var host = FoundationHost.Start();
        var a = MissionRig.Simple("A", Point(1f));
        var b = MissionRig.Simple("B", Point(2f));
        b.TimerValue = 60f;
        var rig = MissionRig.Start(a, b);
        // B is entered last and so holds both the mark and the countdown when it is cancelled.
        rig.Enter("A");
        rig.Enter("B");
        // The row is used without its list panel; it needs only the mission it stands for.
        var row = new SceneObject("Row").Add<QwestUIRecord>();
        row.Qwest = rig.Mission("B");

        row.CancelQwest();

        Assert.False(rig.Timer.Counting);
        Assert.Null(rig.Hub.CurrentTimeQwest);
        Assert.Same(rig.Mission("A"), rig.Hub.MarkedQwest);
        Assert.Equal(["B"], rig.StartPoints());
    }

    [Fact]
    public void MissionWhoseFirstTaskHandsItOn_FinishesCleanly_AndLeavesNoStaleCountdown()
    {
        using var host = FoundationHost.Start();
        // Started on foot, the drive task falls back to no task: the mission is done during its own start.
        var drive = MissionRig.Simple("Drive", new DriveToPointTask { PointPosition = new Vector3(5f, 0f, 0f) });
        drive.TimerValue = 30f;
        var rig = MissionRig.Start(drive);

        // The start still counts as a success, although the mission is already over when the call
        // returns.
        Assert.True(rig.Hub.StartQwest(rig.Mission("Drive")));
        Assert.True(rig.Offered("Drive") == false);

        Assert.Empty(rig.Hub.ActiveQwests);
        Assert.Null(rig.Hub.CurrentTimeQwest);
        Assert.Null(rig.Hub.MarkedQwest);
        // The mission has a 30 second timer. Finishing inside the start must not leave that timer
        // running for a mission that is no longer active.
        Assert.False(rig.Timer.Counting);
        Assert.True(QwestProfile.QwestStatus.ContainsKey("Drive"));
    }

    [Fact]
    public void PlayerDeath_ReachesTasksAsNoKindOfDeath()
    {
        using var host = FoundationHost.Start();
        var rig = MissionRig.Start(MissionRig.Simple("Drive", Point(0f), new DriveToPointTask()));
        var car = rig.Car(Game.Vehicle.VehicleList.Taxi, Vector3.Zero);
        var q = rig.Mission("Drive");
        rig.Hub.StartQwest(q);
        var back = q.GetCurrentTask();
        // MissionRig.Simple links tasks forwards only, so the way back is set here, on the hub's
        // own copy. Without it the drive task would fall back to no task and the mission would
        // end.
        q.TasksList[1].PrevTask = back;
        // The player must be in the car before the point is reached, because a drive task that
        // begins on foot falls back at once.
        rig.Drive(car);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, back);
        Assert.IsType<DriveToPointTask>(q.GetCurrentTask());

        rig.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Shooting);

        Assert.Same(back, q.GetCurrentTask());
    }
}
