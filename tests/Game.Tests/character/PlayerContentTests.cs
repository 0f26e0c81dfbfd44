/*
 * Checks the player's content from the upgrade table and the template up to the finished game
 * scene, and two effects that need time to pass: the level-up sparks and the rescue from under the
 * ground. Tests of behaviour use the small street from PlayerRig.Build, while the scene test
 * registers and loads the real game scene. The host is opened first, because loading and stepping
 * work on the current one, and results are read after enough steps for the components to have run.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Game.CameraControls;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.Content;

namespace Game.Tests.Character;

public sealed class PlayerContentTests
{
    [Fact]
    public void UpgradeTable_HasOneRowOfSixLevelsPerStat()
    {
        var table = PlayerUpgrades.Create();

        // The loop runs over the enum, so a stat added without a row, or with two, fails at
        // Single. The value none stands for no stat and needs no row.
        foreach (var stat in Enum.GetValues<StatsList>().Where(s => s != StatsList.none))
        {
            var rows = table.m_Details!.Where(r => r.stat == stat).ToList();
            Assert.Single(rows);
            // Levels count from 0 up to and including MaxLevel, hence the extra entry: a MaxLevel
            // of 5 needs six values.
            Assert.Equal(StatsMas.MaxLevel + 1, rows[0].values.Length);
            Assert.False(string.IsNullOrEmpty(rows[0].name) || string.IsNullOrEmpty(rows[0].name_CN), stat + " lacks a name");
        }
        Assert.Equal(StatsMas.MaxLevel + 1, PlayerUpgrades.LevelPerStatLevel.Length);
    }

    [Fact]
    public void PlayerTemplate_CarriesItsPartsAndNames()
    {
        using var host = EngineHost.Headless();
        var player = PlayerCharacter.Create(default, 0f);

        Assert.Equal("Player", player.Tag);
        Assert.Equal(Engine.Maths.Layers.ByName("Character"), player.Layer);
        // The bone path is spelled out in full, so renaming or re-parenting a joint between the
        // model and the right hand fails here.
        Assert.NotNull(player.Transform.Find(PlayerCharacter.ModelName + "/metarig/hips/spine/chest/shoulder.R/upper_arm.R/forearm.R/hand.R"));
        Assert.NotNull(player.GetInChildren<PlayerSurfaceSensor>());
        Assert.NotNull(player.GetInChildren<ClimbingSensors>());
        Assert.NotNull(player.GetInChildren<CharacterSensor>());
        var body = player.Get<Player>()!;
        Assert.NotNull(body.Ragdoll!.GetInChildren<Ragdoll>(true));
        Assert.NotNull(body.RagdollWakeUper!.Get<RagdollWakeUper>());
        Assert.Equal(Faction.Player, body.Faction);
    }

    [Fact]
    public void PlayerGraph_KnowsEveryParameterTheMotionSets_WhileItRunsJumpsAndDies()
    {
        using var host = EngineHost.Headless();
        // Attached before the player is built, so warnings raised during setup count as well.
        using var log = CapturingLogSink.Attach();
        var player = PlayerRig.Build();
        host.Step(10);

        PlayerRig.Stick(0.3f, 1f);
        VirtualInput.PressButton("Sprint");
        VirtualInput.PressButton("Fire");
        host.StepSeconds(1f);
        VirtualInput.PressButton("Jump");
        host.StepSeconds(1f);
        player.Die();
        host.Step(5);

        // The log is the witness here: a parameter missing from the graph is expected to show up
        // as a warning or error. Any other warning during the run fails the test too.
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
    }

    [Fact]
    public void GameScene_HasThePlayerSetUpWithItsManagers_AndTheCameraOnIt()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);

        var player = Scene.FindFirst<Player>()!;
        // Same instead of NotNull: the manager must hold the very player found in the scene, and
        // the camera below must follow that one.
        Assert.Same(player, PlayerManager.Instance!.Player);
        Assert.Same(player.Transform, CameraManager.Instance.CameraTarget);
        Assert.NotNull(PlayerDieManager.Instance!.HospitalRessurectPoint);
        Assert.NotNull(PlayerDieManager.Instance.PoliceRessurectPoint);
        Assert.NotEmpty(PlayerDieManager.Instance.Ports);
        Assert.Equal(Relations.Hostile, FactionsManager.Instance.GetPlayerRelations(Faction.Gang));
        Assert.NotNull(LevelManager.Instance);
        Assert.NotNull(UpgradeManager.Instance);
        Assert.Null(Scene.FindFirst<PlayerDemo>());
        Assert.Equal(AnimState.Move, player.animController!.CurAnimState);
    }
}

public sealed class LevelUpEffectTests
{
    [Fact]
    public void EachLevelUp_ShowsTheSparksAgain_AndTheyGoOutByThemselves()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        new SceneObject("PlayerInfoManager").Add<PlayerInfoManager>();
        var effect = player.Transform.Find("LevelUp/LevelUpEffect")!.SceneObject;
        var sparks = effect.Get<Engine.Rendering.ParticleSystem>()!;
        host.Step(5);
        Assert.False(effect.ActiveSelf);

        // The second round matters: an effect that could be shown just once would pass the first.
        for (int level = 0; level < 2; level++)
        {
            LevelManager.Instance!.LevelUp();
            host.Step(10);
            Assert.True(effect.ActiveSelf, "no sparks at level-up " + level);
            Assert.True(sparks.ParticleCount > 0);
            host.Step(150);
            Assert.False(effect.ActiveSelf, "the sparks stayed after level-up " + level);
        }
    }
}

public sealed class WorldFloorTests
{
    [Fact]
    public void AHeroFallenUnderTheCity_IsPutBackWhereHeLastStood_AndStopsFalling()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(30);
        var stood = player.Transform.Position;

        // As after a fall fast enough to pass through the ground.
        var under = new Engine.Maths.Vector3(stood.X + 3f, -150f, stood.Z);
        // Transform and rigidbody are moved together, so the two agree on where he is when the
        // next step runs.
        player.Transform.Position = under;
        player.rigidbody!.Position = under;
        player.rigidbody.Velocity = new Engine.Maths.Vector3(0f, -80f, 0f);
        host.Step(2);

        // The fall began 3 units to the side, so merely lifting him straight up would leave him
        // about 3 away and fail. Under 1 means he is back at the remembered spot.
        Assert.True(Engine.Maths.Vector3.Distance(player.Transform.Position, stood) < 1f, "the hero is at " + player.Transform.Position);
        // The long second wait catches a rescue that keeps the downward speed of 80, which could
        // drive him through the ground again.
        host.Step(60);
        Assert.True(player.Transform.Position.Y > stood.Y - 0.5f, "he fell again to " + player.Transform.Position);
    }
}
