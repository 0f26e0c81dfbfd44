/*
 * Covers how a cutscene of timed frames ends, how entering the metro changes the police's relation
 * to the player, and which arrivals at a station entrance are accepted. Each test starts its own
 * headless host first, because the scene objects it builds belong to that running engine. The
 * cutscene tests drive hand-ended actions through a manager and count its normal and forced
 * callbacks. The metro tests call the manager or the station directly and then read the state left
 * behind.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.Tests.Character;

namespace Game.Tests.City;

public sealed class MetroTests
{
    private sealed class Recorder : Cutscene
    {
        public int Ended;

        public override void EndScene(bool isCheck)
        {
            Ended++;
            base.EndScene(isCheck);
        }

        /// <summary>
        /// Opens EndScene to the tests. The base call inside it is what lets the manager hear that
        /// the action is over.
        /// </summary>
        public void Finish() => EndScene(true);
    }

    /// <summary>
    /// One argument per frame, giving its number of actions: Cutscene(2, 1) makes two frames, the
    /// first with two actions and the second with one, all on a single scene object. The ToArray
    /// calls matter, since a lazy query would add new recorders each time it was walked.
    /// </summary>
    private static (CutsceneManager Manager, Recorder[][] Actions) Cutscene(params int[] actionsPerFrame)
    {
        var o = new SceneObject("Cutscene");
        var manager = o.Add<CutsceneManager>();
        var actions = actionsPerFrame.Select(n => Enumerable.Range(0, n).Select(_ => o.Add<Recorder>()).ToArray()).ToArray();
        manager.Scenes = actions.Select(a => new CutsceneManager.Frame { Scenes = a, Time = 2f }).ToArray();
        return (manager, actions);
    }

    [Fact]
    public void Cutscene_FramesEndingInTime_LeadOn_AndEndNormallyOnce()
    {
        using var host = EngineHost.Headless();
        var (cutscene, actions) = Cutscene(2, 1);
        int normal = 0, forced = 0;
        cutscene.Init(() => normal++, () => forced++);

        // The first frame holds two actions, so ending one leaves the index at 0 and only the
        // second moves it to 1.
        actions[0][0].Finish();
        Assert.Equal(0, cutscene.CurrentIndex());
        actions[0][1].Finish();
        Assert.Equal(1, cutscene.CurrentIndex());
        actions[1][0].Finish();

        Assert.Equal((1, 0), (normal, forced));
        Assert.False(cutscene.Inited);
    }

    [Fact]
    public void Cutscene_FrameStillRunningAtItsTime_StopsTheWholeCutscene_WithTheForcedCallbackOnce()
    {
        using var host = EngineHost.Headless();
        var (cutscene, actions) = Cutscene(1, 1);
        int normal = 0, forced = 0;
        cutscene.Init(() => normal++, () => forced++);

        // Nothing is finished by hand, so the first frame is still running when its Time of 2 is
        // up.
        host.Step(150);

        Assert.Equal((0, 1), (normal, forced));
        Assert.False(actions[0][0].IsPlaying);
        Assert.False(actions[1][0].IsPlaying);
    }

    [Fact]
    public void Cutscene_ThePlayersDeath_ForcesTheStop_OnlyWhilePlaying()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(camera: false);
        var (cutscene, _) = Cutscene(1);
        int forced = 0;
        cutscene.Init(() => { }, () => forced++);

        player.OnDie();
        host.Step(2);
        // The player is still dead here, so a stop that was forced again on a later step would
        // raise the count to 2.
        host.Step(2);

        Assert.Equal(1, forced);
        Assert.False(cutscene.Inited);
    }

    // police standing before, after entering
    [Theory]
    [InlineData(-3f, 1f)]   // one star: shaken off
    [InlineData(-2f, 2f)]
    [InlineData(-5f, -1f)]  // two stars
    [InlineData(-6f, -6f)]  // three stars: the police keep after the player
    [InlineData(0f, 0f)]
    public void EnteringTheMetro_CalmsAOneOrTwoStarWantedLevel_AndTellsThePolice(float before, float after)
    {
        using var host = EngineHost.Headless();
        PlayerRig.Build(camera: false);
        var metros = new SceneObject("MetroManager").Add<MetroManager>();
        // The call takes a change and not a target, so the current value is subtracted to land on
        // the wanted one.
        FactionsManager.Instance.ChangePlayerRelations(Faction.Police, before - FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police));
        int told = 0;
        Action count = () => told++;
        PoliceCalm.Calmed += count;
        try
        {
            metros.ChangePoliceRelationOnEnter();
        }
        finally
        {
            // The event is static and outlives the host, so the counter must come off even when
            // the call throws.
            PoliceCalm.Calmed -= count;
        }

        Assert.Equal(after, FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police), 0.001f);
        // The police are told only when the relation moved: -3 to 1 counts once, while -6 and 0
        // stay put and count nothing.
        Assert.Equal(after != before ? 1 : 0, told);
    }

    // how the player arrives at the entrance: height under the station, flying, in a vehicle
    [Theory]
    [InlineData(-1f, false, false, false)]  // at the top of the steps
    [InlineData(-2.5f, false, false, true)]
    [InlineData(-2.5f, true, false, false)]
    [InlineData(-2.5f, false, true, false)]
    public void StationEntrance_TakesInOnlyAPlayerOnFootAtTheBottom(float below, bool flying, bool driving, bool taken)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        var interactions = new SceneObject("PlayerInteractionsManager").Add<PlayerInteractionsManager>();
        var metros = new SceneObject("MetroManager").Add<MetroManager>();
        host.Step(5);
        var station = new SceneObject("Station");
        // Subtracting a negative height lifts the station: with -2.5 it stands 2.5 above the
        // player, who is then at the bottom of the steps.
        station.Transform.Position = player.Transform.Position - new Vector3(0f, below, 0f);
        var metro = station.Add<Metro>();
        if (flying)
        {
            Engine.Input.VirtualInput.PressButton("Fly");
            host.Step(2);
            Engine.Input.VirtualInput.ReleaseButton("Fly");
            host.Step(5);
            // Without this check the flying case could pass on a player who never took off.
            Assert.True(player.IsFlying);
        }
        if (driving) interactions.inVehicle = true;

        metro.Entered(player.GetInChildren<Collider>()!);

        Assert.Equal(taken, metros.InMetro);
    }
}
