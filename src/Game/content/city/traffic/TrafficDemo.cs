using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Traffic;

namespace Game.Content;

/// <summary>
/// For looking at the traffic under a window: "crossing" stands the player at the corner of the signalled
/// crossing nearest to the start, facing it, with as many cars as the city benchmark runs; "police" does the same
/// with the player wanted at five stars, and holds a few seconds after a police car has caught up and its officer got out. Present only when
/// <see cref="SwitchVariable"/> is set.
/// </summary>
internal sealed class TrafficDemo : Behaviour
{
    public const string SwitchVariable = "NEONSKYLINE_TRAFFIC_DEMO";

    public const int DemoCars = 30;

    private Vector3 stand;
    private Vector3 look;
    private bool placed;
    private bool held;
    private bool police;

    public static void AddWhenAsked(CityLayout layout)
    {
        var mode = Environment.GetEnvironmentVariable(SwitchVariable);
        if (string.IsNullOrEmpty(mode)) return;
        var spawn = layout.Places.Find(p => p.Kind == PlaceKind.PlayerStart)?.Position ?? Vector3.Zero;
        CityJunction? best = null;
        foreach (var post in layout.TrafficLights)
        {
            var j = layout.Junctions[post.Junction];
            if (best is null || (j.Position - spawn).LengthSquared < (best.Position - spawn).LengthSquared) best = j;
        }
        if (best is null) return;
        var demo = new SceneObject("TrafficDemo").Add<TrafficDemo>();
        demo.police = mode.Trim().Equals("police", StringComparison.OrdinalIgnoreCase);
        demo.look = best.Position;
        demo.stand = best.Position + new Vector3(best.HalfX + 3f, CityLayout.KerbHeight + 0.05f, -(best.HalfZ + 3f));
    }

    private float nextReport;

    private void OnPhysicsStep()
    {
        if (placed && TrafficManager.Exists && Clock.Time >= nextReport)
        {
            nextReport = Clock.Time + (police ? 2f : 10f);
            var traffic = TrafficManager.Instance;
            float nearest = float.MaxValue;
            int waiting = 0;
            foreach (var d in traffic.drivers)
            {
                if (d.Vehicle != null) nearest = MathF.Min(nearest, (d.Vehicle.Transform.Position - look).Length);
                if (d.WaitingAtLight) waiting++;
            }
            Engine.Logging.Log.Info($"Traffic demo {Clock.Time:F0} s: {traffic.CurrentVehicleCount} cars, nearest {nearest:F0} m from the crossing, {waiting} at a light, {traffic.chasers.Count} police cars", this);
            if (police)
            {
                foreach (var pilot in traffic.chasers)
                    if (pilot.Vehicle != null) Engine.Logging.Log.Info($"  police car at {pilot.Vehicle.Transform.Position} {(pilot.Vehicle.Transform.Position - stand).Length:F0} m away, {pilot.Vehicle.Speed():F0}, stuck {pilot.IsStacked}, officer out {pilot.DriverExit}", this);
                // Keep the chase on: the wanted level falls by itself.
                if (TrafficScene.WantedStars() < 3 && FactionsManager.Exists) FactionsManager.Instance.ChangePlayerRelations(Faction.Police, -3f * PlayerRelations.OneStarWeight);
            }
        }
        if (police && officerOutAt < 0f && OfficerOut() is { } caught)
        {
            officerOutAt = Clock.Time;
            // Step back from the police car that caught up, along the way the camera looks, so it shows the car and its officer.
            if (PlayerManager.Instance?.Player is { } watcher)
            {
                var view = look - stand;
                view.Y = 0f;
                view = view.Normalized;
                var at = caught.Transform.Position - view * 9f;
                watcher.Transform.Position = new Vector3(at.X, watcher.Transform.Position.Y, at.Z);
                if (watcher.rigidbody != null) watcher.rigidbody.Position = watcher.Transform.Position;
            }
            Engine.Logging.Log.Info($"Traffic demo {Clock.Time:F0} s: a police car caught up at {caught.Transform.Position}, its officer got out", this);
        }
        if (placed && !held && (police ? officerOutAt >= 0f && Clock.Time > officerOutAt + 2.5f : Clock.Time > 20f && CarsNear(40f) >= 2))
        {
            // Freeze on a busy moment so a screenshot taken later shows it.
            held = true;
            Clock.Scale = 0f;
            Engine.Logging.Log.Info("Traffic demo holds at " + Clock.Time.ToString("F0") + " s", this);
        }
        if (placed) return;
        var player = PlayerManager.Instance?.Player;
        if (player == null) return;
        placed = true;
        player.Transform.Position = stand;
        player.Transform.Rotation = Quaternion.LookRotation(new Vector3(look.X - stand.X, 0f, look.Z - stand.Z), Vector3.Up);
        if (player.rigidbody != null)
        {
            player.rigidbody.Position = player.Transform.Position;
            player.rigidbody.Rotation = player.Transform.Rotation;
        }
        if (TrafficManager.Exists) TrafficManager.Instance.MaxCountVehicles = DemoCars;
        if (police && FactionsManager.Exists) FactionsManager.Instance.ChangePlayerRelations(Faction.Police, -5f * PlayerRelations.OneStarWeight);
    }

    private float officerOutAt = -1f;

    // A police car that has caught up and sent its officer out; null for none.
    private static Game.Vehicle.DrivableVehicle? OfficerOut()
    {
        if (!TrafficManager.Exists) return null;
        foreach (var pilot in TrafficManager.Instance.chasers)
            if (pilot.DriverExit) return pilot.Vehicle;
        return null;
    }

    // Near the crossing and on the far side of the player, where the camera looks.
    private bool InView(Vector3 p, float radius) =>
        (p - look).LengthSquared < radius * radius && Vector3.Dot(p - stand, look - stand) > 0.85f * (p - stand).Length * (look - stand).Length;

    private int CarsNear(float radius)
    {
        int n = 0;
        foreach (var d in TrafficManager.Instance.drivers)
            if (d.Vehicle != null && InView(d.Vehicle.Transform.Position, radius)) n++;
        return n;
    }
}
