/*
 * Checks the creatures that hunt the player: their approach and strikes, home range, temper, death
 * and corpses, together with the health bar, ground marker and pen that show them. Yard has to run
 * before Creature, because it builds the player and bakes the navigation mesh the creatures walk
 * on. Time is then stepped in frames of 0.02 s and the result read from AnimState, positions or
 * the playing clip. The waits are sized to the distances, so a change to a creature's speed or to
 * a starting point can call for a different wait.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;

namespace Game.Tests.Npc;

public sealed class CreatureTests
{
    /// <summary>
    /// The walkable ground is a box centred half a metre down and one metre thick, so its top lies
    /// at height 0 and it reaches 40 m from the middle on each side. Starting points have to stay
    /// inside that.
    /// </summary>
    private static Player Yard(Vector3 playerAt = default)
    {
        var player = NpcRig.Build(playerAt);
        NavMesh.Data = NavMeshBuilder.Bake(new NavMeshBuildSettings(), [NavMeshSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Quaternion.Identity)]);
        return player;
    }

    /// <summary>
    /// Any type other than Zombie gets the worm template. A further creature type needs its own
    /// branch here, otherwise Get finds no such component and the test fails later on a null.
    /// </summary>
    private static T Creature<T>(Vector3 at) where T : EnemyAI
    {
        var template = typeof(T) == typeof(Zombie) ? DemoCreatures.ZombieTemplate() : DemoCreatures.CaveWormTemplate();
        var copy = EngineObject.Clone(template, at, Quaternion.Identity);
        copy.SetActive(true);
        return copy.Get<T>()!;
    }

    [Fact]
    public void Zombie_WalksUpToThePlayer_ThenStrikesOncePerSecond()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = Yard();
        player.Immortal = false;
        var zombie = Creature<Zombie>(new Vector3(0f, 0f, 12f));
        int strikes = 0;
        // Only damage owned by this zombie is counted, so harm from another source cannot pass for
        // a strike.
        player.DamageEvent += (damage, owner) => { if (owner == zombie) strikes++; };

        host.StepSeconds(14f);
        Assert.Equal(EnemyAI.AnimationState.Attack, zombie.AnimState);
        Assert.True(Vector3.Distance(zombie.Transform.Position, player.Transform.Position) < zombie.AttackDistance);
        // A dot product above 0.9 allows about 25 degrees off the straight line to the player.
        Assert.True(Vector3.Dot(zombie.Transform.Forward, (player.Transform.Position - zombie.Transform.Position).Normalized) > 0.9f, "does not face the player");
        int before = strikes;
        Assert.True(before > 0, "never struck");

        host.StepSeconds(3f);
        // One strike a second makes three in this time; one more or less is allowed because the
        // wait need not begin in step with the strikes.
        Assert.InRange(strikes - before, 2, 4);
    }

    [Fact]
    public void PennedCreature_HuntsOnlyNearItsHome_AndGoesBackWhenThePlayerLeaves()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = Yard(new Vector3(0f, 0f, 25f));
        var zombie = Creature<Zombie>(Vector3.Zero);
        // Home and reach are set before the first step, so the creature never hunts without them.
        // With a reach of 10 m, the player at 25 m is ignored, at 6 m hunted and at 30 m given up.
        zombie.Home = Vector3.Zero;
        zombie.HomeReach = 10f;

        host.StepSeconds(6f);
        Assert.True(zombie.Transform.Position.Length < 2.5f, "left home after a player out of reach: " + zombie.Transform.Position);

        player.Transform.Position = new Vector3(0f, 0f, 6f);
        host.StepSeconds(8f);
        Assert.Equal(EnemyAI.AnimationState.Attack, zombie.AnimState);

        player.Transform.Position = new Vector3(0f, 0f, 30f);
        host.StepSeconds(12f);
        Assert.True(zombie.Transform.Position.Length < 2.5f, "did not go home: " + zombie.Transform.Position);
        Assert.Equal(EnemyAI.AnimationState.Idle, zombie.AnimState);
    }

    [Fact]
    public void HurtCreature_TurnsAggressive_AndRunsFasterThanItWalked()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = Yard();
        var zombie = Creature<Zombie>(new Vector3(0f, 0f, 30f));
        // From 30 m away the zombie is still on its way after three seconds, so the speed read
        // next is its walking speed.
        host.StepSeconds(3f);
        Assert.Equal(EnemyAI.AnimationState.Walk, zombie.AnimState);
        float walking = zombie.AgentSpeed;

        zombie.OnHit(DamageType.MeleeHit, player, 5f, zombie.Transform.Position, Vector3.Zero, 0f);
        host.StepSeconds(2f);

        Assert.True(zombie.Aggresive);
        Assert.Equal(EnemyAI.AnimationState.Run, zombie.AnimState);
        Assert.True(zombie.AgentSpeed > walking * 2f, "runs at " + zombie.AgentSpeed + " after walking at " + walking);
    }

    [Fact]
    public void DeadPlayer_LeavesTheCreatureIdle()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = Yard();
        var worm = Creature<CaveWorm>(new Vector3(0f, 0f, 10f));
        host.StepSeconds(1f);
        player.Die();
        var at = worm.Transform.Position;

        host.StepSeconds(2f);

        Assert.Equal(EnemyAI.AnimationState.Idle, worm.AnimState);
        // The small allowance leaves room for the worm to come to a halt after the player's death.
        Assert.True(Vector3.Distance(at, worm.Transform.Position) < 0.3f);
    }

    [Fact]
    public void Worm_PlaysTheClipOfEachState_AndItsDeathOnce()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        Yard();
        var worm = Creature<CaveWorm>(new Vector3(0f, 0f, 10f));
        var clips = worm.Get<Engine.Animation.ClipPlayer>()!;

        // Ten metres off, the worm is still crawling after one second and has arrived by the
        // ninth.
        host.StepSeconds(1f);
        Assert.Equal("WormMove", clips.Playing);
        host.StepSeconds(8f);
        Assert.Equal("WormAttack", clips.Playing);

        worm.Die();
        host.StepSeconds(1f);
        Assert.Equal("WormDead", clips.Playing);
        // A dead worm gives up both its collider and its agent, so the body no longer takes part
        // in collisions or navigation.
        Assert.False(worm.MainCollider!.Enabled);
        Assert.False(worm.Get<NavAgent>()!.Enabled);
    }

    // corpses, corpses left after six seconds
    [Theory]
    [InlineData(10, 10)]
    [InlineData(13, 10)]
    public void Corpses_BeyondTenAreClearedAfterFiveSeconds(int killed, int left)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        Yard(new Vector3(0f, 0f, -35f));
        var creatures = new List<Zombie>();
        // The zombies stand in a row 2 m apart, from x = -13 up to x = 11 for thirteen of them,
        // with the player 65 m away so that no fight disturbs the count.
        for (int i = 0; i < killed; i++) creatures.Add(Creature<Zombie>(new Vector3(i * 2f - 13f, 0f, 30f)));
        host.Step(2);
        foreach (var zombie in creatures) zombie.Die();

        host.StepSeconds(4f);
        // A destroyed creature converts to false, so this counts those still in existence. At four
        // seconds even the surplus corpses are there.
        Assert.Equal(killed, creatures.Count(z => z));
        host.StepSeconds(2f);

        Assert.Equal(left, creatures.Count(z => z));
        // The counter is static and has to fall with each cleared corpse: 13 deaths less 3 cleared
        // leaves 10. The match also needs it to start the test at zero.
        Assert.Equal(left, EnemyAI.CorpseCounter);
    }

    // animation speed, walking speed
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 2.25f)]
    [InlineData(1f, 4f)]
    public void ZombieWalkingSpeed_FollowsItsShamble(float speed, float walking) =>
        Assert.Equal(walking, Zombie.AgentSpeedFor(speed), 4);

    // health, top of the full picture from the bar's top, its height
    [Theory]
    [InlineData(100f, 0f, 200f)]
    [InlineData(50f, 100f, 97.5f)]
    [InlineData(0.05f, 199.9f, 0.1f)]
    [InlineData(-20f, 199.8f, 0.2f)]        // below zero shows as 0.1
    public void HealthBar_FillsItsColumnFromBelow(float health, float top, float height)
    {
        using var host = EngineHost.Headless();
        var bar = new SceneObject("Bar").Add<HealthBar>();

        bar.SetHealth(health);
        // The bar is drawn from (10, 20), so a row's top is added to 20: at health 50 the picture
        // starts at 120.
        var full = bar.FullRect(10f, 20f);

        Assert.Equal(10f, full.X);
        Assert.Equal(20f + top, full.Y, 3);
        Assert.Equal(HealthBar.Width, full.Width);
        Assert.Equal(height, full.Height, 3);
    }

    [Fact]
    public void GroundMarker_PulsesTwiceFromWidestToNarrowest_ThenRestsWide()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var holder = new SceneObject("Marker");
        var disc = new SceneObject("Spot", holder.Transform).Add<Engine.Rendering.MeshRenderer>();
        disc.Enabled = false;
        var marker = holder.Add<RTSProjector>();
        marker.AnimTimeout = 1f;
        marker.FovMax = 30f;
        marker.FovMin = 10f;
        // The marker gets its first frame only after the spot and the settings are in place.
        host.Step(1);

        marker.Show(new Vector3(3f, 0f, 4f), enemy: true);
        Assert.True(disc.Enabled);
        // The marker itself hangs at its Distance above the shown point, while the spot below it
        // must lie on the ground, as the last check confirms.
        Assert.Equal(new Vector3(3f, marker.Distance, 4f), marker.Transform.Position);
        var seen = new List<float>();
        // Sixty frames are 1.2 s, longer than the 1 s animation, so the last sample shows the
        // marker at rest.
        for (int i = 0; i < 60; i++)
        {
            host.Step(1);
            seen.Add(marker.FieldOfView);
        }

        // Steps of 0.02 s over a 1 s pulse: wide, narrow at its middle, wide again, narrow at its end.
        Assert.True(seen[0] > 28f, "starts at " + seen[0]);
        // Sample 23 is taken at 0.48 s and sample 25 at 0.52 s. The one between falls right on the
        // turn at 0.50 s, where rounding could put it on either side, so it is not checked.
        Assert.True(seen[23] < 12f, "mid-pulse at " + seen[23]);
        Assert.True(seen[25] > 28f, "second pulse starts at " + seen[25]);
        Assert.True(seen[48] < 12f, "ends at " + seen[48]);
        Assert.Equal(30f, seen[^1]);
        Assert.True(disc.Transform.Position.Y < 0.1f, "the spot is not on the ground");
    }

    [Fact]
    public void Pen_SleepsUntilThePlayerComes_ThenGaugesTheNearestCreature()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = Yard(new Vector3(0f, 0f, -35f));
        DemoCreatures.Add(new Vector3(0f, 0f, 20f), 0f);
        var pen = Engine.Content.Scene.FindFirst<CreaturePen>()!;
        host.StepSeconds(2f);
        Assert.All(pen.Creatures, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.False(pen.Gauge!.Enabled);

        player.Transform.Position = new Vector3(0f, 0f, 0f);
        // The body is moved along with the transform, so that physics and scene agree on where the
        // player stands.
        player.rigidbody!.Position = player.Transform.Position;
        host.StepSeconds(1f);

        Assert.All(pen.Creatures, c => Assert.True(c.SceneObject.ActiveSelf));
        var nearest = pen.Creatures.OrderBy(c => Vector3.Distance(c.Transform.Position, player.Transform.Position)).First();
        // The hit sets this creature's health apart from that of an unhurt one, so an equal
        // reading on the gauge points to the right creature.
        nearest.OnHit(DamageType.Bullet, player, 30f, nearest.Transform.Position, Vector3.Zero, 0f);
        host.Step(2);
        Assert.True(pen.Gauge.Enabled);
        Assert.Equal(nearest.Health.Current, pen.Gauge.Health);
        Assert.True(pen.Marker!.projector!.Enabled, "the struck creature is not marked");
    }

    [Fact]
    public void PenGauges_StandDownWhileTheGameIsPausedOrThePlayerIsDead()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = Yard();
        DemoCreatures.Add(new Vector3(0f, 0f, 15f), 0f);
        var pen = Engine.Content.Scene.FindFirst<CreaturePen>()!;
        host.StepSeconds(0.5f);
        Assert.True(pen.Gauge!.Enabled);
        Assert.True(pen.Tally!.Enabled);

        GameplayUtils.PauseGame();
        try
        {
            host.Step(2);
            Assert.False(pen.Gauge.Enabled, "the gauge stands over the pause panel");
            Assert.False(pen.Tally.Enabled);
        }
        finally
        {
            // The pause is global state, so it is lifted even when a check fails; otherwise later
            // tests would run paused.
            GameplayUtils.ResumeGame();
        }
        host.Step(2);
        Assert.True(pen.Gauge.Enabled);

        // Only the flag is set, without going through Die, since the gauge has to react to the
        // flag itself.
        player.Dead = true;
        host.Step(2);
        Assert.False(pen.Gauge.Enabled, "the gauge stands over the defeat panel");
    }
}
