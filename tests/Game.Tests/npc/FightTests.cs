/*
 * Checks how fighters pick a target, strike it, run from it and let it go, and how police guards
 * turn on a wanted player. Each test builds the scene around the player, spawns the fighters and
 * steps frames of 0.02 s, because targets and actions are chosen over time and not in the call
 * that provokes them. The outcome is read from the Smart brain, which throughout has to be the
 * active one by the time it is asked.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;
using Game.Weapons;

namespace Game.Tests.Npc;

public sealed class FightTests
{
    [Fact]
    public void GangMemberNextToThePlayer_SwingsAndHurts()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build(Vector3.Zero);
        // Where a fighter stops: its follow distance from the body, within a swing.
        var thug = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, 1.1f), 180f);
        float before = player.Health.Current;

        // Five seconds, enough for the fighter to notice the player and land a swing.
        host.Step(250);

        Assert.Same(player, thug.Smart().EnemyTarget);
        Assert.True(player.Health.Current < before, "the bat never landed");
    }

    // the fighter's own health share, flees
    [Theory]
    [InlineData(0.31f, false)]  // just above the line: stands and fights
    [InlineData(0.3f, true)]    // at it: runs
    public void NeutralFighter_FleesAtThirtyPercent(float share, bool flees)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build(Vector3.Zero);
        var npc = NpcRig.Spawn(NpcKind.PedestrianC, new Vector3(0f, 0f, 6f), 180f);
        host.Step(2);
        var status = npc.Status();
        // The damage is what brings full health down to the share: with a maximum of 100, a share
        // of 0.31 takes 69 points and leaves 31, just above the line.
        status.OnHit(DamageType.MeleeHit, player, status.Health.Max * (1f - share), npc.Transform.Position, Vector3.Forward, 0f);

        host.Step(40);

        Assert.Equal(flees, npc.Smart().CurrentActionState == SmartHumanoidController.ActionState.RunOut);
    }

    [Fact]
    public void TargetDies_FighterStopsStrikingIt()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        // The player stands 40 m off, leaving the victim as the near target.
        var player = NpcRig.Build(new Vector3(0f, 0f, -40f));
        var thug = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, 0f), 0f);
        var victim = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(0f, 0f, 1.1f), 180f);
        host.Step(2);
        thug.Smart().AddPersonalTarget(victim.StatusNpc);
        host.Step(30);
        // Checked first, since a null target at the end proves nothing unless the victim had been
        // the target before.
        Assert.Same(victim.StatusNpc, thug.Smart().EnemyTarget);

        victim.StatusNpc!.OnHit(DamageType.Bullet, player, 1000f, victim.Transform.Position, Vector3.Forward, 0f);
        host.Step(30);

        Assert.Null(thug.Smart().EnemyTarget);
        Assert.False(thug.Smart().AttackEnemy);
    }

    [Fact]
    public void WantedPlayer_PolicePostDrawsItsGuns()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        // The post is set up in the callback given to Build, and the five frames after it let the
        // group fill its Members.
        var player = NpcRig.Build(Vector3.Zero, () =>
        {
            var post = new SceneObject("PolicePost");
            post.Transform.Position = new Vector3(0f, 0f, 12f);
            var group = post.Add<NpcGroup>();
            group.Kinds = [NpcKind.Police];
            group.PolicePost = true;
        });
        host.Step(5);
        var officer = Engine.Content.Scene.FindFirst<NpcGroup>()!.Members[0];
        Assert.Equal(BaseNPC.NPCControllerType.Simple, officer.CurrentControllerType);

        // Nobody is hit or alarmed: the change of relations alone has to turn the guard within 60
        // frames, or 1.2 s.
        FactionsManager.Instance.ChangePlayerRelations(Faction.Police, Relations.Hostile);
        host.Step(60);

        Assert.Equal(BaseNPC.NPCControllerType.Smart, officer.CurrentControllerType);
        Assert.Contains(player, officer.Smart().PersonalTargets);
        Assert.IsType<RangedWeapon>(officer.Smart().WeaponController!.CurrentWeapon);
    }
}
