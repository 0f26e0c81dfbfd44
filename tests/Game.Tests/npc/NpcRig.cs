/*
 * Builds the shared test scene on top of PlayerRig and hands out pooled characters. Build has to
 * run inside a live EngineHost and before Spawn, which takes its copy from the PoolManager made
 * there.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Tests.Character;

namespace Game.Tests.Npc;

/// <summary>The player's street with pools and counters, and characters taken from the pools as the city takes them.</summary>
internal static class NpcRig
{
    public static Player Build(Vector3 playerAt = default, Action? extra = null) =>
        PlayerRig.Build(playerAt, 0f, camera: false, extra: () =>
        {
            new SceneObject("PoolManager").Add<PoolManager>();
            new SceneObject("Counters").Add<PlayerInfoManager>();
            // Runs last, so a test's own additions find the pools and counters already present.
            extra?.Invoke();
        });

    public static HumanoidNPC Spawn(NpcKind kind, Vector3 at, float yaw = 0f)
    {
        var copy = PoolManager.Instance.GetFromPool(NpcTemplates.Get(kind), at, Quaternion.Euler(0f, yaw, 0f));
        return copy.Get<HumanoidNPC>()!;
    }

    /// <summary>
    /// Throws if the character carries another kind of status.
    /// </summary>
    public static HumanoidStatusNPC Status(this HumanoidNPC npc) => (HumanoidStatusNPC)npc.StatusNpc!;

    public static SmartHumanoidController Smart(this HumanoidNPC npc) => (SmartHumanoidController)npc.CurrentController!;
}
