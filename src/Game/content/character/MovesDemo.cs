using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Character;

namespace Game.Content;

/// <summary>
/// Scripted traversal runs in the city for looking at the moves under a window: "climb" (up a building wall to the roof),
/// "rope" (a rope flight from one roof to the next building's wall) and "glide" (off a tower roof). Chosen by the
/// environment variable <see cref="SwitchVariable"/>; <see cref="HoldVariable"/> freezes the game after that many seconds.
/// </summary>
internal sealed class MovesDemo : Behaviour
{
    /// <summary>"climb", "rope" or "glide" adds that run to the "Game" scene.</summary>
    public const string SwitchVariable = "NEONSKYLINE_MOVES_DEMO";

    /// <summary>Seconds after which the run freezes the game (time scale 0).</summary>
    public const string HoldVariable = "NEONSKYLINE_MOVES_DEMO_HOLD";

    private const float ReportEvery = 0.25f;
    private const float EyeHeight = 1.6f;
    // Degrees between the player's facing and the rope shot in the rope run.
    private const float RopeSideAngle = 35f;

    private readonly DemoTimeline timeline = new(HoldVariable);
    private CityLayout layout = null!;
    private float nextReport;

    /// <summary>Adds the run named by <see cref="SwitchVariable"/>, if any.</summary>
    public static void AddWhenAsked(CityLayout layout)
    {
        string? run = Environment.GetEnvironmentVariable(SwitchVariable);
        if (run is not ("climb" or "rope" or "glide")) return;
        var host = new SceneObject("MovesDemo");
        var demo = host.Add<MovesDemo>();
        demo.layout = layout;
        var input = host.Add<ScriptedInput>();
        switch (run)
        {
            case "climb": demo.PlanClimb(input); break;
            case "rope": demo.PlanRope(input); break;
            default: demo.PlanGlide(input); break;
        }
    }

    private void OnFrame()
    {
        float t = timeline.Advance();
        if (t >= nextReport && Clock.Scale > 0f)
        {
            nextReport += ReportEvery;
            Log.Info(Report(t), this);
        }
        if (timeline.HoldIfDue(t)) Log.Info("Held: " + Report(t), this);
    }

    // Where the player is and which move it is in, for reading the run back from the log.
    private static string Report(float t)
    {
        var player = PlayerManager.Instance?.Player;
        var motion = player?.animController;
        if (player == null || motion == null) return "no player";
        var p = player.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture,
            $"moves demo {t:F2} s: player at {p.X:F1}, {p.Y:F2}, {p.Z:F1}, state {motion.CurAnimState}, rope {motion.RopeState}, ground {motion.AnimOnGround}, wall {motion.hasWall}, gliding {motion.IsGliding}");
    }

    private void PlanClimb(ScriptedInput input)
    {
        At(0f, () =>
        {
            Abilities();
            var roof = layout.Buildings.Where(b => b.Height is >= 14f and <= 18f).OrderBy(b => b.Footprint.Center.X).First();
            var (edge, facing) = OpenSide(roof);
            float ground = GroundBelow(edge + facing * 1.5f, roof);
            Place(new Vector3(edge.X + facing.X * 1.2f, ground, edge.Z + facing.Z * 1.2f), -facing);
        });
        input.Axis(0.8f, "Vertical", 1f).Button(1f, "Jump", true).Button(1.15f, "Jump", false);
    }

    private void PlanRope(ScriptedInput input)
    {
        At(0f, () =>
        {
            Abilities();
            // A wall rising above the roof shows the pull best; one below it will do. The player stands turned away
            // from the shot, so the camera behind it sees the rope cross the screen instead of running into it.
            var roofs = layout.Buildings.Where(b => b.Height is >= 10f and <= 25f).OrderBy(b => b.Footprint.Center.X).ToList();
            foreach (var (b, rise) in roofs.Select(b => (b, 3f)).Concat(roofs.Select(b => (b, -2f))))
            {
                if (FindWallAcross(b, rise) is not { } shot) continue;
                Place(shot.Start, Quaternion.Euler(0f, -RopeSideAngle, 0f) * shot.Direction);
                var eye = shot.Start + Vector3.Up * EyeHeight;
                var aim = (shot.Wall - eye).Normalized;
                var motion = PlayerManager.Instance?.Player?.animController;
                if (motion != null) motion.RopeAimSource = () => new Ray(eye, aim);
                return;
            }
        });
        input.Button(1f, "ShootRope", true).Button(1.15f, "ShootRope", false);
    }

    private void PlanGlide(ScriptedInput input)
    {
        At(0f, () =>
        {
            // Without the climb a glide past a neighbour's wall goes on down to the street.
            Abilities(climb: false);
            var tower = layout.Buildings.Where(b => b.Height >= 30f).OrderBy(b => b.Footprint.Center.X).First();
            var (edge, facing) = OpenSide(tower);
            Place(edge - facing * 1.5f + Vector3.Up * (CityLayout.KerbHeight + tower.Height), facing);
        });
        input.Axis(0.8f, "Vertical", 0.8f).Axis(1.8f, "Vertical", 0f);
    }

    private void At(float time, Action action) => timeline.At(time, "", action);

    private static void Abilities(bool climb = true)
    {
        var motion = PlayerManager.Instance?.Player?.animController;
        if (motion == null) return;
        motion.EnableClimbWalls = climb;
        motion.useRope = true;
    }

    // The middle of the footprint side facing the lowest ground, and that side's outward direction.
    private static (Vector3 Edge, Vector3 Facing) OpenSide(CityBuilding building)
    {
        var f = building.Footprint;
        var best = (Edge: Vector3.Zero, Facing: Vector3.Forward, Ground: float.PositiveInfinity);
        foreach (var (x, z, dx, dz) in new[] { (f.XMax, f.Center.Y, 1f, 0f), (f.XMin, f.Center.Y, -1f, 0f), (f.Center.X, f.YMax, 0f, 1f), (f.Center.X, f.YMin, 0f, -1f) })
        {
            var facing = new Vector3(dx, 0f, dz);
            float ground = GroundBelow(new Vector3(x, 0f, z) + facing * 2f, building);
            if (ground >= best.Ground) continue;
            best = (new Vector3(x, 0f, z), facing, ground);
        }
        return (best.Edge, best.Facing);
    }

    private static float GroundBelow(Vector3 at, CityBuilding building)
    {
        float top = CityLayout.KerbHeight + building.Height + 5f;
        var from = new Vector3(at.X, top, at.Z);
        return Physics.Raycast(from, Vector3.Down, out var hit, top + 5f, Physics.DefaultQueryMask, TriggerQuery.Ignore) ? hit.Point.Y : float.PositiveInfinity;
    }

    // From a roof edge, a building wall 12-60 m across, facing back: where to stand and which wall point to shoot.
    private static (Vector3 Start, Vector3 Direction, Vector3 Wall)? FindWallAcross(CityBuilding building, float rise)
    {
        var f = building.Footprint;
        float top = CityLayout.KerbHeight + building.Height;
        foreach (var (x, z, dx, dz) in new[] { (f.XMax, f.Center.Y, 1f, 0f), (f.XMin, f.Center.Y, -1f, 0f), (f.Center.X, f.YMax, 0f, 1f), (f.Center.X, f.YMin, 0f, -1f) })
        {
            var dir = new Vector3(dx, 0f, dz);
            var edge = new Vector3(x, top, z);
            var from = edge + dir * 0.5f + Vector3.Up * rise;
            if (!Physics.Raycast(from, dir, out var hit, 60f, Physics.DefaultQueryMask, TriggerQuery.Ignore)) continue;
            if (hit.Distance < 12f || Vector3.Dot(hit.Normal, dir) > -0.9f) continue;
            return (edge - dir * 1.5f, dir, hit.Point);
        }
        return null;
    }

    private static void Place(Vector3 position, Vector3 facing)
    {
        var player = PlayerManager.Instance?.Player;
        if (player == null) return;
        facing.Y = 0f;
        var rotation = Quaternion.LookRotation(facing.Normalized);
        player.Transform.SetPositionAndRotation(position + new Vector3(0f, 0.05f, 0f), rotation);
        if (player.rigidbody != null)
        {
            player.rigidbody.Position = player.Transform.Position;
            player.rigidbody.Rotation = rotation;
            player.rigidbody.Velocity = Vector3.Zero;
        }
        // The camera swings behind the placed player, so the stick runs the way it faces.
        Game.CameraControls.CameraManager.TryInstance?.currMode?.Reset();
    }
}
