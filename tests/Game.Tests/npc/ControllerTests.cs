/*
 * Checks which brain drives a character and when it is swapped: on being taken from the pool, on
 * an explicit change, on an alarm or a hit, and on going back to the pool. NpcRig.Build sets up
 * the scene before NpcRig.Spawn takes a character, and the swap is then read from
 * CurrentControllerType and CurrentController. Alarms and hits swap the brain inside the call
 * itself, so those checks need no step in between; only the way back from fighting takes time.
 * Brains are pooled too, which is why several tests look at the targets a brain remembers as well
 * as at which brain it is.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Tests.Npc;

public sealed class ControllerTests
{
    // kind, the brain it takes from the pool
    [Theory]
    [InlineData(NpcKind.PedestrianA, "Pedestrian")]  // walks the sidewalks
    [InlineData(NpcKind.Police, "Simple")]           // stands its post
    [InlineData(NpcKind.Gang, "Smart")]              // a guard that fights what it sees
    public void Take_AttachesTheQuietBrainOfItsKind(NpcKind kind, string brainType)
    {
        // A name that matches no controller type throws here, before the engine is started.
        var expected = Enum.Parse<BaseNPC.NPCControllerType>(brainType);
        using var host = EngineHost.Headless();
        NpcRig.Build();
        var npc = NpcRig.Spawn(kind, new Vector3(5f, 0f, 5f));

        Assert.Equal(expected, npc.CurrentControllerType);
        // The brain must be ready as soon as Spawn returns; no frame has been stepped yet.
        Assert.True(npc.CurrentController!.IsInited);
        Assert.Same(npc, npc.CurrentController.CurrentControlledNpc);
    }

    [Fact]
    public void ChangeController_SameType_KeepsTheBrainAndItsState()
    {
        using var host = EngineHost.Headless();
        var player = NpcRig.Build();
        var npc = NpcRig.Spawn(NpcKind.Gang, new Vector3(5f, 0f, 5f));
        var brain = npc.Smart();
        // The target serves as a mark. A released brain loses its personal targets, so finding the
        // player afterwards shows that the brain was not put back and taken out again, which the
        // same reference alone would not prove.
        brain.AddPersonalTarget(player);

        npc.ChangeController(BaseNPC.NPCControllerType.Smart, out var again);

        Assert.Same(brain, again);
        Assert.Contains(player, brain.PersonalTargets);
    }

    [Fact]
    public void ChangeController_NoLink_ThrowsAndLeavesNoBrain()
    {
        using var host = EngineHost.Headless();
        NpcRig.Build();
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(5f, 0f, 5f));
        // Only the first link is kept, which leaves the Smart type without one.
        npc.Controllers = [npc.Controllers[0]];

        var e = Assert.Throws<InvalidOperationException>(() => npc.ChangeController(BaseNPC.NPCControllerType.Smart));

        Assert.Equal("Controller type 'Smart' for NPC 'NPC_PedestrianA(Clone)' not assigned!", e.Message);
        // The old brain is already gone when the missing link is noticed, so a failed change
        // leaves the character with none rather than with its former one. A caller that catches
        // the exception has to give it a brain again.
        Assert.Equal(BaseNPC.NPCControllerType.None, npc.CurrentControllerType);
        Assert.Null(npc.CurrentController);
    }

    // disturber's faction, turns smart, disturber becomes its personal target
    [Theory]
    [InlineData("Civilian", false)]  // friendly with a pedestrian: nothing changes
    [InlineData("Gang", true)]       // hostile
    [InlineData("Mafia", true)]      // neutral is enough
    public void OnAlarm_OnlyAnUnfriendlyDisturberMakesAFighter(string faction, bool fights)
    {
        var disturberFaction = Enum.Parse<Faction>(faction);
        using var host = EngineHost.Headless();
        NpcRig.Build();
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(5f, 0f, 5f));
        // The disturber is the same gang character in each row and only its faction is
        // overwritten, so the outcome hangs on the relation between the factions and not on the
        // kind of body.
        var disturber = NpcRig.Spawn(NpcKind.Gang, new Vector3(8f, 0f, 5f)).Status();
        disturber.Faction = disturberFaction;

        npc.OnAlarm(disturber);

        Assert.Equal(fights ? BaseNPC.NPCControllerType.Smart : BaseNPC.NPCControllerType.Pedestrian, npc.CurrentControllerType);
        if (fights) Assert.Contains(disturber, npc.Smart().PersonalTargets);
    }

    [Fact]
    public void HitPedestrian_BecomesAFighterThatTargetsTheAttacker()
    {
        using var host = EngineHost.Headless();
        var player = NpcRig.Build();
        var npc = NpcRig.Spawn(NpcKind.PedestrianC, new Vector3(0f, 0f, 30f));
        host.Step(5);

        // Five points hurt without killing, as a dead pedestrian would have no brain to check. The
        // attacker passed as owner is the one that becomes the target.
        npc.StatusNpc!.OnHit(DamageType.MeleeHit, player, 5f, npc.Transform.Position, Vector3.Forward, 0f);
        Assert.Equal(BaseNPC.NPCControllerType.Smart, npc.CurrentControllerType);
        Assert.Contains(player, npc.Smart().PersonalTargets);
    }

    [Fact]
    public void SmartBrainWithNoTargetLeft_HandsBackWithinSeconds()
    {
        using var host = EngineHost.Headless();
        NpcRig.Build();
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(0f, 0f, 30f));
        // The attacker starts about 67 m away, so it plays no part beyond being named as the
        // target.
        var attacker = NpcRig.Spawn(NpcKind.Gang, new Vector3(60f, 0f, 60f)).Status();
        host.Step(2);
        ((SimpleHumanoidController)npc.CurrentController!).BecomeSmartOnHit(attacker);
        Assert.Equal(BaseNPC.NPCControllerType.Smart, npc.CurrentControllerType);

        // The attacker leaves for good; after the half-second wait (real seconds, not physics steps) and the 3 s search the walk resumes.
        PoolManager.Instance.ReturnToPool(attacker.SceneObject);
        host.Step(250);

        Assert.Equal(BaseNPC.NPCControllerType.Pedestrian, npc.CurrentControllerType);
    }

    [Fact]
    public void PooledCharacterTakenAgain_StartsClean()
    {
        using var host = EngineHost.Headless();
        var player = NpcRig.Build();
        var npc = NpcRig.Spawn(NpcKind.PedestrianB, new Vector3(0f, 0f, 20f));
        host.Step(2);
        var status = npc.Status();
        status.OnHit(DamageType.MeleeHit, player, 10f, npc.Transform.Position, Vector3.Forward, 0f);
        // The first hit has made the pedestrian a fighter with the player as target, so this brain
        // has something to forget. It has to be picked up before the killing hit, since death
        // takes it off the character.
        var brain = npc.Smart();
        status.OnHit(DamageType.Bullet, player, 500f, npc.Transform.Position, Vector3.Forward, 0f);
        Assert.True(status.Dead);
        Assert.False(npc.SceneObject.ActiveSelf);

        var again = NpcRig.Spawn(NpcKind.PedestrianB, new Vector3(0f, 0f, 25f));

        // The pool hands out the same object, so the checks below show that it was reset and not
        // merely replaced.
        Assert.Same(npc, again);
        Assert.False(status.Dead);
        Assert.Equal(status.Health.Max, status.Health.Current);
        Assert.Null(status.CurrentRagdoll);
        Assert.Equal(BaseNPC.NPCControllerType.Pedestrian, again.CurrentControllerType);
        // The old fighting brain is checked by itself: after its release it must hold no targets
        // for the next character that takes it.
        Assert.False(brain.IsInited);
        Assert.Empty(brain.PersonalTargets);
        Assert.Empty(brain.TargetsInSight);
    }
}
