using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Content;

/// <summary>
/// A group of characters placed in the city until the traffic spawns them around the player: takes its members from
/// the pools when the scene starts. A police group alarms its officers about a wanted player within its reach.
/// </summary>
internal sealed class NpcGroup : Behaviour
{
    public NpcKind[] Kinds = [];
    public Vector3[] Offsets = [];
    public float[] Yaws = [];
    public bool PolicePost;
    public float PostReach = 40f;

    private readonly List<HumanoidNPC> members = new();
    private SlowUpdateProc? watch;
    private bool spawned;

    public IReadOnlyList<HumanoidNPC> Members => members;

    // The members come once the group's spot lies in an active sector, or the sector check would take them straight back.
    private void TrySpawn()
    {
        if (!PoolManager.Exists) return;
        if (SectorManager.Exists && !SectorManager.Instance.IsInActiveSector(Transform.Position)) return;
        spawned = true;
        for (int i = 0; i < Kinds.Length; i++)
        {
            var template = NpcTemplates.Get(Kinds[i]);
            var at = Transform.Position + (i < Offsets.Length ? Offsets[i] : Vector3.Zero);
            float yaw = i < Yaws.Length ? Yaws[i] : 0f;
            var copy = PoolManager.Instance.GetFromPool(template, at, Quaternion.Euler(0f, yaw, 0f));
            if (copy.Get<HumanoidNPC>() is { } npc) members.Add(npc);
        }
        if (PolicePost) watch = new SlowUpdateProc(Watch, 1f);
    }

    private void OnPhysicsStep()
    {
        if (!spawned) TrySpawn();
        watch?.ProceedOnFixedUpdate();
    }

    // Stands in for the traffic's police spawns: while the player is wanted, the post's officers go for them.
    private void Watch()
    {
        var player = PlayerManager.Instance?.Player;
        if (player == null || player.Dead || !FactionsManager.Exists) return;
        if (FactionsManager.Instance.GetPlayerRelations(Faction.Police) != Relations.Hostile) return;
        foreach (var npc in members)
        {
            if (!npc || !npc.SceneObject.ActiveInHierarchy || npc.StatusNpc == null || npc.StatusNpc.Faction != Faction.Police) continue;
            if (Vector3.Distance(npc.Transform.Position, player.Transform.Position) > PostReach) continue;
            npc.OnAlarm(player);
        }
    }
}
