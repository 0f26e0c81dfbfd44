using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.InputLayer;
using Game.Items;
using Game.Traffic;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The "Avalanche": a gray-box car that is a walking robot the rest of the time. The player becomes the robot when
/// <see cref="SwitchVariable"/> is set; "Action" then turns it into the car and back.
/// </summary>
internal static class TransformerTemplates
{
    public const string SwitchVariable = "NEONSKYLINE_TRANSFORMER";

    public static readonly VehicleTemplates.CarModel Avalanche = new(VehicleList.Avalanche, new Color(0.85f, 0.45f, 0.1f), 4.4f, 1.9f, 1.4f, 150f, 1400f, 1000f);

    private static readonly Color Plate = new(0.85f, 0.45f, 0.1f);
    private static readonly Color Dark = new(0.2f, 0.21f, 0.24f);

    /// <summary>The car form's template.</summary>
    public static SceneObject CarTemplate(VehicleTemplates.Kit kit) => VehicleTemplates.CarTemplate(Avalanche, kit);

    /// <summary>Makes the player the robot when asked by the environment; nothing otherwise.</summary>
    public static Transformer? AddWhenAsked(VehicleTemplates.Kit kit)
    {
        var value = Environment.GetEnvironmentVariable(SwitchVariable)?.Trim();
        if (string.IsNullOrEmpty(value) || value == "0") return null;
        if (value != "1") Log.Warning($"{SwitchVariable}={value}: expected 1 or 0; taken as 1");
        var player = Scene.FindFirst<Player>();
        if (player == null)
        {
            Log.Warning($"{SwitchVariable}: no player in the scene");
            return null;
        }
        return AddTo(player, kit);
    }

    /// <summary>
    /// Gives the shop's "Robot" power-up its hero: a player template dressed as the robot, driving with the scene
    /// player's hit box. Nothing when the catalogue is not in the scene.
    /// </summary>
    public static GameItemPlayerChanger? AddPowerUp(VehicleTemplates.Kit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // The catalogue is assembled only once the scene runs: look among the items themselves.
        var item = ItemsManager.Instance?.SceneObject.GetAllInChildren<GameItemPlayerChanger>(true).FirstOrDefault(i => i.ID == ItemCatalogue.RobotId);
        if (item == null)
        {
            Log.Warning("Transformer: no robot power-up in the catalogue");
            return null;
        }
        item.NewPlayerPrefab = PlayerTemplate(kit);
        return item;
    }

    /// <summary>An inert player template that is the robot; the player manager switches to copies of it.</summary>
    public static SceneObject PlayerTemplate(VehicleTemplates.Kit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var template = PlayerCharacter.Template("RobotPlayer");
        var player = template.Get<Player>()!;
        player.DriverStatusPrefab = kit.DriverHitBox;
        AddTo(player, kit);
        if (template.Get<PlayerSetuperHelper>() is { } helper)
        {
            helper.CollisionConfigName = "Transformer";
            helper.TransformationControlsPanels = [ControlsType.Car];
        }
        return template;
    }

    /// <summary>
    /// Puts robot cars into the traffic: a robot NPC that folds into the "Avalanche", the car that knows its robot,
    /// and the autopilot that drives it at the player and stands it up when caught up.
    /// </summary>
    public static void AddToTraffic(TrafficManager traffic, VehicleTemplates.Kit kit)
    {
        ArgumentNullException.ThrowIfNull(traffic);
        ArgumentNullException.ThrowIfNull(kit);
        var (_, car) = TrafficRobot(kit);
        traffic.TransformerVehiclesPrefab = [car];
        traffic.TransformerAutopilotPrefab = TrafficAutopilot();
        traffic.TransformerSpawnCooldown = RobotCarCooldown;
    }

    /// <summary>Seconds between robot cars once the cap was reached.</summary>
    public const float RobotCarCooldown = 120f;

    /// <summary>The robot NPC of the traffic and its car, each knowing the other.</summary>
    public static (SceneObject Robot, SceneObject Car) TrafficRobot(VehicleTemplates.Kit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // A copy of the city's robot, kept inert under a template holder like any template.
        var holder = SceneObject.CreateTemplate("TrafficRobotTemplate");
        var robot = EngineObject.Clone(NpcTemplates.Get(NpcKind.Robot), holder.Transform);
        robot.Name = "NPC_TrafficRobot";
        var model = robot.Transform.Find("Model")?.SceneObject ?? robot;
        var car = CarTemplate(kit);
        car.Name = "AvalancheRobotCar";
        car.Add<CarTransformer>().NPCRobotPrefab = robot;
        var transformer = Fold(robot, model);
        transformer.carPrefab = car;
        return (robot, car);
    }

    private static TransformerAutopilot TrafficAutopilot()
    {
        var o = SceneObject.CreateTemplate("TransformerAutopilot");
        var agent = o.Add<NavAgent>();
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.Speed = 30f;
        agent.AreaMask = NavMesh.AllAreas & ~(1 << NavMesh.Water);
        return o.Add<TransformerAutopilot>();
    }

    // The folding block and the box that grows into the car's hull while the robot folds, on a robot's root.
    private static Transformer Fold(SceneObject root, SceneObject model)
    {
        var folding = new SceneObject("TransformationModel", root.Transform);
        var look = folding.Add<MeshRenderer>();
        look.Mesh = Meshes.Shared(PrimitiveShape.Box);
        look.SharedMaterial = new Material(Shaders.Standard, Plate);
        folding.SetActive(false);

        // Its full size is the room the car needs.
        var space = new SceneObject("TransformationCollider", root.Transform) { Layer = Layers.ByName("Ignore Raycast") };
        var box = space.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(Avalanche.Width, Avalanche.Height - 0.4f, Avalanche.Length);
        box.Center = new Vector3(0f, 0.4f + (Avalanche.Height - 0.4f) * 0.5f, 0f);

        var transformer = root.Add<Transformer>();
        transformer.robotModel = model;
        transformer.transformationModel = folding;
        transformer.transformationCollider = box;
        transformer.carOffset = Vector3.Zero;
        return transformer;
    }

    /// <summary>Dresses <paramref name="player"/> as the robot and gives it the switch to the car.</summary>
    public static Transformer AddTo(Player player, VehicleTemplates.Kit kit)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(kit);
        var root = player.SceneObject;
        var model = player.rootModel ?? root;
        Armour(model);
        var transformer = Fold(root, model);
        transformer.carPrefab = CarTemplate(kit);
        player.BecomeTransformer(transformer);
        return transformer;
    }

    // Plates over the rig's chest, head and shoulders so the robot reads apart from a person.
    private static void Armour(SceneObject model)
    {
        Plate_(model, HumanBone.Chest, new Vector3(0f, 0.12f, 0.02f), new Vector3(0.55f, 0.42f, 0.34f), Plate);
        Plate_(model, HumanBone.Head, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.28f, 0.3f), Dark);
        Plate_(model, HumanBone.LeftUpperArm, new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.18f, 0.2f), Plate);
        Plate_(model, HumanBone.RightUpperArm, new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.18f, 0.2f), Plate);
    }

    private static void Plate_(SceneObject model, HumanBone bone, Vector3 at, Vector3 size, Color color)
    {
        var parent = model.Transform.Find(HumanoidRig.BonePath(bone)) ?? model.Transform;
        var plate = new SceneObject("Armour", parent);
        plate.Layer = model.Layer;
        plate.Transform.LocalPosition = at;
        plate.Transform.LocalScale = size;
        var r = plate.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, color);
    }
}
