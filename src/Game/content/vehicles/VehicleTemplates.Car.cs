/*
 * Builds the template of one car model: a rigidbody root with colliders, status, wheels, body mesh
 * and seat and door points, plus a second template with the model's data, doors and taillights.
 * CarTemplate copies shared parts out of the Kit, so BuildKit fills those in before it calls
 * CarTemplate for the entries in Cars. Doors hangs two hinged leaves on the second template, and
 * the graph from DoorGraph moves them by object name. Sizes follow from the model's length, width
 * and height, measured from a root at ground level. The root reaches the second template through
 * VehicleSpecificPrefab.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Vehicle;

namespace Game.Content;

internal static partial class VehicleTemplates
{
    // Local axes: x right, y up, z forward; the driver sits on the left.
    public static SceneObject CarTemplate(CarModel m, Kit kit)
    {
        var t = SceneObject.CreateTemplate(m.Name.ToString());
        // Set before the children are made, because the status and wheel objects copy t.Layer at
        // creation and would otherwise get the default layer.
        t.Layer = Layers.ByName("BigDynamic");
        var body = t.Add<Rigidbody>();
        body.Mass = m.Mass;
        body.MaxAngularVelocity = 2f;
        body.AngularDrag = 0.3f;
        // Air and rolling resistance: without it the wheels' last torque would push the car past its top speed.
        body.Drag = 0.05f;
        var car = t.Add<DrivableCar>();
        car.MaxSpeed = m.MaxSpeed;
        car.Acceleration = 1f;
        // Agrees with the health note on Cars: 50 km/h is 13.9 m/s, times 10 gives about 139
        // points, a seventh of 1000 health.
        car.DamagePerSpeed = 10f;
        car.SpeedForImpact = 7f;
        car.MaxAcceptableWaterHigh = 0.8f;
        car.ExitUpMinDistance = 3f;
        // Half the width plus 0.9, so a car 1.8 wide gets 1.8, which leaves 0.9 beyond its side.
        // The right side below must stay the same for a symmetric body.
        car.ExitLeftMinDistance = m.Width * 0.5f + 0.9f;
        car.ExitRightMinDistance = m.Width * 0.5f + 0.9f;
        car.ToSitPositionLerpTic = 0.15f;
        car.VehicleControllerPrefab = kit.Controller;
        car.SoundsPrefab = kit.Sounds;
        car.HasEnterAnim = true;
        car.HasExitAnim = true;
        float halfL = m.Length * 0.5f, halfW = m.Width * 0.5f;

        var statusGo = new SceneObject("Status", t.Transform) { Layer = t.Layer };
        var hull = statusGo.Add<BoxCollider>();
        // The hull box starts at HullLift and ends 0.45 below the roof. At height 1.45 it is 0.65
        // tall and spans 0.35 to 1.0; a model no taller than 0.8 would get a zero or negative
        // size.
        float hullHeight = m.Height - HullLift - 0.45f;
        hull.Center = new Vector3(0f, HullLift + hullHeight * 0.5f, 0f);
        hull.Size = new Vector3(m.Width, hullHeight, m.Length);
        var cabin = statusGo.Add<BoxCollider>();
        // The cabin box fills the top 0.5 up to the roof and so overlaps the hull by 0.05, leaving
        // no gap between the two. It sits slightly behind the middle, at z -0.32 for a length of
        // 4.3.
        cabin.Center = new Vector3(0f, m.Height - 0.25f, -0.15f * m.Length * 0.5f);
        cabin.Size = new Vector3(m.Width - 0.2f, 0.5f, m.Length * 0.45f);
        var status = statusGo.Add<VehicleStatus>();
        status.Health.Max = m.Health;
        status.Health.Current = m.Health;
        status.HitEffect = Game.Character.CharacterController.HitEffectType.Sparks;
        status.DestroyReplace = kit.Wreck;
        status.Explosion = kit.Blast;
        status.ReplacementDestroyTime = 5f;
        var smokePoint = new SceneObject("SmokePoint", t.Transform);
        // Level with the top of the hull box and half a unit behind the nose, so smoke rises from
        // the front of the car.
        smokePoint.Transform.LocalPosition = new Vector3(0f, m.Height - 0.45f, halfL - 0.5f);
        status.SmokePoint = smokePoint;
        status.CarSmokes =
        [
            new VehicleStatus.Smoke { SmokeState = VehicleStatus.SmokeState.Low, SmokeParticle = kit.Smokes[0] },
            new VehicleStatus.Smoke { SmokeState = VehicleStatus.SmokeState.Medium, SmokeParticle = kit.Smokes[1] },
            new VehicleStatus.Smoke { SmokeState = VehicleStatus.SmokeState.Critical, SmokeParticle = kit.Smokes[2] },
        ];

        var source = new SceneObject("VehicleSource", t.Transform) { Layer = Layers.ByName("Triggers") };
        var sourceBox = source.Add<BoxCollider>();
        sourceBox.IsTrigger = true;
        // Clear of the road, so the trigger pass does not test it against the ground's triangles every step.
        sourceBox.Center = new Vector3(0f, (m.Height + HullLift) * 0.5f, 0f);
        // Reaches from HullLift to the roof: at height 1.45 the box is 1.1 tall around a centre at
        // 0.9. The parked obstacle below copies this centre and size, so a change here also
        // changes the area it carves.
        sourceBox.Size = new Vector3(m.Width, m.Height - HullLift, m.Length);
        source.Add<VehicleSource>();
        // Off until the car stands parked; it carves only once the car has stood still a moment.
        var parked = t.Add<Engine.Navigation.NavObstacle>();
        parked.Center = sourceBox.Center;
        parked.Size = sourceBox.Size;
        parked.CarveOnlyStationary = true;
        parked.CarvingTimeToStationary = 1f;
        parked.Carving = true;
        parked.Enabled = false;
        car.ParkedObstacle = parked;

        var sensor = new SceneObject("WaterSensor", t.Transform) { Layer = Layers.ByName("WaterSensor") };
        sensor.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        sensor.Add<SphereCollider>().IsTrigger = true;
        car.WaterSensor = sensor.Add<WaterSensor>();

        // Wheels: front pair steers.
        var wheelsGo = new SceneObject("Wheels", t.Transform);
        var wheelMesh = WheelMesh();
        // One white material serves the wheels, body and doors, since their colours are given per
        // box when the meshes are built.
        var material = Paint(Color.White, m.Name + "Body");
        var colliders = new List<WheelCollider>();
        // The axles lie 0.85 in from both ends, at z 1.3 and -1.3 for a length of 4.3. The list
        // below must start with the front pair, as the steering picks its wheels by index.
        float axle = halfL - 0.85f;
        foreach (var (x, z, name) in new[] { (-halfW + 0.12f, axle, "FL"), (halfW - 0.12f, axle, "FR"), (-halfW + 0.12f, -axle, "RL"), (halfW - 0.12f, -axle, "RR") })
        {
            var w = new SceneObject("Wheel" + name, wheelsGo.Transform) { Layer = t.Layer };
            // Mounted so that at rest (half the travel) the tyres touch the ground under the root.
            w.Transform.LocalPosition = new Vector3(x, WheelRadius + Suspension * 0.5f, z);
            var wc = w.Add<WheelCollider>();
            wc.Radius = WheelRadius;
            wc.SuspensionDistance = Suspension;
            wc.Mass = 20f;
            // Spring and damper scale with mass, so light and heavy cars sit and bounce alike:
            // 1100 gives 33000 and 1800 gives 54000, the same stiffness per unit of mass.
            wc.Spring = m.Mass * 30f;
            wc.Damper = m.Mass * 3.5f;
            wc.TargetPosition = 0.5f;
            colliders.Add(wc);
            // The visible wheel is a child of the root, not of its collider; the WheelModel link
            // set below is what ties the two together.
            var model = new SceneObject("WheelModel" + name, t.Transform);
            var wr = model.Add<MeshRenderer>();
            wr.Mesh = wheelMesh;
            wr.SharedMaterial = material;
            model.Add<WheelModel>().Wheel = wc;
        }
        // Indexes 0 and 1 are FL and FR from the loop above.
        t.Add<SteeringWheels>().Wheels = [colliders[0], colliders[1]];

        // The gray-box body stays on while driven: there is no separate driven model to swap in.
        var look = new SceneObject("Body", t.Transform);
        var r = look.Add<MeshRenderer>();
        r.Mesh = BodyMesh(m);
        r.SharedMaterial = material;

        // Points are direct children of the root, so their offsets are car coordinates with y 0 at
        // the ground. At width 1.8 the seat is at x -0.38 and the left door point at x -1.6, which
        // is 0.7 outside the body.
        car.VehiclePoints = new DrivableVehicle.VehiclePointsContainer
        {
            CenterOfMass = Point(t, "CenterOfMass", new Vector3(0f, HullLift + 0.05f, 0f)),
            DriverPosition = Point(t, "DriverPosition", new Vector3(-halfW * 0.42f, HullLift + 0.1f, 0.1f)),
            TrafficDriverPosition = Point(t, "TrafficDriverPosition", Vector3.Zero),
            EnterFromPositions =
            [
                Point(t, "RightDoor", new Vector3(halfW + 0.7f, 0f, 0.2f)),
                Point(t, "LeftDoor", new Vector3(-halfW - 0.7f, 0f, 0.2f)),
                Point(t, "ForcedExit", new Vector3(-halfW - 1.1f, 0f, 0.6f)),
                Point(t, "PullOutSeat", new Vector3(-halfW - 0.4f, 0f, 0.2f)),
                Point(t, "DeadExit", new Vector3(-halfW - 1.2f, 0f, -0.4f)),
            ],
            JumpOutPosition = Point(t, "JumpOut", new Vector3(-halfW - 1f, 0.3f, -0.3f)),
        };

        // A template of its own, not a child of t. Its Name is also what SeatDriver compares with
        // Police to choose the officer.
        var specific = SceneObject.CreateTemplate(m.Name + "Specific");
        var data = specific.Add<CarSpecific>();
        data.Name = m.Name;
        data.MaxLength = m.Length;
        data.MaxWidth = m.Width;
        data.MaxHeight = m.Height;
        data.GetOutAnimationTime = DoorSwingTime;
        data.EngineSounds = kit.EngineSounds;
        data.BrakeSound = kit.BrakeSound;
        // Heavier bodies hum a little lower.
        data.PitchOffset = Math.Clamp((1300f - m.Mass) / 2000f, -0.2f, 0.15f);
        // Must run before the next line, since Doors adds the Animator that is fetched there.
        Doors(specific, m, material, kit.DoorGraph);
        data.CarAnimator = specific.Get<Animator>();
        data.DriverStatusPosition = new Vector3(0f, 0.3f, 0f);
        // Builds on the seat point, so VehiclePoints has to be filled first. The result is 0.3
        // above the seat, at y 0.75.
        data.PlayerDriverStatusPosition = car.VehiclePoints.DriverPosition!.LocalPosition + new Vector3(0f, 0.3f, 0f);
        var lights = new List<SceneObject>();
        var brake = new Material(Shaders.Unlit, Color.White) { Name = "BrakeLight" };
        foreach (float x in new[] { -halfW + 0.25f, halfW - 0.25f })
        {
            var light = new SceneObject("Taillight", specific.Transform);
            // The lit box reaches 0.05 behind the body, 0.02 farther than the dark lamp painted in
            // BodyMesh, so it shows in front of that lamp when switched on.
            light.Transform.LocalPosition = new Vector3(x, HullLift + hullHeight * 0.75f, -halfL - 0.02f);
            var lb = new BoxMeshBuilder();
            lb.Add(Vector3.Zero, new Vector3(0.34f, 0.16f, 0.06f), new Color(1f, 0.15f, 0.1f));
            var lr = light.Add<MeshRenderer>();
            lr.Mesh = lb.Build("Taillight");
            lr.SharedMaterial = brake;
            // Starts dark; the array in data.Taillights is the handle for switching the lights on.
            light.SetActive(false);
            lights.Add(light);
        }
        data.Taillights = lights.ToArray();
        car.VehicleSpecificPrefab = data;
        return t;
    }

    /// <summary>Seconds a door takes to swing open and shut again; the car's tear-down after the player got out waits for it.</summary>
    public const float DoorSwingTime = 1.2f;

    /// <summary>
    /// Degrees of yaw. DoorGraph uses it positive for the left door and negative for the right one.
    /// </summary>
    private const float DoorOpenAngle = 65f;

    // The front doors hang on hinges at their front edges, just outside the body, and swing out on the model part's animator.
    private static void Doors(SceneObject specific, CarModel m, Material material, AnimatorController graph)
    {
        float halfW = m.Width * 0.5f;
        float beltline = HullLift + (m.Height - HullLift) * 0.5f;
        // The leaf and its hinge both scale with the car: at length 4.3 the leaf is 1.16 long and
        // hinged at z 0.74, so it covers z 0.74 back to -0.42, beside the driver's seat.
        float length = m.Length * 0.27f;
        float hingeZ = 0.1f + length * 0.55f;
        var b = new BoxMeshBuilder();
        // Built backwards from z 0, which puts the mesh origin on the front edge. Turning the
        // object then swings the leaf about its hinge; a centred mesh would spin in place.
        b.Add(new Vector3(0f, (HullLift + 0.08f + beltline) * 0.5f, -length * 0.5f), new Vector3(0.05f, beltline - HullLift - 0.08f, length), m.Paint);
        b.Add(new Vector3(0f, (beltline + m.Height - 0.1f) * 0.5f, -length * 0.5f + 0.05f), new Vector3(0.04f, m.Height - 0.1f - beltline, length - 0.1f), Glass);
        var mesh = b.Build(m.Name + "Door");
        foreach (var (name, side) in new[] { (LeftDoorName, -1f), (RightDoorName, 1f) })
        {
            var hinge = new SceneObject(name, specific.Transform);
            // The leaf is 0.05 thick, so an offset of 0.03 leaves its inner face 0.005 outside the
            // body and clear of the painted side.
            hinge.Transform.LocalPosition = new Vector3(side * (halfW + 0.03f), 0f, hingeZ);
            var r = hinge.Add<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
        }
        var animator = specific.Add<Animator>();
        animator.Controller = graph;
    }

    /// <summary>
    /// Each name is both a hinge object in Doors and the key target in DoorGraph's clips. The two
    /// uses must match or the clip finds no door to turn.
    /// </summary>
    public const string LeftDoorName = "LeftDoor";
    public const string RightDoorName = "RightDoor";

    /// <summary>The doors' graph: shut until a door's trigger swings it open and back.</summary>
    public static AnimatorController DoorGraph()
    {
        var c = new AnimatorController("CarDoors");
        c.AddBool(CarSpecific.EnterInCarAnimatorBool);
        c.AddTrigger(CarSpecific.LeftDoorOpenTrigger);
        c.AddTrigger(CarSpecific.RightDoorOpenTrigger);
        var machine = c.BaseMachine;
        // Keys both doors at zero rotation, so the resting state defines the whole shut pose,
        // while a swing clip below keys just its own door.
        var shut = new AnimationClip("DoorsShut", 0.1f, true)
            .AddRotationKey(LeftDoorName, 0f, Quaternion.Identity)
            .AddRotationKey(RightDoorName, 0f, Quaternion.Identity);
        var closed = machine.AddState("Closed", shut);
        machine.DefaultState = closed;
        foreach (var (trigger, door, angle) in new[] { (CarSpecific.LeftDoorOpenTrigger, LeftDoorName, DoorOpenAngle), (CarSpecific.RightDoorOpenTrigger, RightDoorName, -DoorOpenAngle) })
        {
            // A leaf points back from its hinge, so the two sides need opposite angles for both to
            // swing outward. With a swing time of 1.2 the door is open at 0.36, held until 0.78
            // and shut at 1.2.
            var open = Quaternion.Euler(0f, angle, 0f);
            var clip = new AnimationClip(door + "Swing", DoorSwingTime)
                .AddRotationKey(door, 0f, Quaternion.Identity)
                .AddRotationKey(door, DoorSwingTime * 0.3f, open)
                .AddRotationKey(door, DoorSwingTime * 0.65f, open)
                .AddRotationKey(door, DoorSwingTime, Quaternion.Identity);
            var swing = machine.AddState(door + "Swing", clip);
            var start = machine.AddAnyStateTransition(swing).When(trigger);
            start.Duration = 0f;
            var back = swing.AddTransition(closed);
            // Exit time 1 is the end of the clip, so the door has shut before the state returns to
            // Closed and the cut with zero duration does not show.
            back.HasExitTime = true;
            back.ExitTime = 1f;
            back.Duration = 0f;
        }
        return c;
    }

    private static Transform Point(SceneObject root, string name, Vector3 at)
    {
        var p = new SceneObject(name, root.Transform);
        p.Transform.LocalPosition = at;
        return p.Transform;
    }

    // Lower body, cabin with glass all round, bumpers, head and tail lamps.
    private static Mesh BodyMesh(CarModel m)
    {
        var b = new BoxMeshBuilder();
        float halfL = m.Length * 0.5f, halfW = m.Width * 0.5f;
        // The beltline is halfway between the underside and the roof, 0.9 for a height of 1.45.
        // Doors repeats this formula, so change both together or the door windows drift from the
        // body's.
        float low = HullLift, beltline = HullLift + (m.Height - HullLift) * 0.5f;
        var dark = new Color(m.Paint.R * 0.6f, m.Paint.G * 0.6f, m.Paint.B * 0.6f);
        b.Add(new Vector3(0f, (low + beltline) * 0.5f, 0f), new Vector3(m.Width, beltline - low, m.Length), m.Paint);
        // The bumpers stick out 0.11 past m.Length at both ends, beyond the colliders, which stop
        // at the body.
        b.Add(new Vector3(0f, low + 0.08f, halfL + 0.05f), new Vector3(m.Width + 0.04f, 0.18f, 0.12f), new Color(0.15f, 0.15f, 0.16f));
        b.Add(new Vector3(0f, low + 0.08f, -halfL - 0.05f), new Vector3(m.Width + 0.04f, 0.18f, 0.12f), new Color(0.15f, 0.15f, 0.16f));
        // Box is tested before Pickup and wins if both are set. The pickup of length 5 gets a
        // cabin 1.9 long centred at z 0.5, which leaves the rear open as a bed.
        float cabinLength = m.Box ? m.Length * 0.78f : m.Pickup ? m.Length * 0.38f : m.Length * 0.5f;
        float cabinZ = m.Box ? -m.Length * 0.08f : m.Pickup ? m.Length * 0.1f : -m.Length * 0.06f;
        float roof = m.Height;
        b.Add(new Vector3(0f, (beltline + roof) * 0.5f, cabinZ), new Vector3(m.Width - 0.16f, roof - beltline, cabinLength), Glass);
        b.Add(new Vector3(0f, roof - 0.04f, cabinZ), new Vector3(m.Width - 0.1f, 0.08f, cabinLength + 0.04f), dark);
        // Pillars between the windows so the glass reads as windows.
        foreach (float z in new[] { cabinZ - cabinLength * 0.5f + 0.06f, cabinZ, cabinZ + cabinLength * 0.5f - 0.06f })
        {
            b.Add(new Vector3(-halfW + 0.1f, (beltline + roof) * 0.5f, z), new Vector3(0.04f, roof - beltline, 0.1f), dark);
            b.Add(new Vector3(halfW - 0.1f, (beltline + roof) * 0.5f, z), new Vector3(0.04f, roof - beltline, 0.1f), dark);
        }
        // The board across the bed, standing 0.4 above the beltline.
        if (m.Pickup) b.Add(new Vector3(0f, beltline + 0.2f, -m.Length * 0.28f), new Vector3(m.Width, 0.4f, 0.06f), dark);
        foreach (float x in new[] { -halfW + 0.3f, halfW - 0.3f })
        {
            b.Add(new Vector3(x, beltline - 0.12f, halfL + 0.01f), new Vector3(0.36f, 0.14f, 0.04f), new Color(1f, 0.97f, 0.8f));
            b.Add(new Vector3(x, beltline - 0.12f, -halfL - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), new Color(0.55f, 0.05f, 0.05f));
        }
        // The roof sign and the police lights rise above m.Height, so neither the cabin collider
        // nor MaxHeight includes them.
        if (m.Name == VehicleList.Taxi) b.Add(new Vector3(0f, roof + 0.1f, cabinZ), new Vector3(0.6f, 0.16f, 0.25f), new Color(1f, 0.95f, 0.4f));
        if (m.Name == VehicleList.Police)
        {
            b.Add(new Vector3(-0.25f, roof + 0.08f, cabinZ), new Vector3(0.45f, 0.14f, 0.22f), new Color(0.1f, 0.2f, 1f));
            b.Add(new Vector3(0.25f, roof + 0.08f, cabinZ), new Vector3(0.45f, 0.14f, 0.22f), new Color(1f, 0.1f, 0.1f));
            // Wider than the body by 0.005 a side, so the white band is not hidden inside the dark
            // paint.
            b.Add(new Vector3(0f, (low + beltline) * 0.5f, 0f), new Vector3(m.Width + 0.01f, 0.2f, m.Length * 0.5f), new Color(0.95f, 0.95f, 0.95f));
        }
        return b.Build(m.Name + "Body");
    }
}
