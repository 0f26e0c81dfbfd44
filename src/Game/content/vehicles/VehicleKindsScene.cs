using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The vehicle kinds of the "Game" scene besides cars: a motorcycle and a bicycle beside the player's start, a
/// helicopter on a helipad on the test yard's highest roof, a tank on the harbour's pier and a mech in the test yard
/// before a ramp.
/// </summary>
internal static class VehicleKindsScene
{
    /// <summary>Where each kind stands: position and yaw; <paramref name="Spider"/> puts the spider there rather than the two-legged mech.</summary>
    public sealed record Spot(VehicleType Kind, Vector3 Position, float Yaw, bool Spider = false);

    public static VehicleKindTemplates.KindsKit Add(SceneContext scene, CityLayout layout, VehicleTemplates.Kit cars)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        var kit = VehicleKindTemplates.Build(cars);
        var spawner = scene.NewObject("VehicleKinds").Add<VehicleKinds>();
        spawner.Kit = kit;
        spawner.Spots.AddRange(Spots(layout));
        var pad = spawner.Spots.Find(s => s.Kind == VehicleType.Copter);
        if (pad != null) Helipad(pad.Position);
        var mech = spawner.Spots.Find(s => s.Kind == VehicleType.Mech && !s.Spider);
        if (mech != null) Ramp(mech.Position);
        KindsDemo.AddWhenAsked(spawner);
        return kit;
    }

    public static List<Spot> Spots(CityLayout layout)
    {
        var spots = new List<Spot>();
        var start = layout.Places.Find(p => p.Kind == PlaceKind.PlayerStart);
        if (start != null)
        {
            // One either side of the player, a few metres ahead, facing the way the player does.
            var facing = Quaternion.Euler(0f, start.Yaw, 0f);
            var right = facing * Vector3.Right;
            var ahead = facing * Vector3.Forward;
            spots.Add(new Spot(VehicleType.Motorbike, start.Position + right * 3.5f + ahead * 2f, start.Yaw));
            spots.Add(new Spot(VehicleType.Bicycle, start.Position - right * 3.5f + ahead * 2f, start.Yaw));
        }
        // On the pier, past the first berth, facing along it.
        var port = layout.Places.Find(p => p.Kind == PlaceKind.Port && p.Index == 0);
        if (port != null) spots.Add(new Spot(VehicleType.Tank, port.Position + new Vector3(18f, 0f, 0f), port.Yaw));
        var yard = layout.Blocks.Find(b => b.Kind == BlockKind.TestYard);
        if (yard != null)
        {
            CityBuilding? roof = null;
            foreach (var b in layout.Buildings)
            {
                if (b.Block == yard.Id && (roof == null || b.Height > roof.Height)) roof = b;
            }
            if (roof != null) spots.Add(new Spot(VehicleType.Copter, new Vector3(roof.Footprint.Center.X, CityLayout.KerbHeight + roof.Height + PadHeight, roof.Footprint.Center.Y), 0f));
            // In the yard's open middle, facing east up its ramp.
            var inner = yard.Interior;
            spots.Add(new Spot(VehicleType.Mech, new Vector3(inner.XMin + 32f, CityLayout.KerbHeight, inner.YMin + 26f), 90f));
            // North of it, clear of the ramp and the yard's walls, the spider stands on its feet (its root is its hub).
            spots.Add(new Spot(VehicleType.Mech, new Vector3(inner.XMin + 31f, CityLayout.KerbHeight + VehicleKindTemplates.SpiderHubHeight, inner.YMin + 34.5f), 90f, true));
        }
        return spots;
    }

    public const float PadHeight = 0.12f;

    /// <summary>The mech's ramp: where it starts ahead of the mech, how long it runs and how high it climbs.</summary>
    public const float RampStart = 6f;
    public const float RampLength = 10f;
    public const float RampRise = 2f;
    public const float RampWidth = 6f;

    /// <summary>A ramp east of <paramref name="mech"/> up to a platform of its height, for the mech to walk up.</summary>
    public static void Ramp(Vector3 mech)
    {
        var layer = Layers.ByName("SimpleStaticObject");
        var material = new Material(Shaders.Standard, Color.White) { Name = "MechRamp" };
        float angle = MathF.Atan2(RampRise, RampLength) * MathX.Rad2Deg;
        float slope = MathF.Sqrt(RampLength * RampLength + RampRise * RampRise);
        var ramp = new SceneObject("MechRamp") { Layer = layer };
        ramp.Transform.Position = mech + new Vector3(RampStart + RampLength * 0.5f, RampRise * 0.5f, 0f);
        ramp.Transform.Rotation = Quaternion.Euler(-angle, 90f, 0f);
        Slab(ramp, new Vector3(RampWidth, 0.4f, slope), new Vector3(0f, -0.2f, 0f), new Color(0.45f, 0.42f, 0.38f), material);
        var top = new SceneObject("MechRampTop") { Layer = layer };
        top.Transform.Position = mech + new Vector3(RampStart + RampLength + 2.5f, 0f, 0f);
        Slab(top, new Vector3(5f, RampRise, RampWidth), new Vector3(0f, RampRise * 0.5f, 0f), new Color(0.4f, 0.38f, 0.35f), material);
    }

    private static void Slab(SceneObject go, Vector3 size, Vector3 centre, Color color, Material material)
    {
        var box = go.Add<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        var b = new BoxMeshBuilder();
        b.Add(centre, size, color);
        var r = go.Add<MeshRenderer>();
        r.Mesh = b.Build(go.Name);
        r.SharedMaterial = material;
    }

    // A painted pad with an H, standing on the roof.
    private static void Helipad(Vector3 top)
    {
        var pad = new SceneObject("Helipad") { Layer = Layers.ByName("SimpleStaticObject") };
        pad.Transform.Position = top;
        var box = pad.Add<BoxCollider>();
        box.Size = new Vector3(7.6f, PadHeight, 7.6f);
        box.Center = new Vector3(0f, -PadHeight * 0.5f, 0f);
        var b = new BoxMeshBuilder();
        var paint = new Color(0.25f, 0.27f, 0.3f);
        var mark = new Color(0.95f, 0.85f, 0.2f);
        b.Add(new Vector3(0f, -PadHeight * 0.5f, 0f), new Vector3(7.6f, PadHeight, 7.6f), paint);
        b.Add(new Vector3(-1.1f, 0.005f, 0f), new Vector3(0.4f, 0.01f, 3f), mark);
        b.Add(new Vector3(1.1f, 0.005f, 0f), new Vector3(0.4f, 0.01f, 3f), mark);
        b.Add(new Vector3(0f, 0.005f, 0f), new Vector3(1.8f, 0.01f, 0.4f), mark);
        var r = pad.Add<MeshRenderer>();
        r.Mesh = b.Build("Helipad");
        r.SharedMaterial = new Material(Shaders.Standard, Color.White) { Name = "Helipad" };
    }
}

/// <summary>
/// Takes the scene's vehicles of the other kinds from the pools once the pools are up, and again whenever one went
/// back to its pool (left outside the active sectors) and the player is near its spot again.
/// </summary>
internal sealed class VehicleKinds : Behaviour
{
    public const float CheckPeriod = 1f;

    /// <summary>A spot this close to the player gets its vehicle back.</summary>
    public const float RefillDistance = 250f;

    public VehicleKindTemplates.KindsKit? Kit;
    public readonly List<VehicleKindsScene.Spot> Spots = new();
    public readonly List<DrivableVehicle?> Spawned = new();
    private float checkLeft;

    private void OnStart()
    {
        while (Spawned.Count < Spots.Count) Spawned.Add(null);
        TuneChaseCamera();
        Refill();
    }

    // The helicopter is twice a car's size: its chase camera sits further back and looks over the cabin. The mech's
    // camera looks over its shoulders from behind, not at its knees.
    private static void TuneChaseCamera()
    {
        foreach (var third in Engine.Content.Scene.FindAll<Game.CameraControls.ThirdPersonConfig>())
        {
            if (!third.Params.TryGetValue(MechCameraSet, out var mech)) continue;
            if (mech.TryGetValue("Distance", out var md) && md is Game.CameraControls.RangeParam mechDistance) mechDistance.value = 8.5f;
            if (mech.TryGetValue("TargetOffset", out var mo) && mo is Game.CameraControls.Vector3Param mechOffset) mechOffset.value = new Vector3(0f, 3.6f, 0f);
        }
        var config = Engine.Content.Scene.FindFirst<Game.CameraControls.CarConfig>();
        if (config == null || !config.Params.TryGetValue(HelicopterCameraSet, out var set)) return;
        if (set.TryGetValue("Distance", out var d) && d is Game.CameraControls.RangeParam distance) distance.value = 9f;
        if (set.TryGetValue("TargetOffset", out var o) && o is Game.CameraControls.Vector3Param offset) offset.value = new Vector3(0f, 2.2f, 0f);
    }

    public const string HelicopterCameraSet = "Helicopter";
    public const string MechCameraSet = "BigFoot";

    private void OnPhysicsStep()
    {
        checkLeft -= Clock.Delta;
        if (checkLeft > 0f) return;
        checkLeft = CheckPeriod;
        Refill();
    }

    /// <summary>Puts a vehicle at every spot whose own one is back in its pool and that lies near the player.</summary>
    public void Refill()
    {
        if (Kit == null || !PoolManager.Exists) return;
        var interactions = Game.Character.PlayerInteractionsManager.Instance;
        Vector3? player = interactions?.Player != null ? interactions.GetPlayerPosition() : null;
        for (int i = 0; i < Spots.Count && i < Spawned.Count; i++)
        {
            var spot = Spots[i];
            var own = Spawned[i];
            if (own != null && own.SceneObject.ActiveInHierarchy) continue;
            if (player is { } p && (p - spot.Position).Length > RefillDistance) continue;
            var template = spot.Spider ? Kit.Spider : Kit.Templates.GetValueOrDefault(spot.Kind);
            if (template == null) continue;
            var copy = PoolManager.Instance.GetFromPool(template, spot.Position + new Vector3(0f, 0.05f, 0f), Quaternion.Euler(0f, spot.Yaw, 0f));
            var vehicle = copy.Get<DrivableVehicle>()!;
            // A pooled copy comes back as the same object: listed once.
            var listed = Foundation.SharedRegistries.SpawnedVehicles;
            if (listed.m_Details == null || !listed.m_Details.Contains(vehicle)) listed.Add(vehicle);
            Spawned[i] = vehicle;
        }
    }

    /// <summary>The placed vehicle of that kind that is out of its pool, or null; for mechs the two-legged one.</summary>
    public DrivableVehicle? Of(VehicleType kind)
    {
        for (int i = 0; i < Spawned.Count && i < Spots.Count; i++)
        {
            var v = Spawned[i];
            if (v != null && v.SceneObject.ActiveInHierarchy && v.GetVehicleType() == kind && !Spots[i].Spider) return v;
        }
        return null;
    }

    /// <summary>The placed spider mech when it is out of its pool, or null.</summary>
    public DrivableVehicle? Spider()
    {
        for (int i = 0; i < Spawned.Count && i < Spots.Count; i++)
        {
            if (Spots[i].Spider && Spawned[i] is { } v && v.SceneObject.ActiveInHierarchy) return v;
        }
        return null;
    }
}
