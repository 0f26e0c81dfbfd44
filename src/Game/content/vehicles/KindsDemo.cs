using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// Scripted rides for looking at the other vehicle kinds under a window, through the named axes and buttons the
/// controls read: the player is put beside the scene's vehicle of the kind <see cref="SwitchVariable"/> names
/// ("motorcycle", "bicycle", "helicopter", "tank", "mech", "spider"), gets on and rides, flies or walks it; the tank,
/// the helicopter and the motorcycle's rider fire on the way. <see cref="HoldVariable"/> freezes the
/// game at that many seconds.
/// </summary>
internal sealed class KindsDemo : Behaviour
{
    public const string SwitchVariable = "NEONSKYLINE_KINDS_DEMO";
    public const string HoldVariable = "NEONSKYLINE_KINDS_DEMO_HOLD";

    private static readonly string[] axisNames = ["Vertical", "Horizontal", "Vertical_Heli"];

    private readonly DemoTimeline timeline = new(HoldVariable);
    private readonly float[] axes = new float[3];
    private VehicleKinds? kinds;
    private VehicleType kind;
    private bool spider;

    public static void AddWhenAsked(VehicleKinds kinds)
    {
        var mode = Environment.GetEnvironmentVariable(SwitchVariable)?.Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(mode)) return;
        VehicleType? kind = mode switch
        {
            "motorcycle" => VehicleType.Motorbike,
            "bicycle" => VehicleType.Bicycle,
            "helicopter" => VehicleType.Copter,
            "tank" => VehicleType.Tank,
            "mech" or "spider" => VehicleType.Mech,
            _ => null,
        };
        if (kind == null)
        {
            Log.Warning("Unknown vehicle kinds demo \"" + mode + "\"; none runs");
            return;
        }
        var demo = new SceneObject("KindsDemo").Add<KindsDemo>();
        demo.kinds = kinds;
        demo.kind = kind.Value;
        demo.spider = mode == "spider";
        demo.Plan();
    }

    private void OnFrame()
    {
        float t = timeline.Advance((time, what) => Log.Info("Kinds demo " + time.ToString("F1", CultureInfo.InvariantCulture) + " s: " + what, this));
        timeline.HoldIfDue(t);
    }

    // Written late, so an on-screen stick's own write earlier in the frame does not take it back before the physics reads it.
    private void OnLateFrame()
    {
        for (int i = 0; i < axisNames.Length; i++)
        {
            if (axes[i] == 0f) continue;
            (VirtualInput.GetAxisObject(axisNames[i]) ?? VirtualInput.RegisterAxis(axisNames[i], true)).Update(axes[i]);
        }
    }

    private void Set(float vertical, float horizontal, float climb)
    {
        axes[0] = vertical;
        axes[1] = horizontal;
        axes[2] = climb;
        for (int i = 0; i < axisNames.Length; i++) VirtualInput.GetAxisObject(axisNames[i])?.Update(axes[i]);
    }

    private void Plan()
    {
        timeline.At(0.3f, "the player taken to the " + kind + "'s spot", () =>
        {
            var spot = kinds?.Spots.Find(s => s.Kind == kind && s.Spider == spider);
            if (spot == null) return;
            Teleport(spot.Position + Quaternion.Euler(0f, spot.Yaw, 0f) * new Vector3(-Beside, 0f, 0f), spot.Position);
            kinds!.Refill();
        });
        // After the spawner's first refill: a vehicle placed before the sectors know the viewer may have gone back to its pool.
        timeline.At(1.3f, "the player beside the " + kind, PlacePlayer);
        timeline.At(1.8f, "get-in pressed", () => VirtualInput.PressButton(PlayerInteractionsManager.ActionButton));
        timeline.At(1.9f, "", () => VirtualInput.ReleaseButton(PlayerInteractionsManager.ActionButton));
        if (kind == VehicleType.Copter)
        {
            timeline.At(6f, "climbing", () => Set(0f, 0f, 1f));
            timeline.At(16f, "forwards and climbing", () => Set(0.6f, 0f, 0.4f));
            timeline.At(20f, "forwards", () => Set(0.6f, 0f, 0f));
            Hold(21f, 2f, "minigun and rockets", "Fire", "Fire2");
        }
        else if (kind == VehicleType.Tank)
        {
            // Along the pier, then a turn on the spot.
            timeline.At(2.5f, "throttle", () => Set(0.6f, 0f, 0f));
            Hold(4.5f, 0.3f, "fire", "Fire");
            timeline.At(6f, "turning on the spot", () => Set(0f, 1f, 0f));
            Hold(8f, 0.3f, "fire", "Fire");
        }
        else if (spider)
        {
            // Standing up, a walk along the yard and a turn on the spot.
            timeline.At(3.5f, "walking", () => Set(1f, 0f, 0f));
            timeline.At(8f, "turning", () => Set(0f, 1f, 0f));
            timeline.At(10f, "walking", () => Set(1f, 0f, 0f));
        }
        else if (kind == VehicleType.Mech)
        {
            // Standing up, then straight on up the ramp ahead.
            timeline.At(3.5f, "walking", () => Set(1f, 0f, 0f));
            // On the platform: stop, and the arm guns and the launcher fire from the shooting pose.
            timeline.At(11f, "standing", () => Set(0f, 0f, 0f));
            Hold(11.5f, 1.5f, "arm guns and launcher", "Fire", "Fire2");
        }
        else
        {
            // The start faces the harbour: a wide left-hand circle keeps the ride on the plaza and the streets.
            timeline.At(2.5f, "throttle", () => Set(0.7f, 0f, 0f));
            timeline.At(3.5f, "turning left", () => Set(0.7f, -0.7f, 0f));
            if (kind == VehicleType.Motorbike) Hold(5f, 2f, "the rider's pistol", "Fire");
        }
    }

    // How far from the vehicle's side the player is put: clear of the spider's legs.
    private float Beside => spider ? 3.4f : 2.2f;

    private void Hold(float at, float seconds, string what, params string[] buttons)
    {
        timeline.At(at, what, () =>
        {
            foreach (var b in buttons) VirtualInput.PressButton(b);
        });
        timeline.At(at + seconds, "", () =>
        {
            foreach (var b in buttons) VirtualInput.ReleaseButton(b);
        });
    }

    private void PlacePlayer()
    {
        var vehicle = spider ? kinds?.Spider() : kinds?.Of(kind);
        var player = PlayerInteractionsManager.Instance?.Player;
        if (vehicle == null || player == null) return;
        var at = vehicle.Transform.Position - vehicle.Transform.Right * Beside;
        // The spider's root is its hub, above its feet.
        if (spider) at.Y -= VehicleKindTemplates.SpiderHubHeight;
        Teleport(at, vehicle.Transform.Position);
    }

    private static void Teleport(Vector3 at, Vector3 facing)
    {
        var player = PlayerInteractionsManager.Instance?.Player;
        if (player == null) return;
        player.Transform.Position = at + Vector3.Up * 0.05f;
        var look = facing - at;
        look.Y = 0f;
        if (look.LengthSquared > 1e-4f) player.Transform.Rotation = Quaternion.LookRotation(look, Vector3.Up);
        if (player.rigidbody != null)
        {
            player.rigidbody.Position = player.Transform.Position;
            player.rigidbody.Rotation = player.Transform.Rotation;
        }
        Game.CameraControls.CameraManager.TryInstance?.SetCameraTarget(player.Transform);
    }
}
