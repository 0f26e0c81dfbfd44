using Engine.Maths;
using Game.Character.CharacterController;

namespace Game.Enemy;

// Stand-in until the combat subsystem lands: the registry of living characters as the damage base tells it.
internal static class EntityManager
{
    public static readonly List<HitEntity> Registered = new();
    public static readonly List<HitEntity> Deaths = new();
    public static readonly List<(HitEntity Owner, HitEntity Victim, Vector3 Position, float Radius)> Alarms = new();
    public static Game.Character.Player? RegisteredPlayer;

    public static void Register(HitEntity entity)
    {
        if (!Registered.Contains(entity)) Registered.Add(entity);
    }

    public static void RegisterPlayer(Game.Character.Player player) => RegisteredPlayer = player;

    public static void OnDeath(HitEntity entity)
    {
        Registered.Remove(entity);
        Deaths.Add(entity);
    }

    public static void OverallAlarm(HitEntity owner, HitEntity victim, Vector3 position, float radius) =>
        Alarms.Add((owner, victim, position, radius));

    /// <summary>Forgets everything (tests start from an empty registry).</summary>
    public static void Reset()
    {
        Registered.Clear();
        Deaths.Clear();
        Alarms.Clear();
        RegisteredPlayer = null;
    }
}
