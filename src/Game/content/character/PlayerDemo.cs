using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Engine.Input;

namespace Game.Content;

/// <summary>
/// A scripted run through the city for looking at the player under a window: down a street, onto a low wall, off a
/// roof (fall damage), off a tower (death), then the death screen's resurrection. It drives the named axes and
/// buttons the controls read and places the player at each stage. Present only when the environment variable
/// <see cref="SwitchVariable"/> is set; <see cref="HoldVariable"/> freezes the game at that many seconds, so a
/// screenshot taken later shows that moment.
/// </summary>
internal sealed class PlayerDemo : Behaviour
{
    /// <summary>Set (to anything) to add the demo to the "Game" scene.</summary>
    public const string SwitchVariable = "NEONSKYLINE_PLAYER_DEMO";

    /// <summary>Seconds after which the demo freezes the game (time scale 0).</summary>
    public const string HoldVariable = "NEONSKYLINE_PLAYER_DEMO_HOLD";

    private const string Vertical = "Vertical";

    private readonly DemoTimeline timeline = new(HoldVariable);

    /// <summary>Adds the demo when <see cref="SwitchVariable"/> is set.</summary>
    public static void AddWhenAsked(CityLayout layout)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SwitchVariable))) return;
        var demo = new SceneObject("PlayerDemo").Add<PlayerDemo>();
        demo.Plan(layout);
    }

    private VirtualAxis? vertical;

    private void OnStart() => vertical = VirtualInput.GetAxisObject(Vertical) ?? VirtualInput.RegisterAxis(Vertical, true);

    private void OnDestroyed() => VirtualInput.UnregisterAxis(Vertical);

    private void OnFrame()
    {
        float t = timeline.Advance((time, what) => Log.Info("Demo " + time.ToString("F1", CultureInfo.InvariantCulture) + " s: " + what + Report(), this));
        if (timeline.HoldIfDue(t)) Log.Info("Demo held at " + t.ToString("F2", CultureInfo.InvariantCulture) + " s", this);
    }

    // Where the player is and how it is, for reading the run back from the log.
    private static string Report()
    {
        var player = PlayerManager.Instance?.Player;
        if (player == null) return string.Empty;
        var p = player.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture, $" (player at {p.X:F1}, {p.Y:F2}, {p.Z:F1}, health {player.Health.Current:F0}, {(player.Dead ? "dead" : "alive")}{(player.CurrentRagdoll != null ? ", ragdoll" : string.Empty)})");
    }

    private void Plan(CityLayout layout)
    {
        var (streetStart, streetEnd) = layout.LongestStreet;
        var wall = layout.Structures.Find(s => s.Kind == StructureKind.Obstacle && MathF.Abs(s.Size.Y - 0.9f) < 0.01f)!;
        var roof = layout.Buildings.Where(b => b.Height is >= 14f and <= 18f).OrderBy(b => b.Footprint.Center.X).First();
        var tower = layout.Buildings.Where(b => b.Height is >= 30f and <= 45f).OrderBy(b => b.Footprint.Center.X).First();

        At(0f, "onto the street", () =>
        {
            // Plain falls: a wall passed on the way down would catch a climber.
            if (PlayerManager.Instance?.Player?.animController is { } motion) motion.EnableClimbWalls = false;
            Place(streetStart, streetEnd - streetStart);
        });
        At(0.5f, "run", () => Stick(1f));
        At(6f, "stop", () => Stick(0f));
        At(6.5f, "in front of the low wall", () => Place(wall.Center + new Vector3(0f, -wall.Size.Y * 0.5f, -wall.Size.Z * 0.5f - 0.5f), Vector3.Forward));
        At(7.3f, "jump", () => VirtualInput.PressButton("Jump"));
        At(7.45f, "", () => VirtualInput.ReleaseButton("Jump"));
        At(10f, "on a roof's edge", () => Edge(roof));
        At(10.5f, "run off the roof", () => Stick(0.6f));
        At(11.5f, "", () => Stick(0f));
        At(17f, "on the tower's edge", () => Edge(tower));
        At(17.5f, "run off the tower", () => Stick(0.6f));
        At(18.5f, "", () => Stick(0f));
        foreach (float t in new[] { 8f, 9f, 12f, 13f, 14f, 15f, 16f, 19f, 20f, 21f, 22f, 23f, 24f, 26f }) At(t, "report", static () => { });
        // The lying body reads no buttons; the death screen's resurrect button is what brings it back.
        At(24.5f, "resurrect at the hospital", static () => PlayerDieManager.Instance?.RessurectPlayer());
    }

    private void At(float time, string what, Action action) => timeline.At(time, what, action);

    private void Stick(float forward) => vertical?.Update(forward);

    // The edge of the roof that drops to the lowest ground, facing out over it.
    private static void Edge(CityBuilding building)
    {
        var f = building.Footprint;
        float top = CityLayout.KerbHeight + building.Height;
        var best = (Position: Vector3.Zero, Facing: Vector3.Forward, Ground: float.PositiveInfinity);
        foreach (var (x, z, dx, dz) in new[] { (f.XMax, f.Center.Y, 1f, 0f), (f.XMin, f.Center.Y, -1f, 0f), (f.Center.X, f.YMax, 0f, 1f), (f.Center.X, f.YMin, 0f, -1f) })
        {
            var outside = new Vector3(x + dx * 2f, top + 1f, z + dz * 2f);
            float ground = Physics.Raycast(outside, Vector3.Down, out var hit, top + 5f, Physics.DefaultQueryMask, TriggerQuery.Ignore) ? hit.Point.Y : float.PositiveInfinity;
            if (ground >= best.Ground) continue;
            best = (new Vector3(x - dx * 1.2f, top, z - dz * 1.2f), new Vector3(dx, 0f, dz), ground);
        }
        Place(best.Position, best.Facing);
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
