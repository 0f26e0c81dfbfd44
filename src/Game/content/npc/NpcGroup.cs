using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Content;

/// <summary>
/// A group of characters placed in the city until the traffic spawns them around the player: takes its members from
/// the pools once its spot lies in an active sector, and each time the spot becomes active again fills the places
/// whose members went back to their pools (left behind or killed). A police group alarms its officers about a
/// wanted player within its reach.
/// </summary>
internal sealed class NpcGroup : Behaviour
{
    public NpcKind[] Kinds = [];
    public Vector3[] Offsets = [];
    public float[] Yaws = [];
    public bool PolicePost;
    public float PostReach = 40f;

    private readonly List<HumanoidNPC> members = new();
    private HumanoidNPC?[] places = [];
    private SlowUpdateProc? watch;
    private bool spotActive;

    public IReadOnlyList<HumanoidNPC> Members => members;

    private void OnPhysicsStep()
    {
        CheckSpot();
        if (PolicePost) (watch ??= new SlowUpdateProc(Watch, 1f)).ProceedOnFixedUpdate();
    }

    // Only the step into an active sector fills the group: a member killed in front of the player stays dead until
    // the player has been away, and the sector check would take members placed outside straight back.
    private void CheckSpot()
    {
        if (!PoolManager.Exists) return;
        bool active = !SectorManager.Exists || SectorManager.Instance.IsInActiveSector(Transform.Position);
        if (active && !spotActive) Fill();
        spotActive = active;
    }

    private void Fill()
    {
        if (places.Length != Kinds.Length) places = new HumanoidNPC?[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            // A member still out there, even knocked down or chasing someone far off, keeps its place.
            if (places[i] != null) continue;
            var template = NpcTemplates.Get(Kinds[i]);
            var at = Transform.Position + (i < Offsets.Length ? Offsets[i] : Vector3.Zero);
            float yaw = i < Yaws.Length ? Yaws[i] : 0f;
            var copy = PoolManager.Instance.GetFromPool(template, at, Quaternion.Euler(0f, yaw, 0f));
            if (copy.Get<HumanoidNPC>() is not { } npc) continue;
            places[i] = npc;
            members.Add(npc);
            int place = i;
            PoolManager.Instance.AddBeforeReturnEvent(copy, _ => Vacate(place, npc));
        }
    }

    private void Vacate(int place, HumanoidNPC npc)
    {
        if (place < places.Length && places[place] == npc) places[place] = null;
        members.Remove(npc);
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
