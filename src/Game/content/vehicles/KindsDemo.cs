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
/// ("motorcycle", "bicycle", "helicopter", "tank", "mech"), gets on and rides, flies or walks it; the tank and the
/// helicopter fire on the way. <see cref="HoldVariable"/> freezes the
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
            "mech" => VehicleType.Mech,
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
            var spot = kinds?.Spots.Find(s => s.Kind == kind);
            if (spot == null) return;
            Teleport(spot.Position + Quaternion.Euler(0f, spot.Yaw, 0f) * new Vector3(-2.2f, 0f, 0f), spot.Position);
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
        }
    }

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
        var vehicle = kinds?.Of(kind);
        var player = PlayerInteractionsManager.Instance?.Player;
        if (vehicle == null || player == null) return;
        Teleport(vehicle.Transform.Position - vehicle.Transform.Right * 2.2f, vehicle.Transform.Position);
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
