using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Tests.Npc;

public sealed class RespawnerTests
{
    private const float Time = 4f;

    private static ObjectRespawner Build(NpcKind kind, bool guard = false, bool maniac = false)
    {
        // Far out of the character's sight: nothing but the respawner acts on it.
        NpcRig.Build(new Vector3(0f, 0f, -60f), () => NpcRespawners.Place("Spot", new Vector3(0f, 0f, 12f), 0f, kind, guard, maniac).RespawnTime = Time);
        return Scene.FindFirst<ObjectRespawner>()!;
    }

    // As the stash manager does when the spot's sector goes to sleep and wakes again.
    private static void Wake(ObjectRespawner respawner)
    {
        respawner.SceneObject.SetActive(false);
        respawner.SceneObject.SetActive(true);
    }

    // killed (else only pooled away), seconds before the spot wakes again, a new one there
    [Theory]
    [InlineData(true, 2f, false)]     // killed: waits its time
    [InlineData(true, 4.5f, true)]
    [InlineData(false, 0.1f, true)]   // only left behind: back at once
    public void LostCharacter_ComesBackAfterItsTime_Once(bool killed, float wait, bool back)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var respawner = Build(NpcKind.Pirate, guard: true);
        var template = NpcTemplates.Get(NpcKind.Pirate);
        var first = respawner.GetControlledObject()!;
        Assert.NotNull(first);
        if (killed)
        {
            var status = first.Get<HumanoidStatusNPC>()!;
            status.OnHit(DamageType.Bullet, null, 1000f, status.Transform.Position, Vector3.Forward, 0f);
        }
        else
        {
            PoolManager.Instance.ReturnToPool(first);
        }
        Assert.False(respawner.IsObjectSpawned());

        host.StepSeconds(wait);
        Wake(respawner);

        Assert.Equal(back, respawner.IsObjectSpawned());
        if (!back) return;
        var copy = respawner.GetControlledObject()!;
        var npc = copy.Get<HumanoidStatusNPC>()!;
        Assert.False(npc.Dead);
        Assert.Equal(npc.Health.Max, npc.Health.Current);
        host.Step(5);
        Wake(respawner);
        Wake(respawner);
        Assert.Same(copy, respawner.GetControlledObject());
        Assert.Equal(1, PoolManager.Instance.GetConfig(template)!.ItemsInUse);
    }

    // guard, maniac, brain the character starts with, whether it strikes anyone who is not a friend
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, false)]
    public void RespawnedGangMember_TakesTheSpotsTemper_AndLeavesItBehindInThePool(bool guard, bool maniac, bool smartBrain, bool fightsAll)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var respawner = Build(NpcKind.Gang, guard, maniac);
        var npc = respawner.GetControlledObject()!.Get<HumanoidNPC>()!;
        Assert.Equal(smartBrain ? BaseNPC.NPCControllerType.Smart : BaseNPC.NPCControllerType.Simple, npc.CurrentControllerType);
        Assert.Equal(fightsAll, npc.CurrentController is SmartHumanoidController { IsFCKingManiac: true });

        PoolManager.Instance.ReturnToPool(npc.SceneObject);
        respawner.SceneObject.SetActive(false);
        var again = NpcRig.Spawn(NpcKind.Gang, new Vector3(5f, 0f, 12f));

        // The same copy and brain, as the template made them: a gang member's own quiet brain is the fighter's.
        Assert.Same(npc, again);
        Assert.Equal(BaseNPC.NPCControllerType.Smart, again.QuietControllerType);
        Assert.False(again.Smart().IsFCKingManiac);
    }
}
