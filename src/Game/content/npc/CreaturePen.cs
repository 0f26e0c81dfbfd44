using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;

namespace Game.Content;

/// <summary>
/// Holds the demo creatures asleep until the player comes within <see cref="WakeReach"/> of the pen, so they hunt
/// whoever visits rather than a player who has just arrived in the city; then keeps their gauges: the health gauge
/// shows the nearest living creature within <see cref="GaugeReach"/> of the player (hidden otherwise), and the ground
/// marker flashes red under a creature the player strikes.
/// </summary>
internal sealed class CreaturePen : Behaviour
{
    public float WakeReach = 30f;

    /// <summary>How far from the pen its creatures follow the player.</summary>
    public float HuntReach = 40f;
    public float GaugeReach = 25f;
    public float MarkerShowTime = 1.5f;
    public EnemyAI[] Creatures = [];
    public HealthBar? Gauge;
    public ZombieHUD? Tally;
    public RTSProjector? Marker;

    private HitEntity.HealthChagedEvent[] handlers = [];
    private bool awake;
    private float markerOffAt = -1f;

    public bool Woken => awake;

    private void OnStart()
    {
        handlers = new HitEntity.HealthChagedEvent[Creatures.Length];
        for (int i = 0; i < Creatures.Length; i++)
        {
            var creature = Creatures[i];
            if (creature == null) continue;
            creature.Home = creature.Transform.Position;
            creature.HomeReach = HuntReach;
            handlers[i] = disturber => Struck(creature, disturber);
            creature.OnHitEvent += handlers[i];
        }
    }

    private void OnFrame()
    {
        if (Gauge == null) return;
        var player = PlayerManager.Instance?.Player;
        if (!awake)
        {
            if (player == null || Vector3.Distance(player.Transform.Position, Transform.Position) > WakeReach) return;
            awake = true;
            foreach (var creature in Creatures)
            {
                if (creature != null && creature) creature.SceneObject.SetActive(true);
            }
        }
        EnemyAI? nearest = null;
        if (player != null)
        {
            float best = GaugeReach * GaugeReach;
            var at = player.Transform.Position;
            foreach (var creature in Creatures)
            {
                if (creature == null || !creature || creature.Dead) continue;
                float d = (creature.Transform.Position - at).LengthSquared;
                if (d > best) continue;
                best = d;
                nearest = creature;
            }
        }
        if (markerOffAt >= 0f && Clock.Time >= markerOffAt)
        {
            markerOffAt = -1f;
            Marker?.Disable();
        }
        // Both draw after the canvas, so they would stand over the pause, shop and defeat panels.
        bool covered = GameplayUtils.OnPause || player == null || player.IsDead;
        Gauge.Enabled = nearest != null && !covered;
        if (nearest != null) Gauge.SetHealth(nearest.Health.Current);
        if (Tally != null) Tally.Enabled = !covered;
    }

    private void Struck(EnemyAI creature, HitEntity? disturber)
    {
        if (Marker == null || disturber == null || disturber.Faction != Faction.Player) return;
        Marker.Show(creature.Transform.Position, true);
        markerOffAt = Clock.Time + MarkerShowTime;
    }
}
