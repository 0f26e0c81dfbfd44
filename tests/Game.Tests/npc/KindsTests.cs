/*
 * Covers what sets the character kinds apart: the damage their guns deal, the robot's smash and
 * the loot left at death. Characters come from NpcRig, and scene services a test needs are added
 * in the callback of NpcRig.Build. Fights are watched through the player's DamageEvent while the
 * engine runs for some seconds, whereas the smash and death tests act directly and read the result
 * at once.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;
using Game.Managers;
using Game.PickUps;

namespace Game.Tests.Npc;

public sealed class KindsTests
{
    // kind, what its gun deals, whether the player must start the fight
    [Theory]
    [InlineData(NpcKind.Pirate, "Bullet", false)]
    [InlineData(NpcKind.Boss, "Bullet", false)]
    [InlineData(NpcKind.Robot, "Energy", true)]
    [InlineData(NpcKind.Yakuza, "Bullet", false)]
    [InlineData(NpcKind.Mafia, "Bullet", false)]
    public void ArmedKind_ShootsThePlayerWithItsOwnGun(NpcKind kind, string dealtName, bool provoke)
    {
        // The row gives the damage kind by name. A misspelt name throws here instead of failing
        // later as a missing hit.
        var dealt = Enum.Parse<DamageType>(dealtName);
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build(Vector3.Zero, () =>
        {
            // Shots are cast through the scene's targeting service.
            var targets = new SceneObject("TargetManager").Add<Game.Character.CharacterController.TargetManager>();
            targets.ShootingLayerMask = Layers.Mask("Default", "Character", "SimpleStaticObject", "ComplexStaticObject", "Terrain", "SmallDynamic", "BigDynamic", "Ragdoll");
        });
        // Placed 9 m ahead of the player and turned by 180 degrees to face him.
        var npc = NpcRig.Spawn(kind, new Vector3(0f, 0f, 9f), 180f);
        host.Step(3);
        // One point of damage with the player as its owner is enough to start the fight. Without
        // it the robot row would wait for an attack that is not expected to come.
        if (provoke) npc.Status().OnHit(DamageType.MeleeHit, player, 1f, npc.Transform.Position, Vector3.Forward, 0f);
        var kinds = new HashSet<DamageType>();
        // Filters by owner so that other damage is ignored. The kind is read inside the handler
        // because LastDamageType holds just the latest hit and would be overwritten by the next
        // one.
        player.DamageEvent += (damage, owner) => { if (owner == npc.StatusNpc && damage > 0f) kinds.Add(player.LastDamageType); };

        host.StepSeconds(8f);

        // Contains, not equality: the kind may also deal other damage during the 8 seconds, as
        // long as its gun's damage is among it.
        Assert.Contains(dealt, kinds);
    }

    [Fact]
    public void Robot_IsATaggedTransformer_WhoseBrainSmashes()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -30f));
        var robot = NpcRig.Spawn(NpcKind.Robot, Vector3.Zero);
        // The gang member is the counterexample, showing that a smash prefab is not simply present
        // on every smart controller.
        var thug = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, 9f));
        host.Step(3);

        Assert.Equal("Robot", robot.SceneObject.Tag);
        Assert.True(robot.Status().IsTransformer);
        Assert.NotNull(robot.Smart().AnimationController!.SmashPrefab);
        Assert.Null(thug.Smart().AnimationController!.SmashPrefab);
    }

    [Fact]
    public void RobotSmash_HurtsThoseAround_AsTheRobots_ButNotTheRobot()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -30f));
        var robot = NpcRig.Spawn(NpcKind.Robot, Vector3.Zero);
        var bystander = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(0f, 0f, 2.5f), 180f);
        // The two pedestrians bracket the reach of the smash: 2.5 m away must be hurt, 12 m away
        // must not.
        var far = NpcRig.Spawn(NpcKind.PedestrianB, new Vector3(0f, 0f, 12f), 180f);
        host.Step(3);
        float robotHealth = robot.Status().Health.Current;

        // Called directly, with no step afterwards, so the asserts see only this smash and no
        // later behaviour of the characters.
        robot.Smash();

        Assert.True(bystander.Status().Health.Current < bystander.Status().Health.Max, "the smash missed the bystander");
        Assert.Same(robot.StatusNpc, bystander.Status().LastHitOwner);
        Assert.Equal(DamageType.Explosion, bystander.Status().LastDamageType);
        Assert.Equal(far.Status().Health.Max, far.Status().Health.Current);
        Assert.Equal(robotHealth, robot.Status().Health.Current);
    }

    [Fact]
    public void ProvokedRobot_SmashesTheGroundAtThePlayersFeet()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build(Vector3.Zero);
        // Only 1.6 m from the player, so the provoked robot is close enough to smash instead of
        // having to walk up first.
        var robot = NpcRig.Spawn(NpcKind.Robot, new Vector3(0f, 0f, 1.6f), 180f);
        host.Step(3);
        robot.Status().OnHit(DamageType.MeleeHit, player, 1f, robot.Transform.Position, Vector3.Forward, 0f);
        bool smashed = false;
        // Both conditions are needed: the owner ties the hit to this robot, and Explosion tells
        // the smash from its other attacks.
        player.DamageEvent += (damage, owner) => { if (owner == robot.StatusNpc && player.LastDamageType == DamageType.Explosion) smashed = true; };

        host.StepSeconds(6f);

        Assert.True(smashed, "the robot never smashed");
    }

    /// <summary>
    /// Must run while the scene is being built, before anything dies.
    /// </summary>
    private static void Pickups()
    {
        var manager = new SceneObject("PickUpManager");
        // Kept inactive until the list is filled, then switched on at the end, so the manager does
        // not become active with an empty list.
        manager.SetActive(false);
        var pickups = manager.Add<PickUpManager>();
        var money = SceneObject.CreateTemplate("Money").Add<MoneyPickup>();
        var energy = SceneObject.CreateTemplate("Energy").Add<EnergyPickup>();
        var health = new PickUp[3];
        for (int i = 0; i < 3; i++)
        {
            var pack = SceneObject.CreateTemplate("Health" + i).Add<HealthPickup>();
            // The index is cast to the pack type, so the three templates carry the values 0, 1 and
            // 2.
            pack.HealthPackType = (HealthPackType)i;
            health[i] = pack;
        }
        pickups.Pickups = [money, energy, .. health];
        manager.SetActive(true);
    }

    // kind, the player's health share, transformer game, the loot left
    [Theory]
    [InlineData(NpcKind.Gang, 1f, false, "money")]
    [InlineData(NpcKind.Gang, 0.25f, false, "health")]       // at a quarter the player needs it
    [InlineData(NpcKind.Gang, 0.26f, false, "money")]
    [InlineData(NpcKind.Robot, 1f, true, "energy")]
    [InlineData(NpcKind.Robot, 0.2f, true, "health")]
    [InlineData(NpcKind.Gang, 1f, true, "none")]             // a transformer game pays no money
    public void Death_LeavesItsLootAMetreToTheRight(NpcKind kind, float playerShare, bool transformerGame, string loot)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build(new Vector3(0f, 0f, -30f), () =>
        {
            Pickups();
            new SceneObject("GameManager").Add<GameManager>().IsTransformersGame = transformerGame;
        });
        var npc = NpcRig.Spawn(kind, new Vector3(4f, 0f, 0f), 90f);
        host.Step(3);
        // Set just before the kill because the loot depends on it. The rows at 0.25 and 0.26 pin
        // the limit: a quarter still gives health, slightly more gives money.
        player.Health.Current = player.Health.Max * playerShare;
        // Worked out before the kill, while the body still stands where it was spawned.
        var at = npc.Transform.Position + npc.Transform.Right;

        npc.Status().OnHit(DamageType.Bullet, player, 5000f, npc.Transform.Position, Vector3.Forward, 0f);

        var dropped = PickUpManager.Instance.Dropped;
        // An empty list becomes "none". An unexpected pickup yields its type name, so the failed
        // comparison says what was dropped.
        string left = dropped.Count == 0 ? "none" : dropped[0] switch
        {
            HealthPickup => "health",
            EnergyPickup => "energy",
            MoneyPickup => "money",
            _ => dropped[0].GetType().Name,
        };
        Assert.Equal(loot, left);
        Assert.True(dropped.Count <= 1, "more than one pickup");
        if (dropped.Count == 1) Assert.True(Vector3.Distance(at, dropped[0].Transform.Position) < 0.01f);
    }
}
