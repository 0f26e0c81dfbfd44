using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.GlobalComponent;

namespace Game.Enemy;

/// <summary>
/// The registry of everything alive that can be hurt: alarms among bystanders, the queries for characters around a
/// point, the bookkeeping of a death (the player's experience and kill event) and the knocked-down bodies.
/// </summary>
internal sealed class EntityManager
{
    /// <summary>Seconds between two overall alarms by the same disturber.</summary>
    public const float CallOverallReloadTime = 2f;

    private const float RagdollEndDelay = 0.2f;
    private static readonly WaitSeconds ragdollEndWait = Wait.Seconds(RagdollEndDelay);

    /// <summary>The player killed <paramref name="enemy"/>.</summary>
    public delegate void PlayerKill(HitEntity enemy);

    private static EntityManager? instance;

    /// <summary>Raised when the player kills an entity, friendly or not.</summary>
    public PlayerKill? PlayerKillEvent;

    private readonly HashSet<HitEntity> enemies = new();
    private readonly HashSet<HitEntity> players = new();
    private readonly HashSet<HitEntity> killedEntities = new();
    // Sized for a street's worth of bodies down at once: the first knock-down of a game does not make the set's table.
    private readonly HashSet<RagdollStatus> livingRagdolls = new(64);
    private readonly Dictionary<HitEntity, float> overallCallers = new();
    private readonly List<BaseStatusNPC> closest = new();
    // Lists for the alarms being spread: an alarm heard can raise another before the first is done.
    private readonly Stack<List<BaseStatusNPC>> spareAlarmLists = new();
    private readonly List<RagdollStatus> ragdollScratch = new();
    private readonly PoolEventProcessor.PoolEvent forgetCaller;

    private EntityManager() => forgetCaller = ForgetCaller;

    /// <summary>The single registry, made on first use.</summary>
    public static EntityManager Instance => instance ??= new EntityManager();

    /// <summary>Starts over with an empty registry (a fresh game world in tests and tools).</summary>
    internal static void Reset() => instance = null;

    /// <summary>The living registered entities.</summary>
    internal IReadOnlyCollection<HitEntity> Enemies => enemies;

    /// <summary>The entities that died and were not registered again.</summary>
    internal IReadOnlyCollection<HitEntity> KilledEntities => killedEntities;

    /// <summary>The knocked-down bodies that may still get up.</summary>
    internal IReadOnlyCollection<RagdollStatus> LivingRagdolls => livingRagdolls;

    /// <summary>The local player character, or null.</summary>
    public Human? Player
    {
        get
        {
            foreach (var p in players)
            {
                if (p is Human human && human && !human.Remote) return human;
            }
            return null;
        }
    }

    public void Register(HitEntity enemy)
    {
        enemies.Add(enemy);
        killedEntities.Remove(enemy);
    }

    public void RegisterPlayer(HitEntity player) => players.Add(player);

    /// <summary>A destroyed entity leaves every list, so a registry outliving its scene holds none of that scene.</summary>
    internal static void Forget(HitEntity entity)
    {
        if (instance is not { } registry) return;
        registry.enemies.Remove(entity);
        registry.players.Remove(entity);
        registry.killedEntities.Remove(entity);
        registry.overallCallers.Remove(entity);
        if (entity is RagdollStatus ragdoll) registry.livingRagdolls.Remove(ragdoll);
    }

    public void RegisterLivingRagdoll(RagdollStatus ragdoll) => livingRagdolls.Add(ragdoll);

    public void UnregisterRagdoll(RagdollStatus ragdoll) => livingRagdolls.Remove(ragdoll);

    public bool EntityWasKilled(HitEntity entity) => killedEntities.Contains(entity);

    /// <summary>The game time of <paramref name="disturber"/>'s last overall alarm, when it raised one.</summary>
    internal bool TryGetLastAlarmTime(HitEntity disturber, out float time) => overallCallers.TryGetValue(disturber, out time);

    /// <summary>Once per death: experience and the kill event when the player dealt the last hit, then the entity counts as killed.</summary>
    public void OnDeath(HitEntity enemy)
    {
        var player = PlayerCharacter();
        if (player != null && enemy.LastHitOwner == player)
        {
            var relation = FactionsManager.Exists ? FactionsManager.Instance.GetRelations(player.Faction, enemy.Faction) : Relations.Neutral;
            // Experience lives in the counters; a world without them (a tool scene) still counts the death.
            if (relation != Relations.Friendly && PlayerInfoManager.Instance != null) LevelManager.Instance?.AddExperience((int)enemy.ExperienceForAKill, true);
            PlayerKillEvent?.Invoke(enemy);
        }
        killedEntities.Add(enemy);
        enemies.Remove(enemy);
    }

    public void SingleAlarm(HitEntity? disturber, HitEntity? victim)
    {
        if (disturber == null || victim == null) return;
        if (victim is BaseStatusNPC status) status.OnStatusAlarm(disturber);
    }

    /// <summary>Turns the bystanders in the player's sight against <paramref name="disturber"/> by their relations, at most once per 2 s per disturber.</summary>
    public void OverallAlarm(HitEntity? disturber, HitEntity? victim, Vector3 position, float range)
    {
        if (disturber == null) return;
        if (!overallCallers.TryGetValue(disturber, out float last))
        {
            last = Clock.Time - CallOverallReloadTime;
            overallCallers[disturber] = last;
            if (PoolManager.Exists) PoolManager.Instance.AddBeforeReturnEvent(disturber, forgetCaller);
        }
        if (Clock.Time < last + CallOverallReloadTime) return;

        var npcs = spareAlarmLists.Count > 0 ? spareAlarmLists.Pop() : new List<BaseStatusNPC>();
        try
        {
            FindAllClosestNPCs(position, range, true, npcs);
            Alarm(npcs, disturber, victim);
        }
        finally
        {
            npcs.Clear();
            spareAlarmLists.Push(npcs);
        }
        overallCallers[disturber] = Clock.Time;
    }

    private static void Alarm(List<BaseStatusNPC> npcs, HitEntity disturber, HitEntity? victim)
    {
        var factions = FactionsManager.Exists ? FactionsManager.Instance : null;
        for (int i = 0; i < npcs.Count; i++)
        {
            var npc = npcs[i];
            if (npc == disturber) continue;
            if (victim != null && victim.Faction == Faction.Military && factions != null)
            {
                var toDisturber = factions.GetRelations(npc.Faction, disturber.Faction);
                var toVictim = factions.GetRelations(npc.Faction, victim.Faction);
                if (toDisturber == Relations.Friendly || toVictim == Relations.Hostile) npc.OnStatusAlarm(victim);
                else if (toVictim == Relations.Friendly) npc.OnStatusAlarm(disturber);
                else if (toDisturber == Relations.Hostile) npc.OnStatusAlarm(disturber);
            }
            if (npc.ActionType == ActionType.Coward || npc.Faction == Faction.Police) npc.OnStatusAlarm(disturber);
            if (victim != null && npc != victim && factions != null && factions.GetRelations(npc.Faction, victim.Faction) == Relations.Friendly)
                npc.OnStatusAlarm(disturber);
        }
    }

    /// <summary>The active non-player bodies within <paramref name="radius"/> (inclusive), optionally only those the player sees.</summary>
    public BaseStatusNPC[] FindAllClosestNPCs(Vector3 aroundPosition, float radius, bool onPlayerSignlineOnly)
    {
        FindAllClosestNPCs(aroundPosition, radius, onPlayerSignlineOnly, closest);
        var found = closest.ToArray();
        // Not kept: the list would hold the bodies alive after they go.
        closest.Clear();
        return found;
    }

    /// <summary>As the array form, into <paramref name="into"/> (cleared first): for callers that ask several times a second.</summary>
    public void FindAllClosestNPCs(Vector3 aroundPosition, float radius, bool onPlayerSignlineOnly, List<BaseStatusNPC> into)
    {
        into.Clear();
        var playerManager = onPlayerSignlineOnly ? PlayerManager.Instance : null;
        foreach (var entity in enemies)
        {
            if (entity is not BaseStatusNPC npc || !npc || !npc.SceneObject.ActiveInHierarchy || npc.Faction == Faction.Player) continue;
            if (Vector3.Distance(npc.Transform.Position, aroundPosition) > radius) continue;
            if (onPlayerSignlineOnly && (playerManager == null || !playerManager.OnPlayerSignline(npc, radius))) continue;
            into.Add(npc);
        }
    }

    /// <summary>The living entity nearest to <paramref name="pos"/> strictly within <paramref name="radius"/>, skipping the tag <paramref name="ignoreTag"/>.</summary>
    public HitEntity? Find(Vector3 pos, float radius, string ignoreTag)
    {
        HitEntity? best = null;
        float bestRange = radius * radius;
        foreach (var entity in enemies)
        {
            if (!entity || entity.SceneObject.CompareTag(ignoreTag)) continue;
            float range = (entity.Transform.Position - pos).LengthSquared;
            if (range >= bestRange) continue;
            bestRange = range;
            best = entity;
        }
        return best;
    }

    /// <summary>Puts every active character and vehicle around <paramref name="point"/> back in its pool, and ends the ragdolls there.</summary>
    public void ReturnToPoolAllEnemiesAroundPoint(Vector3 point, float radius)
    {
        if (PoolManager.Exists)
        {
            foreach (var entity in enemies.ToArray())
            {
                if (!entity || !entity.SceneObject.ActiveInHierarchy) continue;
                if (Vector3.Distance(entity.Transform.Position, point) > radius) continue;
                if (entity is BaseStatusNPC) PoolManager.Instance.ReturnToPool(entity.SceneObject);
                else if (entity.GetType().Name == "VehicleStatus" && entity.Transform.Parent is { } vehicle) PoolManager.Instance.ReturnToPool(vehicle.SceneObject);
            }
        }
        ReturnAllLivingRagdollsAroundPoint(point, radius);
    }

    /// <summary>Ends every knocked-down NPC body around <paramref name="point"/> as dead, 0.2 s later.</summary>
    public void ReturnAllLivingRagdollsAroundPoint(Vector3 point, float radius)
    {
        ragdollScratch.Clear();
        foreach (var ragdoll in livingRagdolls)
        {
            if (!ragdoll || !ragdoll.SceneObject.ActiveInHierarchy) continue;
            // The clean-up is for bystanders' bodies: a knocked-down player gets up, it is not killed by it.
            if (ragdoll.WakeUper is { } wakeUper && wakeUper.IsPlayer()) continue;
            if (Vector3.Distance(ragdoll.Transform.Position, point) <= radius) ragdollScratch.Add(ragdoll);
        }
        foreach (var ragdoll in ragdollScratch) ragdoll.StartRoutine(EndLater(ragdoll));
    }

    private static System.Collections.IEnumerator EndLater(RagdollStatus ragdoll)
    {
        yield return ragdollEndWait;
        ragdoll.WakeUper?.DeInitRagdoll(true, true, false);
    }

    // Until the player-vehicle part names its player, the registered local player stands in for it.
    private static HitEntity? PlayerCharacter() =>
        PlayerInteractionsManager.Instance?.Player is { } p && p ? p : Instance.Player;

    // Runs at every return of a copy that raised an alarm: read in place rather than gathered into a new list.
    private void ForgetCaller(SceneObject copy)
    {
        var components = copy.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is HitEntity entity) overallCallers.Remove(entity);
        }
    }
}
