using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;

namespace Game.Tests.Npc;

public sealed class RegistryTests
{
    // bystander kind, bystander faction, alarmed about the player when the player hits a pedestrian near it
    [Theory]
    [InlineData(NpcKind.PedestrianC, "Civilian", true)]  // friendly with the victim
    [InlineData(NpcKind.PedestrianA, "Gang", true)]      // a coward whatever its side
    [InlineData(NpcKind.Police, "Police", true)]         // police see every attack
    [InlineData(NpcKind.Gang, "Gang", false)]            // no coward, hostile with the victim: minds its own business
    [InlineData(NpcKind.Mafia, "Mafia", false)]          // neutral with the victim
    public void PlayerHitsPedestrian_AlarmsBystandersByRelation(NpcKind kind, string faction, bool alarmed)
    {
        using var host = EngineHost.Headless();
        var player = NpcRig.Build();
        var victim = NpcRig.Spawn(NpcKind.PedestrianC, new Vector3(0f, 0f, 8f));
        var bystander = NpcRig.Spawn(kind, new Vector3(4f, 0f, 10f));
        bystander.StatusNpc!.Faction = Enum.Parse<Faction>(faction);
        host.Step(2);
        var before = bystander.CurrentController;

        victim.StatusNpc!.OnHit(DamageType.MeleeHit, player, 1f, victim.Transform.Position, Vector3.Forward, 0f);

        bool targeted = bystander.CurrentController is SmartHumanoidController smart && smart.PersonalTargets.Contains(player);
        Assert.Equal(alarmed, targeted);
        if (!alarmed) Assert.Same(before, bystander.CurrentController);
    }

    [Fact]
    public void OverallAlarm_SameDisturberWithinTwoSeconds_AlarmsOnce()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build();
        var victim = NpcRig.Spawn(NpcKind.PedestrianC, new Vector3(0f, 0f, 8f));
        host.Step(2);
        var registry = EntityManager.Instance;
        registry.OverallAlarm(player, victim.StatusNpc, victim.Transform.Position, 20f);

        // A bystander who walks up 1 s later hears nothing of the second hit; 2 s after the first it does.
        host.Step(50);
        var late = NpcRig.Spawn(NpcKind.PedestrianC, new Vector3(3f, 0f, 9f));
        registry.OverallAlarm(player, victim.StatusNpc, victim.Transform.Position, 20f);
        Assert.Equal(BaseNPC.NPCControllerType.Pedestrian, late.CurrentControllerType);

        host.Step(55);
        registry.OverallAlarm(player, victim.StatusNpc, victim.Transform.Position, 20f);
        Assert.Equal(BaseNPC.NPCControllerType.Smart, late.CurrentControllerType);
    }

    // radius, found: a member exactly at the radius is in the near list but not found by the nearest search
    [Theory]
    [InlineData(10f, true, false)]
    [InlineData(10.5f, true, true)]
    [InlineData(9.5f, false, false)]
    public void Queries_CountTheRadiusAsTheyEach_Say(float radius, bool closest, bool nearest)
    {
        using var host = EngineHost.Headless();
        NpcRig.Build(new Vector3(0f, 0f, -30f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(10f, 0f, 0f));
        host.Step(1);

        Assert.Equal(closest, Array.IndexOf(EntityManager.Instance.FindAllClosestNPCs(Vector3.Zero, radius, false), npc.StatusNpc) >= 0);
        Assert.Equal(nearest, EntityManager.Instance.Find(Vector3.Zero, radius, "Player") == npc.StatusNpc);
    }

    // killer, experience gained, kill events
    [Theory]
    [InlineData("player", 120, 1)]    // a hostile gang member pays its experience, once
    [InlineData("npc", 0, 0)]         // a kill by another character pays nothing
    public void Kill_DiesOnce_PaysOnce(string killer, int experience, int events)
    {
        using var host = EngineHost.Headless();
        var player = NpcRig.Build();
        var victim = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, 40f));
        var other = NpcRig.Spawn(NpcKind.Mafia, new Vector3(30f, 0f, 40f));
        host.Step(2);
        HitEntity owner = killer == "player" ? player : other.StatusNpc!;
        int kills = 0, deaths = 0;
        EntityManager.PlayerKill count = _ => kills++;
        EntityManager.Instance.PlayerKillEvent += count;
        victim.StatusNpc!.DiedEvent += () => deaths++;
        int before = PlayerInfoManager.Experience;

        for (int i = 0; i < 3; i++) victim.StatusNpc.OnHit(DamageType.Bullet, owner, 80f, victim.Transform.Position, Vector3.Forward, 0f);
        EntityManager.Instance.PlayerKillEvent -= count;

        Assert.Equal(1, deaths);
        Assert.Equal(events, kills);
        Assert.Equal(experience, PlayerInfoManager.Experience - before);
        Assert.True(EntityManager.Instance.EntityWasKilled(victim.StatusNpc));
    }

    // killed where it stands, or first knocked down and finished on the ground
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_TellsTheMissionsOnce(bool knockedDownFirst)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build();
        var hub = new SceneObject("Hub").Add<Game.GlobalComponent.Qwest.GameEventManager>();
        var raised = new Game.Tests.Missions.RecordingEvents();
        hub.Event = raised;
        var npc = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, 6f));
        host.Step(3);
        if (knockedDownFirst) npc.Status().ReplaceOnRagdoll(true);

        npc.Status().OnHit(DamageType.Bullet, player, 1000f, npc.Transform.Position, Vector3.Forward, 0f);
        npc.Status().OnHit(DamageType.Bullet, player, 1000f, npc.Transform.Position, Vector3.Forward, 0f);
        host.Step(10);

        Assert.Single(raised.Raised, "NpcKilledEvent");
    }

    // The registry outlives scenes: whatever a scene's end destroys (the living, the killed, the knocked-down,
    // the player) must leave it, or each reload of the city keeps the whole old city alive through it.
    [Fact]
    public void DestroyedEntities_LeaveTheRegistry()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build();
        var killed = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, 6f));
        var knocked = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(3f, 0f, 6f));
        NpcRig.Spawn(NpcKind.Police, new Vector3(-3f, 0f, 6f));
        host.Step(3);
        killed.Status().OnHit(DamageType.Bullet, player, 1000f, killed.Transform.Position, Vector3.Forward, 0f);
        knocked.Status().ReplaceOnRagdoll(true);
        EntityManager.Instance.OverallAlarm(player, knocked.StatusNpc, knocked.Transform.Position, 20f);
        host.Step(3);
        Assert.NotEmpty(EntityManager.Instance.KilledEntities);
        Assert.NotEmpty(EntityManager.Instance.LivingRagdolls);

        foreach (var loaded in Engine.Content.Scenes.LoadedScenes)
        {
            foreach (var root in loaded.GetRoots()) EngineObject.Destroy(root);
        }
        host.Step(2);

        Assert.Empty(EntityManager.Instance.Enemies);
        Assert.Empty(EntityManager.Instance.KilledEntities);
        Assert.Empty(EntityManager.Instance.LivingRagdolls);
        Assert.Null(EntityManager.Instance.Player);
        Assert.False(EntityManager.Instance.TryGetLastAlarmTime(player, out _));
    }
}
