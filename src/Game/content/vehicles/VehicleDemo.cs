using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// Scripted vehicle runs for looking at the cars under a window, driven through the named axes and buttons the
/// controls read. "drive": the player walks to a car on a straight street, gets in, drives down the street into a
/// lamp post that falls, and gets out. "explode": a car beside the player catches fire, burns down and explodes.
/// Present only when <see cref="SwitchVariable"/> names one of them; <see cref="HoldVariable"/> freezes the game at
/// that many seconds so a screenshot taken later shows that moment.
/// </summary>
internal sealed class VehicleDemo : Behaviour
{
    public const string SwitchVariable = "NEONSKYLINE_VEHICLE_DEMO";
    public const string HoldVariable = "NEONSKYLINE_VEHICLE_DEMO_HOLD";

    private readonly DemoTimeline timeline = new(HoldVariable);
    private VehicleTemplates.Kit? kit;
    private string mode = "drive";
    private Vector3 start;
    private Vector3 along;
    private VirtualAxis? vertical;
    private DrivableVehicle? car;
    private PseudoDynamicObject? lamp;
    private float throttle;

    public static void AddWhenAsked(CityLayout layout, VehicleTemplates.Kit kit)
    {
        var mode = Environment.GetEnvironmentVariable(SwitchVariable);
        if (string.IsNullOrEmpty(mode)) return;
        var demo = new SceneObject("VehicleDemo").Add<VehicleDemo>();
        demo.kit = kit;
        demo.mode = mode.Trim().ToLowerInvariant();
        demo.Plan(layout);
    }

    private void OnStart() => vertical = VirtualInput.GetAxisObject(CarController.ThrottleAxeName) ?? VirtualInput.RegisterAxis(CarController.ThrottleAxeName, true);

    private void OnDestroyed() => VirtualInput.UnregisterAxis(CarController.ThrottleAxeName);

    // Written late, so the on-screen stick's own write earlier in the frame does not take it back before the physics reads it.
    private void OnLateFrame()
    {
        // The panels' sticks register their own axis when shown, so the current one is looked up each time.
        if (throttle == 0f) return;
        vertical = VirtualInput.GetAxisObject(CarController.ThrottleAxeName) ?? VirtualInput.RegisterAxis(CarController.ThrottleAxeName, true);
        vertical.Update(throttle);
    }

    private void OnFrame()
    {
        float t = timeline.Advance((time, what) => Log.Info("Vehicle demo " + time.ToString("F1", CultureInfo.InvariantCulture) + " s: " + what, this));
        timeline.HoldIfDue(t);
    }

    // A long straight street near the player's start, driven along its right-hand lane.
    private void Plan(CityLayout layout)
    {
        var spawn = layout.Places.Find(p => p.Kind == PlaceKind.PlayerStart)?.Position ?? Vector3.Zero;
        CityRoad? best = null;
        float bestDistance = float.MaxValue;
        foreach (var road in layout.Roads)
        {
            if (road.IsBridge || road.Length < 90f) continue;
            float d = (((road.Start + road.End) * 0.5f) - spawn).Length;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = road;
            }
        }
        if (best == null) return;
        along = best.Direction;
        var right = Vector3.Cross(Vector3.Up, along);
        start = best.Start + along * 18f + right * (best.Median * 0.5f + CityLayout.LaneWidth * 0.5f);
        if (mode == "explode") PlanExplosion();
        else PlanDrive();
    }

    // The player goes to the street first: a car taken before the sectors there wake (the grid's first update
    // comes 2 s in) would go straight back to its pool.
    private const float SectorsAwake = 2.6f;

    private void PlanDrive()
    {
        timeline.At(0.2f, "the player to the street", () => PlacePlayer(start, 2.2f));
        timeline.At(SectorsAwake, "a car on the street, the player beside it, a lamp post down the lane", () =>
        {
            car = Spawn(start);
            lamp = Lamp(start + along * 40f);
            PlacePlayer(start, 2.2f);
        });
        float t = SectorsAwake;
        timeline.At(t + 0.5f, "get-in pressed", () => VirtualInput.PressButton(PlayerInteractionsManager.ActionButton));
        timeline.At(t + 0.6f, "", () => VirtualInput.ReleaseButton(PlayerInteractionsManager.ActionButton));
        timeline.At(t + 3.2f, "full throttle", () => throttle = 1f);
        timeline.At(t + 9.7f, "on the brake", () =>
        {
            Log.Info("Vehicle demo: the lamp post " + (lamp != null && lamp.IsDynamic ? "was knocked down" : "still stands") + ", the car at " + car?.Speed().ToString("F0", CultureInfo.InvariantCulture) + " km/h", this);
            throttle = -1f;
        });
        timeline.At(t + 12.7f, "off the pedals", () =>
        {
            throttle = 0f;
            vertical?.Update(0f);
        });
        timeline.At(t + 13.2f, "get-out pressed", () => VirtualInput.PressButton(PlayerInteractionsManager.ActionButton));
        timeline.At(t + 13.3f, "", () => VirtualInput.ReleaseButton(PlayerInteractionsManager.ActionButton));
    }

    private void PlanExplosion()
    {
        timeline.At(0.2f, "the player to the street", () => PlacePlayer(start, 9f));
        timeline.At(SectorsAwake, "a car beside the player", () =>
        {
            car = Spawn(start);
            PlacePlayer(start, 9f);
        });
        timeline.At(SectorsAwake + 0.7f, "shot to its critical state: it catches fire", () =>
        {
            var status = car?.GetVehicleStatus();
            status?.OnHit(DamageType.Bullet, null, status.Health.Max * 0.91f, car!.Transform.Position, Vector3.Up, 0f);
        });
    }

    private DrivableVehicle Spawn(Vector3 at)
    {
        float yaw = MathF.Atan2(along.X, along.Z) * MathX.Rad2Deg;
        return VehicleScene.Spawn(PoolManager.Instance, kit!, VehicleList.Taxi, at + Vector3.Up * 0.05f, yaw);
    }

    // On the left of the car's spot, a few metres back, facing it.
    private void PlacePlayer(Vector3 spot, float back)
    {
        var player = PlayerInteractionsManager.Instance?.Player;
        if (player == null) return;
        var left = -Vector3.Cross(Vector3.Up, along);
        var at = spot + left * 2.6f - along * back;
        player.Transform.Position = at + Vector3.Up * 0.05f;
        player.Transform.Rotation = Quaternion.LookRotation(spot - at, Vector3.Up);
        if (player.rigidbody != null)
        {
            player.rigidbody.Position = player.Transform.Position;
            player.rigidbody.Rotation = player.Transform.Rotation;
        }
        Game.CameraControls.CameraManager.TryInstance?.SetCameraTarget(player.Transform);
    }

    // A knockable lamp post of the street's own kind.
    private static PseudoDynamicObject Lamp(Vector3 at)
    {
        var lamp = new SceneObject("DemoLamp") { Layer = Layers.ByName("SmallDynamic") };
        lamp.Transform.Position = at;
        var b = new BoxMeshBuilder();
        b.Add(new Vector3(0f, 3f, 0f), new Vector3(0.18f, 6f, 0.18f), CityPalette.Metal);
        b.Add(new Vector3(0f, 5.95f, 0.7f), new Vector3(0.1f, 0.1f, 1.4f), CityPalette.Metal);
        b.Add(new Vector3(0f, 5.85f, 1.35f), new Vector3(0.35f, 0.15f, 0.5f), new Color(1f, 0.95f, 0.75f));
        var r = lamp.Add<MeshRenderer>();
        r.Mesh = b.Build("DemoLamp");
        r.SharedMaterial = new Material(Shaders.Standard, Color.White) { Name = "DemoLamp" };
        var box = lamp.Add<BoxCollider>();
        box.Center = new Vector3(0f, 3f, 0f);
        box.Size = new Vector3(0.3f, 6f, 0.3f);
        return lamp.Add<PseudoDynamicObject>();
    }
}
