/*
 * Builds the set of templates that the scene's cars are pooled from, and holds the table of car
 * models they are made from. BuildKit is the entry point: it makes the parts cars share, such as
 * controller, sounds, smoke, wreck, blast and drivers, and then one car template per entry in
 * Cars, which copies references to those parts. VehicleScene keeps the resulting Kit and looks
 * models up in its Templates when it spawns a car. The order inside BuildKit matters, because
 * later templates read fields set earlier. Apart from the cached wheel mesh, a second call builds
 * everything anew.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Enemy;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The gray-box cars: a body of boxes with windows and lights on raycast wheels, its status with smoke, fire, wreck
/// and blast, the driving controller and the model data, built as templates for the pools.
/// </summary>
internal static partial class VehicleTemplates
{
    /// <summary>One car model's look and tuning.</summary>
    public sealed record CarModel(VehicleList Name, Color Paint, float Length, float Width, float Height, float MaxSpeed, float Mass, float Health, bool Pickup = false, bool Box = false);

    // Health: a 50 km/h crash into a wall (about 140 points) costs a car a seventh of it.
    public static readonly CarModel[] Cars =
    [
        new(VehicleList.Universal, new Color(0.2f, 0.35f, 0.7f), 4.3f, 1.8f, 1.45f, 140f, 1300f, 1000f),
        new(VehicleList.MamasCar, new Color(0.75f, 0.3f, 0.45f), 3.9f, 1.7f, 1.5f, 120f, 1100f, 800f),
        new(VehicleList.Van, new Color(0.85f, 0.85f, 0.82f), 4.8f, 1.95f, 2.1f, 110f, 1800f, 1300f, Box: true),
        new(VehicleList.Taxi, new Color(0.95f, 0.78f, 0.1f), 4.4f, 1.8f, 1.45f, 140f, 1300f, 1000f),
        new(VehicleList.Police, new Color(0.1f, 0.1f, 0.12f), 4.5f, 1.85f, 1.5f, 160f, 1400f, 1200f),
        new(VehicleList.PickUp, new Color(0.55f, 0.15f, 0.12f), 5f, 2f, 1.7f, 130f, 1700f, 1300f, Pickup: true),
        new(VehicleList.Jeep, new Color(0.3f, 0.4f, 0.22f), 4.4f, 1.95f, 1.85f, 130f, 1700f, 1300f),
    ];

    /// <summary>
    /// Used for the body's cabin and the door windows alike, so the two match when a door is shut.
    /// </summary>
    private static readonly Color Glass = new(0.18f, 0.26f, 0.36f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Rim = new(0.6f, 0.6f, 0.62f);

    /// <summary>
    /// Shared by the wheel colliders, the wheel mesh and the wreck's loose wheels, which keeps what
    /// is seen and what touches the ground the same size.
    /// </summary>
    public const float WheelRadius = 0.36f;
    /// <summary>
    /// Full travel of the suspension. Wheels are mounted half of it above their radius, at 0.36 +
    /// 0.125 = 0.485, so changing it moves the mounts too.
    /// </summary>
    public const float Suspension = 0.25f;
    /// <summary>
    /// Clearance between the ground and the underside of the body. The colliders, body mesh, doors
    /// and seat points are measured up from it.
    /// </summary>
    public const float HullLift = 0.35f;

    /// <summary>The templates one scene shares.</summary>
    public sealed class Kit
    {
        /// <summary>
        /// The null! defaults hold just until BuildKit has filled the fields; CarTemplate reads
        /// several of them, so a half-filled kit must not be passed to it.
        /// </summary>
        public SceneObject Controller = null!;
        public SceneObject Wreck = null!;
        public SceneObject Blast = null!;
        /// <summary>
        /// Ordered by severity: CarTemplate takes index 0 as Low, 1 as Medium and 2 as Critical, so
        /// it needs at least three entries.
        /// </summary>
        public SceneObject[] Smokes = [];
        public Engine.Animation.AnimatorController DoorGraph = null!;
        public VehicleSound Sounds = null!;
        public Engine.Audio.AudioClip[] EngineSounds = [];
        public Engine.Audio.AudioClip? BrakeSound;
        /// <summary>
        /// One hit box serves both seated drivers, and VehicleScene also gives it to the player.
        /// </summary>
        public DriverStatus DriverHitBox = null!;
        public DummyDriver SeatedDriver = null!;
        public DummyDriver PoliceDriver = null!;
        /// <summary>
        /// Filled from Cars. Looking up a model that has no entry there throws
        /// KeyNotFoundException, so add a model to the table before spawning it.
        /// </summary>
        public readonly Dictionary<VehicleList, SceneObject> Templates = new();
    }

    public static Kit BuildKit()
    {
        var kit = new Kit
        {
            Controller = ControllerTemplate(),
            Wreck = WreckTemplate(),
            Blast = BlastTemplate(),
            Smokes = [SmokeTemplate("CarSmokeLow", new Color(0.8f, 0.8f, 0.8f, 0.5f), 6f, false), SmokeTemplate("CarSmokeMedium", new Color(0.35f, 0.35f, 0.35f, 0.7f), 12f, false), SmokeTemplate("CarSmokeCritical", new Color(0.12f, 0.1f, 0.1f, 0.85f), 20f, true)],
            DriverHitBox = DriverHitBoxTemplate("DriverStatus"),
            DoorGraph = DoorGraph(),
        };
        // Sounds come back three ways: the template's component, the engine clips written straight
        // into the kit, and the brake clip through a local. CarTemplate needs all three.
        kit.Sounds = SoundsTemplate(out kit.EngineSounds, out var brake).Get<VehicleSound>()!;
        kit.BrakeSound = brake;
        // Needs DriverHitBox, so it cannot move into the initializer above, where the kit's own
        // fields are not yet readable.
        kit.SeatedDriver = SeatedDriverTemplate("SeatedDriver", kit.DriverHitBox, NpcKind.PedestrianA, new Color(0.3f, 0.45f, 0.3f));
        kit.PoliceDriver = SeatedDriverTemplate("SeatedPoliceDriver", kit.DriverHitBox, NpcKind.Police, new Color(0.1f, 0.15f, 0.45f));
        // Last on purpose: CarTemplate copies the controller, sounds, wreck, blast, smokes and
        // door graph by reference, and a field set after this would stay null or empty in the
        // cars. If a name occurs twice in Cars, the later entry replaces the earlier.
        foreach (var model in Cars) kit.Templates[model.Name] = CarTemplate(model, kit);
        return kit;
    }

    /// <summary>
    /// Makes a new material on each call, so a caller that wants several meshes to share one keeps
    /// the result, as WreckTemplate does for its wheels.
    /// </summary>
    private static Material Paint(Color c, string name) => new(Shaders.Standard, Color.White) { Name = name };

    private static SceneObject ControllerTemplate()
    {
        var t = SceneObject.CreateTemplate("CarController");
        var controller = t.Add<CarController>();
        controller.EngineAudioSource = Source(t, "EngineAudio", 0.7f);
        controller.BrakeAudioSource = Source(t, "BrakeAudio", 0.5f);
        return t;
    }

    private static Engine.Audio.AudioSource Source(SceneObject parent, string name, float volume)
    {
        var o = new SceneObject(name, parent.Transform);
        var source = o.Add<Engine.Audio.AudioSource>();
        // Looping lets one clip sound for as long as it is needed, and with PlayOnEnable off the
        // source stays silent until it is told to play.
        source.Loop = true;
        source.PlayOnEnable = false;
        source.Volume = volume;
        source.Spatial = 1f;
        source.MinDistance = 4f;
        source.MaxDistance = 60f;
        return source;
    }

    /// <summary>Gears 0 to 6 share one hum: the controller's pitch sweeps it up through each gear and drops it at the shift.</summary>
    public const int EngineClips = 7;

    // One clip for every gear: a gear change then only moves the pitch and never restarts the engine's voice.
    private static SceneObject SoundsTemplate(out Engine.Audio.AudioClip[] engine, out Engine.Audio.AudioClip brake)
    {
        var t = SceneObject.CreateTemplate("CarSounds");
        var sounds = t.Add<VehicleSound>();
        var hum = Engine.Audio.ClipGenerator.EngineHum("CarEngine", 52f, 1f, 0.35f);
        engine = new Engine.Audio.AudioClip[EngineClips];
        // All seven slots refer to the same clip object, not to copies.
        Array.Fill(engine, hum);
        brake = Engine.Audio.ClipGenerator.Sweep("CarBrakeSqueal", 1900f, 1700f, 1f, 0.08f);
        // The same array also goes out to the kit and from there into the cars' data, so replacing
        // an element changes it for all of them. The brake clip is returned just through the out
        // parameter.
        sounds.EngineSounds = engine;
        return t;
    }

    private static DriverStatus DriverHitBoxTemplate(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = Layers.ByName("Ignore Raycast");
        var box = t.Add<BoxCollider>();
        // A trigger, so the box reports contacts without pushing against the car it sits in. It
        // spans y 0 to 0.8, which puts its origin at the bottom.
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f, 0.8f, 0.5f);
        box.Center = new Vector3(0f, 0.4f, 0f);
        var status = t.Add<DriverStatus>();
        status.Health.Max = 100f;
        status.Health.Current = 100f;
        status.Faction = Game.Character.Faction.Civilian;
        return status;
    }

    // A posed driver: a torso and head box seated at the wheel, seen through the windows; the NPC of its kind climbs out.
    private static DummyDriver SeatedDriverTemplate(string name, DriverStatus hitBox, NpcKind kind, Color shirt)
    {
        var model = SceneObject.CreateTemplate(name + "Model");
        var b = new BoxMeshBuilder();
        // The origin is at the seat: the torso spans y 0.05 to 0.65, the head sits on top up to
        // about 0.9, and the third box reaches forward as the legs.
        b.Add(new Vector3(0f, 0.35f, 0f), new Vector3(0.42f, 0.6f, 0.28f), shirt);
        b.Add(new Vector3(0f, 0.78f, 0.02f), new Vector3(0.22f, 0.25f, 0.24f), new Color(0.85f, 0.68f, 0.55f));
        b.Add(new Vector3(0f, 0.32f, 0.28f), new Vector3(0.36f, 0.12f, 0.42f), new Color(0.2f, 0.22f, 0.35f));
        var r = model.Add<MeshRenderer>();
        r.Mesh = b.Build("SeatedDriver");
        r.SharedMaterial = Paint(Color.White, "SeatedDriver");
        var t = SceneObject.CreateTemplate(name);
        var driver = t.Add<DummyDriver>();
        driver.DriverModel = model;
        driver.DriverNPC = NpcTemplates.Get(kind);
        driver.DriverVehStatusPrefab = hitBox;
        // Carries status values and no collider; the collider belongs to the shared hitBox. A
        // separate template per driver kind lets their health be tuned apart.
        var template = SceneObject.CreateTemplate(name + "Stats");
        var stats = template.Add<DriverStatus>();
        stats.Health.Max = 100f;
        stats.Faction = Game.Character.Faction.Civilian;
        driver.DriverTemplateStatus = stats;
        return driver;
    }

    private static SceneObject SmokeTemplate(string name, Color color, float rate, bool fire)
    {
        var t = SceneObject.CreateTemplate(name);
        var smoke = t.Add<ParticleSystem>();
        smoke.Looping = true;
        smoke.PlayOnWake = false;
        // Live particles stay near rate times lifetime: the critical smoke's 20 a second for at
        // most 2.2 seconds gives 44, well under the cap of 80 set below.
        smoke.EmissionRate = rate;
        smoke.StartLifetime = new MinMax(1.2f, 2.2f);
        smoke.StartSpeed = new MinMax(1f, 2.2f);
        smoke.StartSize = new MinMax(0.5f, 1f);
        smoke.StartColor = color;
        // Same hue with zero alpha, so a puff fades out without shifting colour while it grows to
        // EndSize.
        smoke.EndColor = new Color(color.R, color.G, color.B, 0f);
        smoke.EndSize = 2.6f;
        // Negative gravity makes the smoke drift upwards.
        smoke.GravityModifier = -0.05f;
        smoke.ConeAngle = 15f;
        // Simulated in world space, so puffs stay behind as a trail when the car moves.
        smoke.SimulationSpace = ParticleSpace.World;
        smoke.MaxParticles = 80;
        if (!fire) return t;
        // The flames are a child with their own particle system, so they follow the smoke's
        // position but must be started as well, since both have PlayOnWake off.
        var flames = new SceneObject("Fire", t.Transform).Add<ParticleSystem>();
        flames.Looping = true;
        flames.PlayOnWake = false;
        flames.EmissionRate = 45f;
        flames.StartLifetime = new MinMax(0.4f, 0.9f);
        flames.StartSpeed = new MinMax(1f, 2.5f);
        flames.StartSize = new MinMax(0.6f, 1.2f);
        flames.StartColor = new Color(1f, 0.7f, 0.15f);
        flames.EndColor = new Color(1f, 0.2f, 0.02f, 0f);
        flames.EndSize = 0.2f;
        flames.ConeAngle = 20f;
        flames.SimulationSpace = ParticleSpace.World;
        flames.MaxParticles = 80;
        flames.Shape = ParticleShape.Sphere;
        flames.Radius = 0.5f;
        return t;
    }

    private static SceneObject BlastTemplate()
    {
        var t = SceneObject.CreateTemplate("VehicleExplosion");
        var blast = t.Add<Game.Effects.Explosion>();
        blast.ExplosionRange = 8f;
        // Below the weakest car's health of 800, so one blast at this value does not finish an
        // undamaged car.
        blast.MaxDamage = 300f;
        blast.MaxForce = 1000f;
        blast.ExplosionBlockerLayerMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject", "Terrain");
        // Includes BigDynamic, the layer of cars and wrecks, and SmallDynamic, the layer of a
        // wreck's loose wheels, so a blast reaches both.
        blast.AffectedLayerMask = Layers.Mask("Character", "SmallDynamic", "BigDynamic", "Ragdoll", "Default");
        blast.ExplosionFxPrefab = FireballTemplate();
        return t;
    }

    // The fireball the scene's explosion effect shows where a car blew up.
    private static SceneObject FireballTemplate()
    {
        var t = SceneObject.CreateTemplate("CarFireball");
        var fire = t.Add<ParticleSystem>();
        fire.Duration = 1.5f;
        fire.Looping = false;
        fire.PlayOnWake = true;
        // No steady emission: the single burst below releases 90 particles at once, under the cap
        // of 120. They live at most 1.2 seconds and are gone before the duration of 1.5 ends.
        fire.EmissionRate = 0f;
        fire.Bursts = [new Burst(0f, 90)];
        fire.StartLifetime = new MinMax(0.5f, 1.2f);
        fire.StartSpeed = new MinMax(4f, 11f);
        fire.StartSize = new MinMax(0.8f, 1.8f);
        fire.StartColor = new Color(1f, 0.75f, 0.2f);
        fire.EndColor = new Color(0.25f, 0.2f, 0.2f, 0f);
        fire.EndSize = 2.5f;
        fire.Shape = ParticleShape.Sphere;
        fire.Radius = 1f;
        fire.SimulationSpace = ParticleSpace.World;
        fire.MaxParticles = 120;
        return t;
    }

    private static SceneObject WreckTemplate()
    {
        var t = SceneObject.CreateTemplate("CarWreck");
        t.Layer = Layers.ByName("BigDynamic");
        var body = t.Add<Rigidbody>();
        body.Mass = 1200f;
        var box = t.Add<BoxCollider>();
        box.Center = new Vector3(0f, 0.8f, 0f);
        // One fixed size stands in for every model, whatever its length. The box spans y 0.35 to
        // 1.25, so its underside is at the height of HullLift.
        box.Size = new Vector3(1.8f, 0.9f, 4.2f);
        var b = new BoxMeshBuilder();
        var burnt = new Color(0.12f, 0.11f, 0.1f);
        b.Add(new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.7f, 4.2f), burnt);
        b.Add(new Vector3(0f, 1.35f, -0.2f), new Vector3(1.6f, 0.5f, 2f), new Color(0.08f, 0.08f, 0.08f));
        var r = t.Add<MeshRenderer>();
        r.Mesh = b.Build("CarWreck");
        r.SharedMaterial = Paint(Color.White, "CarWreck");
        var wreck = t.Add<DestroyedCar>();
        var left = new List<Rigidbody>();
        var right = new List<Rigidbody>();
        var wheelMesh = WheelMesh();
        // Outside the hull box, so the loose wheels do not start inside it.
        foreach (var (x, z) in new[] { (-1.3f, 1.35f), (-1.3f, -1.35f), (1.3f, 1.35f), (1.3f, -1.35f) })
        {
            var w = new SceneObject("WreckWheel", t.Transform);
            w.Layer = Layers.ByName("SmallDynamic");
            w.Transform.LocalPosition = new Vector3(x, WheelRadius, z);
            // A body of its own lets the wheel roll away from the wreck. At x 1.3 with radius 0.36
            // its inner edge is at 0.94, just clear of the hull's side at 0.9.
            var wb = w.Add<Rigidbody>();
            wb.Mass = 20f;
            w.Add<SphereCollider>().Radius = WheelRadius;
            var wr = w.Add<MeshRenderer>();
            wr.Mesh = wheelMesh;
            wr.SharedMaterial = r.SharedMaterial;
            (x < 0f ? left : right).Add(wb);
        }
        // Wheels are split by the sign of x, so the wreck can push the two sides separately.
        wreck.LeftWheels = left.ToArray();
        wreck.RightWheels = right.ToArray();
        wreck.WheelPushStrength = 400f;
        return t;
    }

    /// <summary>
    /// Static, so it outlives a kit: cars and wrecks from later BuildKit calls use the same mesh,
    /// and altering it would change them all.
    /// </summary>
    private static Mesh? wheelMeshCache;

    private static Mesh WheelMesh()
    {
        if (wheelMeshCache != null) return wheelMeshCache;
        var b = new BoxMeshBuilder();
        float d = WheelRadius * 2f;
        // The wheel turns about the x axis. Two crossed bars and a square turned by 45 degrees
        // approximate a round tyre with plain boxes.
        b.Add(Vector3.Zero, new Vector3(0.26f, d, d * 0.55f), Tyre);
        b.Add(Vector3.Zero, new Vector3(0.26f, d * 0.55f, d), Tyre);
        b.Add(Vector3.Zero, new Vector3(0.27f, d * 0.8f, d * 0.8f), Quaternion.Euler(45f, 0f, 0f), Tyre);
        // The widest of the boxes, 0.28 against 0.26 and 0.27, so the rim shows on both faces
        // instead of being buried in the tyre.
        b.Add(Vector3.Zero, new Vector3(0.28f, d * 0.4f, d * 0.4f), Rim);
        return wheelMeshCache = b.Build("CarWheel");
    }
}
