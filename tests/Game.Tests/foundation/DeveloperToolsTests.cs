using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Engine.Platform;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Cheats;
using Game.Character.Stats;
using Game.Character.Utils;
using Game.GlobalComponent.Qwest;
using Game.Tools;

namespace Game.Tests.Foundation;

public sealed class DeveloperToolsTests : IDisposable
{
    // What this configuration of the tests was built as; the game is built in the same one.
#if DEBUG
    private const bool BuiltForDevelopment = true;
#else
    private const bool BuiltForDevelopment = false;
#endif

    /// <summary>Poses as a development or a player's build until disposed.</summary>
    private sealed class BuildKind : IDisposable
    {
        private readonly bool was = App.IsDebugBuild;

        public BuildKind(bool development) => App.IsDebugBuild = development;

        public void Dispose() => App.IsDebugBuild = was;
    }

    // The tools run in development builds only; the suite runs in both configurations.
    private readonly bool wasDebugBuild = App.IsDebugBuild;

    public DeveloperToolsTests() => App.IsDebugBuild = true;

    public void Dispose() => App.IsDebugBuild = wasDebugBuild;

    private static Player NewPlayer()
    {
        var player = new SceneObject("Player").Add<Player>();
        new SceneObject("Interactions").Add<PlayerInteractionsManager>().Player = player;
        return player;
    }

    // keys held, development build, killed
    [Theory]
    [InlineData("LeftControl LeftShift F9", true, true)]
    [InlineData("F9", true, false)]                         // the key alone is not enough
    [InlineData("LeftShift F9", true, false)]
    [InlineData("L", true, false)]                          // the old single key does nothing
    [InlineData("LeftControl LeftShift F9", false, false)]  // a player's build
    public void PlayerKiller_NeedsTheChordInADevelopmentBuild(string keys, bool debugBuild, bool killed)
    {
        using var host = FoundationHost.Start();
        var devices = new FakeInputBackend();
        host.GetSystem<InputSystem>().Backend = devices;
        using var build = new BuildKind(debugBuild);
        var player = NewPlayer();
        new SceneObject("Killer").Add<PlayerKiller>();
        host.Step();

        foreach (var key in keys.Split(' ')) devices.SetKey(Enum.Parse<KeyCode>(key), true);
        host.Step();

        Assert.Equal(killed, player.IsDead);
    }

    [Fact]
    public void Cheats_AreOnInADevelopmentBuildOnly_AsThisBuildIs()
    {
        // As the build really is, not as the other tests here pose it.
        App.IsDebugBuild = wasDebugBuild;
        using var host = FoundationHost.Start();
        var cheats = new SceneObject("Cheats").Add<CheatManager>();
        var debug = new SceneObject("Debug").Add<DebugController>();
        host.Step();

        Assert.Equal(BuiltForDevelopment, App.IsDebugBuild);
        Assert.Equal(BuiltForDevelopment, cheats.SceneObject.ActiveSelf);
        Assert.Equal(BuiltForDevelopment, debug.DebugMode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CheatManager_SwitchesItselfOffInAPlayersBuild(bool debugBuild)
    {
        using var host = FoundationHost.Start();
        using var build = new BuildKind(debugBuild);
        var cheats = new SceneObject("Cheats").Add<CheatManager>();
        host.Step();

        Assert.Equal(debugBuild, cheats.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CheatOperations_ChangeCountersAndPlayer()
    {
        using var host = FoundationHost.Start();
        using var build = new BuildKind(development: true);
        new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
        var levels = new SceneObject("Levels").Add<LevelManager>();
        var player = NewPlayer();
        player.stats.stamina.Current = 3f;
        var qwestHub = new SceneObject("Hub").Add<GameEventManager>();
        var second = new ReachPointTask();
        qwestHub.MarkedQwest = new Qwest { currentTask = new ReachPointTask { NextTask = second } };
        var cheats = new SceneObject("Cheats").Add<CheatManager>();
        host.Step();

        cheats.AddMoney();
        cheats.GetWeapon();
        cheats.AddGems();
        cheats.AddExperience();
        cheats.AddHealth();
        cheats.ResetStamina();
        cheats.CompleteTask();

        Assert.Equal(2000000, PlayerInfoManager.Money);
        Assert.Equal(10000, PlayerInfoManager.Gems);
        // A million experience is many level-ups; what is left stays below the next threshold.
        Assert.True(PlayerInfoManager.Level > 30);
        Assert.InRange(PlayerInfoManager.Experience, 0, levels.ExpForNextLevel - 1);
        Assert.Equal((1000000f, 1000000f), (player.Health.Current, player.Health.Max));
        Assert.Equal(100f, player.stats.stamina.Current);
        Assert.Same(second, qwestHub.MarkedQwest.currentTask);
    }

    [Fact]
    public void OpenPanel_ShowsAfterAWatchedVideo_AndToastsOtherwise()
    {
        using var host = FoundationHost.Start();
        var native = new NativeBridgeRecorder();
        var previous = NativeBridge.Native;
        NativeBridge.Native = native;
        try
        {
            new SceneObject("ClientIdeMessage").Add<ClientIdeMessage>();
            var cheats = new SceneObject("Cheats").Add<CheatManager>();
            cheats.Panel = new SceneObject("Panel");
            cheats.Panel.SetActive(false);
            using var log = CapturingLogSink.Attach();

            cheats.OpenPanel();
            Assert.Equal(new NativeBridgeRequest("TestADShowVideo", "sign"), native.Requests[^1]);
            ClientIdeMessage.Instance!.callFail("closed");
            Assert.False(cheats.Panel.ActiveSelf);
            Assert.True(log.Contains("Watch the full video to get rewarded!"));

            cheats.OpenPanel();
            ClientIdeMessage.Instance.callMsg("watched");
            Assert.True(cheats.Panel.ActiveSelf);
        }
        finally
        {
            NativeBridge.Native = previous;
        }
    }

    [Fact]
    public void Teleport_LandsOnTheGroundUnderTheMark_OrStaysWithoutGround()
    {
        using var host = FoundationHost.Start();
        using var build = new BuildKind(development: true);
        var player = NewPlayer();
        player.Transform.Position = new Vector3(1f, 2f, 3f);
        var map = new SceneObject("MiniMap").Add<Game.MiniMap.MiniMap>();
        map.UserMark = new SceneObject("Mark");
        map.UserMark.Transform.Position = new Vector3(300f, 0f, 300f);
        var cheats = new SceneObject("Cheats").Add<CheatManager>();
        host.Step();

        cheats.Teleport();
        Assert.Equal(new Vector3(1f, 2f, 3f), player.Transform.Position);

        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(300f, 4f, 300f);
        ground.Add<BoxCollider>().Size = new Vector3(10f, 2f, 10f);
        host.Step(2);
        cheats.Teleport();
        Assert.Equal(new Vector3(300f, 5f, 300f), player.Transform.Position);
    }

    [Fact]
    public void DpsMeter_ReportsTheSumEveryTenSecondsWithoutLosingHealth()
    {
        using var host = FoundationHost.Start();
        var dummy = new SceneObject("Dummy").Add<DPSMeter>();
        using var log = CapturingLogSink.Attach();

        dummy.OnHit(DamageType.Bullet, null, 50f, Vector3.Zero, Vector3.Zero, 0f);
        dummy.OnHit(DamageType.MeleeHit, null, 150f, Vector3.Zero, Vector3.Zero, 0f);
        host.StepSeconds(10.05f);

        Assert.True(log.Contains("Total damage: 200 DPS: 20"));
        Assert.Equal(100f, dummy.Health.Current);
        Assert.Equal(0f, dummy.curDmg);
    }

    [Fact]
    public void TestsHelper_WithoutTarget_RaisesItsErrors()
    {
        using var host = FoundationHost.Start();
        var helper = new SceneObject("Helper").Add<TestsHelper>();

        Assert.Equal("Don't have hit entity for set damage", Assert.Throws<InvalidOperationException>(helper.SetDamage).Message);
        Assert.Equal("Don't have hit entity for change on ragdoll", Assert.Throws<InvalidOperationException>(helper.ChangeOnRagdoll).Message);
        helper.CurrentHitEntity = new SceneObject("Meter").Add<DPSMeter>();
        Assert.Equal("Can't change on ragdoll", Assert.Throws<InvalidOperationException>(helper.ChangeOnRagdoll).Message);
    }

    [Fact]
    public void TestsHelper_HitsAndRagdollsThePlayer()
    {
        using var host = FoundationHost.Start();
        var player = NewPlayer();
        player.Ragdoll = SceneObject.CreateTemplate("Ragdoll");
        new SceneObject("Players").Add<PlayerManager>();
        var helper = new SceneObject("Helper").Add<TestsHelper>();
        helper.CanWakeUp = false;

        helper.SetDamage();
        helper.ChangeOnRagdoll();

        Assert.Equal(0f, player.Health.Current);
        Assert.True(player.Dead);
        Assert.NotNull(player.CurrentRagdoll);
        Assert.True(player.CurrentRagdoll!.ActiveSelf);
        Assert.False(player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TransformTweaker_CopiesEveryBranchDownToItsDepth()
    {
        using var host = FoundationHost.Start();
        static Transform Tree(string name, float x)
        {
            var root = new SceneObject(name).Transform;
            foreach (var branch in new[] { "Left", "Right" })
            {
                var b = new SceneObject(branch, root).Transform;
                var leaf = new SceneObject(branch + "Hand", b).Transform;
                b.LocalPosition = new Vector3(x, 0f, 0f);
                leaf.LocalPosition = new Vector3(x, 1f, 0f);
            }
            return root;
        }
        var target = Tree("Target", 5f);
        var changeable = Tree("Changeable", 0f);
        var tweaker = new SceneObject("Tweaker").Add<TransformTweaker>();
        tweaker.TargetTransform = target;
        tweaker.ChangeableTransform = changeable;
        tweaker.recursive = true;
        tweaker.copyLocalValue = true;
        tweaker.copyPosition = true;
        tweaker.howDeep = 2;

        tweaker.Tweak();

        Assert.Equal(5f, changeable.Find("Left")!.LocalPosition.X);
        Assert.Equal(5f, changeable.Find("Right/RightHand")!.LocalPosition.X);
    }

    [Theory]
    [InlineData(true, "50")]
    [InlineData(false, "0")]   // a player's build measures nothing
    public void Readouts_FormatAsTheToolsShowThem(bool debugBuild, string rate)
    {
        using var host = FoundationHost.Start();
        using var build = new BuildKind(debugBuild);
        var debug = new SceneObject("Debug").Add<DebugController>();
        host.StepSeconds(1.1f);

        Assert.Equal(rate, debug.OverlayText());
        debug.AdvancedMode = true;
        Assert.Equal(rate + " fps \n XInput: 0.00 \n YInput: 0.00 \nScreen: 1280x720 DPI: 96", debug.OverlayText());

        Profiler.Start("load");
        Profiler.Stop("load");
        Assert.Matches(@"^load \d+ \[ms\] \| \d+ \[us\]$", Profiler.GetResults().Split('\n')[0]);
    }
}
