/*
 * Builds the pooled templates for the vehicles that are not cars, in two passes driven by Build.
 * The first pass makes the controller and gun templates and stores them in a KindsKit; the second
 * hands that kit to one method per vehicle, which links its body to the controllers already in it.
 * The two-wheelers are put together from shared helpers for wheels, status, triggers, named points
 * and box meshes, and several of these copy the root's layer or look up its children by name, so
 * the order of calls inside a template method matters. Wheel meshes and engine clips are kept in
 * static fields and reused by later builds.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The gray-box two-wheelers, the helicopter and the tank: bodies of boxes, their wheels or rotors, the status with the cars'
/// smoke, wreck and blast, the driving controllers and the model data, built as templates for the pools.
/// </summary>
internal static partial class VehicleKindTemplates
{
    /// <summary>The templates of the kinds besides cars, with their controllers.</summary>
    public sealed class KindsKit
    {
        /// <summary>
        /// The null! initialisers only quiet the nullable check. Build assigns the controllers and
        /// guns in its object initialiser, while Spider and Templates are filled afterwards, so a
        /// kit handed to a template method is still incomplete in those two.
        /// </summary>
        public SceneObject MotorcycleController = null!;
        public SceneObject BikeController = null!;
        public SceneObject HelicopterController = null!;
        public SceneObject TankController = null!;
        public TankGunController TankGun = null!;
        public HelicopterGunController HelicopterGun = null!;
        public SceneObject MechController = null!;
        public SceneObject SpiderController = null!;

        /// <summary>The spider mech: a mech too, so it is kept beside the kinds' templates rather than among them.</summary>
        public SceneObject Spider = null!;
        public Game.Mech.MechGunController MechGun = null!;
        public MotorcycleGunController MotorcycleGun = null!;
        /// <summary>
        /// Holds one template per VehicleType, so a second mech under VehicleType.Mech would
        /// overwrite the first. VehicleKinds.Refill looks kinds up with GetValueOrDefault and skips
        /// a spot whose kind has no entry.
        /// </summary>
        public readonly Dictionary<VehicleType, SceneObject> Templates = new();
    }

    /// <summary>
    /// The wheel radii set the mesh size, the collider radius and the resting height together, so
    /// changing one here keeps the drawn wheel and the physical one in step.
    /// </summary>
    public const float MotoWheelRadius = 0.33f;
    public const float BikeWheelRadius = 0.34f;
    /// <summary>
    /// Full suspension travel for both two-wheelers. TwoWheels raises each collider by half of it,
    /// 0.08, to make room for the spring's resting extension.
    /// </summary>
    public const float TwoWheelSuspension = 0.16f;

    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Steel = new(0.55f, 0.56f, 0.6f);
    private static readonly Color Seat = new(0.12f, 0.1f, 0.1f);

    public static KindsKit Build(VehicleTemplates.Kit cars)
    {
        // Checked before any template is made, so a null argument leaves nothing half built.
        ArgumentNullException.ThrowIfNull(cars);
        // These come first because the vehicle templates read them from the kit:
        // MotorcycleTemplate, for one, takes kit.MotorcycleController and kit.MotorcycleGun. Built
        // later, those links would be set to null without an error.
        var kit = new KindsKit
        {
            MotorcycleController = MotorcycleControllerTemplate(),
            BikeController = Controller<BikeController>("BikeController"),
            HelicopterController = HelicopterControllerTemplate(),
            TankController = TankControllerTemplate(),
            TankGun = VehicleGunTemplates.TankGun(),
            HelicopterGun = VehicleGunTemplates.HelicopterGun(),
            MechController = MechControllerTemplate(),
            SpiderController = SpiderControllerTemplate(),
            MechGun = MechGunTemplate(),
            MotorcycleGun = SceneObject.CreateTemplate("MotorcycleGunController").Add<MotorcycleGunController>(),
        };
        kit.Templates[VehicleType.Motorbike] = MotorcycleTemplate(kit, cars);
        kit.Templates[VehicleType.Bicycle] = BicycleTemplate(kit, cars);
        kit.Templates[VehicleType.Copter] = HelicopterTemplate(kit, cars);
        kit.Templates[VehicleType.Tank] = TankTemplate(kit, cars);
        kit.Templates[VehicleType.Mech] = MechTemplate(kit, cars);
        // Kept out of the dictionary because VehicleKindsScene places the spider under
        // VehicleType.Mech as well, told apart by the Spot's Spider flag.
        kit.Spider = SpiderTemplate(kit, cars);
        return kit;
    }

    private static SceneObject Controller<T>(string name) where T : VehicleController, new()
    {
        // Returns the object rather than the component, since the vehicles refer to controller
        // templates as SceneObjects. A caller that needs to set the controller up fetches it again
        // with Get, as MotorcycleControllerTemplate does.
        var t = SceneObject.CreateTemplate(name);
        t.Add<T>();
        return t;
    }

    private static SceneObject MotorcycleControllerTemplate()
    {
        var t = Controller<MotorcycleController>("MotorcycleController");
        var source = t.Add<AudioSource>();
        source.Loop = true;
        t.Get<MotorcycleController>()!.EngineAudioSource = source;
        return t;
    }

    /// <summary>
    /// Null until MotoEngine first runs; later calls return the same array, so the clips are
    /// generated once. The six notes run from 70 for index 0 to 70 + 5 * 8 = 110 for index 5, each
    /// sweep starting and ending on the same note so that it holds steady when looped.
    /// </summary>
    private static AudioClip[]? motoEngine;

    // One engine note per gear, a little higher each; the controller bends the pitch within a gear.
    private static AudioClip[] MotoEngine() => motoEngine ??=
        [.. Enumerable.Range(0, 6).Select(g => ClipGenerator.Sweep("MotoEngine" + g, 70f + g * 8f, 70f + g * 8f, 0.5f, 0.35f, Waveform.Square))];

    private static SceneObject HelicopterControllerTemplate()
    {
        var t = SceneObject.CreateTemplate("HelicopterController");
        var c = t.Add<HelicopterController>();
        // The mask names terrain, static objects and Default. BigDynamic, the layer the
        // two-wheelers sit on, is not in it.
        c.GroundLayerMask = Layers.Mask("Terrain", "SimpleStaticObject", "ComplexStaticObject", "Default");
        c.CameraModeType = Game.CameraControls.Type.ThirdPersonVehicle;
        // VehicleKinds.TuneChaseCamera looks up the same constant in CarConfig to set the distance
        // and offset. Using the constant in both places keeps the tuned set and the chosen set the
        // same.
        c.ConfigName = VehicleKinds.HelicopterCameraSet;
        return t;
    }

    private static SceneObject TankControllerTemplate()
    {
        var t = SceneObject.CreateTemplate("TankController");
        var source = t.Add<AudioSource>();
        source.Loop = true;
        var c = t.Add<TankController>();
        c.EngineAudioSource = source;
        // Unlike the motorcycle's steady notes, this sweep drifts from 48 to 52 over its length,
        // and the source above loops it.
        c.EngineLoop = ClipGenerator.Sweep("TankEngine", 48f, 52f, 1f, 0.45f, Waveform.Saw);
        c.EngineTorque = 2500f;
        c.BrakeTorque = 2500f;
        c.SteerTorque = 3f;
        c.ConfigName = "Tank";
        return t;
    }

    /// <summary>
    /// The material is plain white because the colours belong to the boxes given to BoxMeshBuilder.
    /// One material can therefore serve a vehicle's wheels and body alike.
    /// </summary>
    private static Material Vertex(string name) => new(Shaders.Standard, Color.White) { Name = name };

    private static Transform Point(SceneObject root, string name, Vector3 at)
    {
        // Makes a new empty child on each call, even for a repeated name. The position is in the
        // root's own space, so the point moves and turns with the vehicle.
        var p = new SceneObject(name, root.Transform);
        p.Transform.LocalPosition = at;
        return p.Transform;
    }

    private static MeshRenderer Look(SceneObject parent, string name, BoxMeshBuilder b, Material material)
    {
        // Adds only a renderer, no collider: what the vehicle hits is decided by the boxes given
        // to Status and by the wheels or stand.
        var go = new SceneObject(name, parent.Transform);
        var r = go.Add<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.SharedMaterial = material;
        return r;
    }

    // The status: hull colliders, health, the cars' smoke by damage, the wreck and the blast.
    private static VehicleStatus Status(SceneObject t, VehicleTemplates.Kit cars, float health, Vector3 smokeAt, params (Vector3 Centre, Vector3 Size)[] boxes)
    {
        // Copies the root's layer at this moment, so the template method must set t.Layer before
        // calling Status. A later change of the root's layer would not reach this child.
        var go = new SceneObject("Status", t.Transform) { Layer = t.Layer };
        // Every tuple becomes one box on the same object, in the root's space since the child is
        // not moved. Passing none gives a status without hull colliders.
        foreach (var (centre, size) in boxes)
        {
            var box = go.Add<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }
        var status = go.Add<VehicleStatus>();
        status.Health.Max = health;
        // Current is set along with Max so that the vehicle starts at full health.
        status.Health.Current = health;
        status.HitEffect = Game.Character.CharacterController.HitEffectType.Sparks;
        status.Explosion = cars.Blast;
        status.ReplacementDestroyTime = 5f;
        status.SmokePoint = Point(t, "SmokePoint", smokeAt).SceneObject;
        // Relies on cars.Smokes holding at least three entries, ordered from light to heavy
        // damage, because they are matched to the states by index.
        status.CarSmokes =
        [
            new VehicleStatus.Smoke { SmokeState = VehicleStatus.SmokeState.Low, SmokeParticle = cars.Smokes[0] },
            new VehicleStatus.Smoke { SmokeState = VehicleStatus.SmokeState.Medium, SmokeParticle = cars.Smokes[1] },
            new VehicleStatus.Smoke { SmokeState = VehicleStatus.SmokeState.Critical, SmokeParticle = cars.Smokes[2] },
        ];
        return status;
    }

    private static void SourceAndSensor(SceneObject t, DrivableVehicle v, Vector3 centre, Vector3 size)
    {
        // The trigger box is made larger than the hull so that it reaches past the bodywork. The
        // motorcycle's is 0.8 wide and 2.2 long against a hull of 0.45 by 1.5, and with its centre
        // at 0.7 and height of 1.4 it starts at ground level.
        var source = new SceneObject("VehicleSource", t.Transform) { Layer = Layers.ByName("Triggers") };
        var box = source.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        source.Add<VehicleSource>();
        var sensor = new SceneObject("WaterSensor", t.Transform) { Layer = Layers.ByName("WaterSensor") };
        // The sensor's height is fixed at 0.6 above the root for each vehicle passed in; centre
        // and size shape only the source's box.
        sensor.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        sensor.Add<SphereCollider>().IsTrigger = true;
        v.WaterSensor = sensor.Add<WaterSensor>();
    }

    /// <summary>
    /// One cache per wheel size, handed to WheelMesh by reference.
    /// </summary>
    private static Mesh? motoWheel, bikeWheel;

    private static Mesh WheelMesh(float radius, float width, ref Mesh? cache, string name)
    {
        // Once the cache is filled, radius, width and name are ignored. A wheel of another size
        // needs its own cache field, or it would get the first one's mesh.
        if (cache != null) return cache;
        var b = new BoxMeshBuilder();
        float d = radius * 2f;
        // Approximates a round tyre with two crossed slabs and a square turned by 45 degrees. For
        // the motorcycle d is 0.66, so the slabs are 0.66 by about 0.28.
        b.Add(Vector3.Zero, new Vector3(width, d, d * 0.42f), Tyre);
        b.Add(Vector3.Zero, new Vector3(width, d * 0.42f, d), Tyre);
        b.Add(Vector3.Zero, new Vector3(width, d * 0.78f, d * 0.78f), Quaternion.Euler(45f, 0f, 0f), Tyre);
        // The hub is 0.02 wider than the tyre and the spoke 0.01 wider, so both show at the sides,
        // and their outer faces do not lie in one plane and flicker.
        b.Add(Vector3.Zero, new Vector3(width + 0.02f, d * 0.3f, d * 0.3f), Steel);
        // A spoke so the turning shows.
        b.Add(Vector3.Zero, new Vector3(width + 0.01f, d * 0.8f, 0.05f), Steel);
        return cache = b.Build(name);
    }

    // Two wheels in a line, front one first; parked, a stand under each wheel holds the body where the wheels would.
    private static List<WheelCollider> TwoWheels(SceneObject t, float radius, float halfBase, float width, Material material, ref Mesh? cache, string meshName)
    {
        // The wheel colliders and the stand sit in separate groups so that each can be switched as
        // a whole. Both the loop and the stand copy t.Layer, which must be set by now.
        var wheelsGo = new SceneObject("Wheels", t.Transform);
        var stand = new SceneObject("Stand", t.Transform) { Layer = t.Layer };
        var mesh = WheelMesh(radius, width, ref cache, meshName);
        var colliders = new List<WheelCollider>();
        foreach (var (z, name) in new[] { (halfBase, "Front"), (-halfBase, "Rear") })
        {
            var w = new SceneObject("Wheel" + name, wheelsGo.Transform) { Layer = t.Layer };
            // Half the travel is added because TargetPosition is 0.5. For the motorcycle the
            // collider sits at 0.33 + 0.08 = 0.41, and a wheel resting 0.08 lower has its centre
            // at 0.33, exactly where the model is placed, with the tyre touching the root's ground
            // level.
            w.Transform.LocalPosition = new Vector3(0f, radius + TwoWheelSuspension * 0.5f, z);
            var wc = w.Add<WheelCollider>();
            wc.Radius = radius;
            wc.SuspensionDistance = TwoWheelSuspension;
            wc.Mass = 12f;
            wc.Spring = 500f * 40f;
            wc.Damper = 500f * 4f;
            wc.TargetPosition = 0.5f;
            colliders.Add(wc);
            // Parented to the root and not to the wheel group, so the wheels stay visible while
            // that group is switched off.
            var model = new SceneObject("WheelModel" + name, t.Transform);
            model.Transform.LocalPosition = new Vector3(0f, radius, z);
            var r = model.Add<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            var follower = w.Add<SimpleWheelController>();
            follower.Wheel = wc;
            follower.WheelModel = model.Transform;
            var foot = stand.Add<BoxCollider>();
            // The foot spans heights 0 to 0.1, so its underside is level with the tyre's. Its
            // width of 0.8, far more than the tyre's, keeps the parked body from tipping over.
            foot.Center = new Vector3(0f, 0.05f, z);
            foot.Size = new Vector3(0.8f, 0.1f, 0.4f);
        }
        // The loop visits the front first, so index 0 is the front wheel, the one that steers.
        // Reordering the loop would make the rear wheel steer.
        t.Add<SteeringWheels>().Wheels = [colliders[0]];
        // Switched off last, which leaves the template in its parked state, resting on the stand.
        // The callers store both groups on the vehicle.
        wheelsGo.SetActive(false);
        return colliders;
    }

    public static SceneObject MotorcycleTemplate(KindsKit kit, VehicleTemplates.Kit cars)
    {
        var t = SceneObject.CreateTemplate("Motorcycle");
        // Set before TwoWheels and Status run, since both copy it to their children.
        t.Layer = Layers.ByName("BigDynamic");
        var body = t.Add<Rigidbody>();
        // The mass comes from the controller's constant, so the body and the controller cannot
        // drift apart.
        body.Mass = MotorcycleController.BikeMass;
        body.MaxAngularVelocity = 2f;
        body.AngularDrag = 0.5f;
        body.Drag = 0.05f;
        var moto = t.Add<DrivableMotorcycle>();
        moto.MaxSpeed = 150f;
        moto.Acceleration = 1f;
        moto.DamagePerSpeed = 6f;
        moto.SpeedForImpact = 7f;
        moto.MaxAcceptableWaterHigh = 0.5f;
        moto.ExitLeftMinDistance = 1.2f;
        moto.ExitRightMinDistance = 1.2f;
        moto.VehicleControllerPrefab = kit.MotorcycleController;
        var material = Vertex("MotorcycleBody");
        var wheels = TwoWheels(t, MotoWheelRadius, 0.72f, 0.2f, material, ref motoWheel, "MotoWheel");
        // TwoWheels returns the colliders only, so their group is reached through the first one's
        // parent.
        moto.Wheels = wheels[0].Transform.Parent!.SceneObject;
        // Found by the name TwoWheels gives it. Renaming it there, or calling this earlier, would
        // make Find come back empty and fail here.
        moto.VehicleSubstrateColider = t.Transform.Find("Stand")!.SceneObject;
        // The hull covers heights 0.5 to 1.0, well clear of the ground, so the stand or the wheels
        // carry the body and not this box.
        Status(t, cars, 500f, new Vector3(0f, 0.8f, 0.4f), (new Vector3(0f, 0.75f, 0f), new Vector3(0.45f, 0.5f, 1.5f)));
        SourceAndSensor(t, moto, new Vector3(0f, 0.7f, 0f), new Vector3(0.8f, 1.4f, 2.2f));

        var paint = new Color(0.75f, 0.12f, 0.1f);
        var b = new BoxMeshBuilder();
        b.Add(new Vector3(0f, 0.62f, -0.05f), new Vector3(0.2f, 0.28f, 1.05f), Steel);
        b.Add(new Vector3(0f, 0.92f, 0.22f), new Vector3(0.36f, 0.26f, 0.55f), paint);
        b.Add(new Vector3(0f, 0.9f, -0.35f), new Vector3(0.32f, 0.1f, 0.6f), Seat);
        b.Add(new Vector3(0f, 0.78f, -0.62f), new Vector3(0.3f, 0.18f, 0.4f), paint);
        b.Add(new Vector3(0.16f, 0.45f, -0.45f), new Vector3(0.1f, 0.1f, 0.8f), new Color(0.3f, 0.3f, 0.32f));
        b.Add(new Vector3(0f, 0.58f, 0.62f), new Vector3(0.08f, 0.55f, 0.08f), Quaternion.Euler(-25f, 0f, 0f), Steel);
        b.Add(new Vector3(0f, 0.5f, -0.62f), new Vector3(0.08f, 0.08f, 0.5f), Quaternion.Euler(15f, 0f, 0f), Steel);
        b.Add(new Vector3(0f, 1.02f, 0.62f), new Vector3(0.16f, 0.14f, 0.08f), new Color(1f, 0.97f, 0.8f));
        Look(t, "Body", b, material);

        var helm = Helm(t, new Vector3(0f, 1.02f, 0.47f), 25f, 0.6f, material);
        var pegs = new BoxMeshBuilder();
        // The bar's top is at 0.44 and its half width is 0.25, so the two peg points below, at
        // height 0.45 and 0.22 to either side, lie just on it. Move them together.
        pegs.Add(new Vector3(0f, 0.42f, -0.12f), new Vector3(0.5f, 0.04f, 0.06f), Steel);
        Look(t, "Pegs", pegs, material);
        // The 0.6 repeats the number given to Helm above, so the two must change together.
        moto.RiderSeat = SeatFor(helm, 0.6f * 0.47f, Point(t, "LeftPeg", new Vector3(-0.22f, 0.45f, -0.12f)), Point(t, "RightPeg", new Vector3(0.22f, 0.45f, -0.12f)), "RideMotorcycle", 45f);
        moto.GunController = kit.MotorcycleGun;

        // The sides follow the sign of x, right positive and left negative, and the three exit
        // points after them all lie on the left. BicycleTemplate lists its five points in the same
        // order.
        moto.VehiclePoints = new DrivableVehicle.VehiclePointsContainer
        {
            CenterOfMass = Point(t, "CenterOfMass", new Vector3(0f, 0.55f, 0f)),
            DriverPosition = Point(t, "DriverPosition", new Vector3(0f, 0.36f, -0.05f)),
            TrafficDriverPosition = Point(t, "TrafficDriverPosition", Vector3.Zero),
            EnterFromPositions =
            [
                Point(t, "RightSide", new Vector3(0.9f, 0f, -0.2f)),
                Point(t, "LeftSide", new Vector3(-0.9f, 0f, -0.2f)),
                Point(t, "ForcedExit", new Vector3(-1.2f, 0f, 0.2f)),
                Point(t, "PullOutSeat", new Vector3(-0.6f, 0f, -0.2f)),
                Point(t, "DeadExit", new Vector3(-1.3f, 0f, -0.5f)),
            ],
            JumpOutPosition = Point(t, "JumpOut", new Vector3(-1f, 0.3f, -0.3f)),
        };

        // A template of its own and not a child of the motorcycle, which refers to its component
        // through VehicleSpecificPrefab.
        var specific = SceneObject.CreateTemplate("MotorcycleSpecific");
        var data = specific.Add<MotorcycleSpecific>();
        data.Name = VehicleList.MotoCrosser;
        data.MaxLength = 2.1f;
        data.MaxWidth = 0.8f;
        data.MaxHeight = 1.3f;
        data.GetOutAnimationTime = 0.5f;
        data.EngineSounds = MotoEngine();
        var sounds = SceneObject.CreateTemplate("MotorcycleSounds").Add<VehicleSound>();
        sounds.EngineSounds = MotoEngine();
        moto.SoundsPrefab = sounds;
        data.MaxLeanAngle = 30f;
        data.HelmAngle = 30f;
        // Needs VehiclePoints to be set already. The result is (0, 0.36, -0.05) raised by 0.4,
        // that is (0, 0.76, -0.05).
        data.PlayerDriverStatusPosition = moto.VehiclePoints.DriverPosition!.LocalPosition + new Vector3(0f, 0.4f, 0f);
        // The rider is the player's own body: the driver model only carries the turner of his head and chest.
        var driver = new SceneObject("DriverModel", specific.Transform);
        driver.Add<MotorcycleDriverBodyBehavior>();
        data.DriverModel = driver;
        moto.VehicleSpecificPrefab = data;
        return t;
    }

    public static SceneObject BicycleTemplate(KindsKit kit, VehicleTemplates.Kit cars)
    {
        var t = SceneObject.CreateTemplate("Bicycle");
        // As with the motorcycle, the layer comes before the helpers that copy it.
        t.Layer = Layers.ByName("BigDynamic");
        var body = t.Add<Rigidbody>();
        body.Mass = BikeController.BikeMass;
        body.MaxAngularVelocity = 2f;
        body.AngularDrag = 0.5f;
        body.Drag = 0.1f;
        var bike = t.Add<DrivableBike>();
        bike.MaxSpeed = 40f;
        bike.DamagePerSpeed = 4f;
        bike.MaxAcceptableWaterHigh = 0.5f;
        bike.ExitLeftMinDistance = 1.1f;
        bike.ExitRightMinDistance = 1.1f;
        bike.VehicleControllerPrefab = kit.BikeController;
        var material = Vertex("BicycleBody");
        // Uses its own cache field, so the bicycle's thinner wheels are not swapped for the
        // motorcycle's. The front wheel is at 0.55 and the rear at -0.55.
        var wheels = TwoWheels(t, BikeWheelRadius, 0.55f, 0.06f, material, ref bikeWheel, "BikeWheel");
        bike.Wheels = wheels[0].Transform.Parent!.SceneObject;
        bike.VehicleSubstrateColider = t.Transform.Find("Stand")!.SceneObject;
        Status(t, cars, 200f, new Vector3(0f, 0.6f, 0f), (new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 0.45f, 1.1f)));
        SourceAndSensor(t, bike, new Vector3(0f, 0.7f, 0f), new Vector3(0.7f, 1.4f, 1.8f));

        var frame = new Color(0.1f, 0.55f, 0.75f);
        var b = new BoxMeshBuilder();
        b.Add(new Vector3(0f, 0.72f, 0.05f), new Vector3(0.05f, 0.05f, 0.8f), Quaternion.Euler(-8f, 0f, 0f), frame);
        b.Add(new Vector3(0f, 0.55f, 0.05f), new Vector3(0.05f, 0.05f, 0.85f), Quaternion.Euler(20f, 0f, 0f), frame);
        b.Add(new Vector3(0f, 0.62f, -0.25f), new Vector3(0.05f, 0.55f, 0.05f), Quaternion.Euler(-15f, 0f, 0f), frame);
        b.Add(new Vector3(0f, 0.5f, -0.42f), new Vector3(0.05f, 0.05f, 0.35f), Quaternion.Euler(-30f, 0f, 0f), frame);
        b.Add(new Vector3(0f, 0.92f, -0.3f), new Vector3(0.14f, 0.05f, 0.24f), Seat);
        b.Add(new Vector3(0f, 0.7f, 0.5f), new Vector3(0.04f, 0.6f, 0.04f), Quaternion.Euler(-18f, 0f, 0f), Steel);
        b.Add(new Vector3(0f, 0.38f, -0.05f), new Vector3(0.08f, 0.12f, 0.12f), Steel);
        Look(t, "Body", b, material);
        var helm = Helm(t, new Vector3(0f, 1.05f, 0.42f), 18f, 0.5f, material);
        // The crank's centre repeats that of the last steel box above, so the two move together.
        // Its pedals serve as the foot points in SeatFor, where the motorcycle passes fixed pegs.
        var (crank, leftPedal, rightPedal) = Crank(t, new Vector3(0f, 0.38f, -0.05f), 0.16f, 0.1f, material);
        bike.Crank = crank;
        bike.RiderSeat = SeatFor(helm, 0.5f * 0.47f, leftPedal, rightPedal, "RideBicycle", 40f);

        // On the body's layer, so that it meets the ground, walls, props and people, which the trigger layer does not.
        var zone = new SceneObject("BikeTrigger", t.Transform) { Layer = t.Layer };
        // With a radius of 0.3 the sphere covers heights 1.25 to 1.85, above the saddle at 0.92
        // and the hull's top at about 0.93, so it lies where the rider's upper body is and clear
        // of the frame.
        zone.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        var sphere = zone.Add<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        bike.Trigger = zone.Add<BikeTrigger>();

        bike.VehiclePoints = new DrivableVehicle.VehiclePointsContainer
        {
            CenterOfMass = Point(t, "CenterOfMass", new Vector3(0f, 0.5f, 0f)),
            DriverPosition = Point(t, "DriverPosition", new Vector3(0f, 0.36f, -0.22f)),
            TrafficDriverPosition = Point(t, "TrafficDriverPosition", Vector3.Zero),
            EnterFromPositions =
            [
                Point(t, "RightSide", new Vector3(0.8f, 0f, -0.1f)),
                Point(t, "LeftSide", new Vector3(-0.8f, 0f, -0.1f)),
                Point(t, "ForcedExit", new Vector3(-1.1f, 0f, 0.2f)),
                Point(t, "PullOutSeat", new Vector3(-0.5f, 0f, -0.1f)),
                Point(t, "DeadExit", new Vector3(-1.2f, 0f, -0.4f)),
            ],
            JumpOutPosition = Point(t, "JumpOut", new Vector3(-1f, 0.3f, -0.3f)),
        };
        var specific = SceneObject.CreateTemplate("BicycleSpecific");
        // A plain VehicleSpecific is enough here: the bicycle is given no engine sounds, lean
        // angle, driver model or gun.
        var data = specific.Add<VehicleSpecific>();
        data.Name = VehicleList.Bike;
        data.MaxLength = 1.8f;
        data.MaxWidth = 0.6f;
        data.MaxHeight = 1.1f;
        bike.VehicleSpecificPrefab = data;
        return t;
    }
}
