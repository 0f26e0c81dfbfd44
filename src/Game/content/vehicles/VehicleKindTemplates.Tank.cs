/*
 * Builds the tank as a template object: one rigid body on eight sprung wheels, with a turret and
 * gun, track plates, smoke and dust emitters, and the points used for getting in and out.
 * TankTemplate does the assembly and hands the finished parts to the DrivableTank component on the
 * root. The root lies at ground level, so heights set on its direct children are heights above the
 * ground. Order matters: the root's layer is set before the wheels copy it, and the wheels exist
 * before Track, which needs the front collider of its side.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Vehicle;

namespace Game.Content;

internal static partial class VehicleKindTemplates
{
    public const float TankMass = 6000f;
    public const float TankWheelRadius = 0.42f;
    public const float TankSuspension = 0.2f;

    /// <summary>
    /// Passed by ref to WheelMesh, so the mesh can outlive a single call; all eight wheels of a
    /// tank draw the same one.
    /// </summary>
    private static Mesh? tankWheel;

    /// <summary>
    /// Two straights of 4.2 and two half circles of radius 0.44 make a loop of about 11.16, or 0.33
    /// per plate at 34 plates. That is just over the plate's 0.3 length, so a longer loop needs
    /// more plates to avoid visible gaps.
    /// </summary>
    public const int TreadsPerTrack = 34;

    // Tread plates round the wheels of one side, moved by its front wheel.
    private static void Track(SceneObject t, string name, float x, WheelCollider driveWheel, Color color)
    {
        var track = new SceneObject(name, t.Transform);
        // The height equals EndRadius below, which puts the lowest line of the loop at ground
        // level; change the two together.
        track.Transform.LocalPosition = new Vector3(x, TankWheelRadius + 0.02f, 0f);
        var tracks = track.Add<TankTracks>();
        tracks.DriveWheel = driveWheel;
        // Matches the span of the wheel centres, from z 2.1 to -2.1, so moving the wheels means
        // changing this too.
        tracks.StraightLength = 4.2f;
        tracks.EndRadius = TankWheelRadius + 0.02f;
        var plate = new BoxMeshBuilder();
        plate.Add(Vector3.Zero, new Vector3(0.62f, 0.07f, 0.3f), color);
        // One mesh and one material serve all the plates of this track; only their transforms
        // differ.
        var mesh = plate.Build("TankTread");
        var material = Vertex("TankTread");
        var treads = new Transform[TreadsPerTrack];
        for (int i = 0; i < treads.Length; i++)
        {
            var tread = new SceneObject("Tread" + i, track.Transform);
            var r = tread.Add<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            treads[i] = tread.Transform;
        }
        tracks.Treads = treads;
        // Comes last, once the drive wheel, the loop's size and the plates are all set; zero means
        // no travel.
        tracks.Advance(0f);
    }

    // Soft puffs drifting from a point, not playing until the controller starts them.
    private static ParticleSystem Puffs(SceneObject at, Color color, float size, float endSize, float life)
    {
        var p = at.Add<ParticleSystem>();
        p.Looping = true;
        p.PlayOnWake = false;
        // At a rate of zero, playing the system emits nothing by itself; the rate has to be raised
        // as well.
        p.EmissionRate = 0f;
        p.StartLifetime = new MinMax(life * 0.6f, life);
        p.StartSpeed = new MinMax(0.6f, 1.6f);
        p.StartSize = new MinMax(size * 0.7f, size);
        p.StartColor = color;
        // Same hue with zero alpha, so a puff fades out without changing colour.
        p.EndColor = new Color(color.R, color.G, color.B, 0f);
        p.EndSize = endSize;
        p.GravityModifier = -0.02f;
        p.ConeAngle = 20f;
        // Puffs already released stay where they are in the world instead of being dragged along
        // with the tank.
        p.SimulationSpace = ParticleSpace.World;
        // With the exhaust's longest life of 1.5 seconds, the cap is only reached above 40 puffs a
        // second.
        p.MaxParticles = 60;
        return p;
    }

    // Local axes: x right, y up, z forward; four road wheels a side under track guards, a turret with its gun.
    public static SceneObject TankTemplate(KindsKit kit, VehicleTemplates.Kit cars)
    {
        var t = SceneObject.CreateTemplate("Tank");
        t.Layer = Layers.ByName("BigDynamic");
        var body = t.Add<Rigidbody>();
        body.Mass = TankMass;
        body.MaxAngularVelocity = TankController.MaxAngularVelocity;
        body.AngularDrag = 1f;
        var tank = t.Add<DrivableTank>();
        tank.MaxSpeed = 60f;
        tank.DamagePerSpeed = 2f;
        tank.SpeedForImpact = 7f;
        tank.MaxAcceptableWaterHigh = 1f;
        tank.ExitLeftMinDistance = 2.6f;
        tank.ExitRightMinDistance = 2.6f;
        tank.ExitUpMinDistance = 3.5f;
        tank.VehicleControllerPrefab = kit.TankController;
        Status(t, cars, 4000f, new Vector3(0f, 1.8f, -2f),
            (new Vector3(0f, 1.05f, 0f), new Vector3(3.2f, 0.9f, 6.4f)),
            (new Vector3(0f, 1.8f, -0.3f), new Vector3(2.2f, 0.6f, 2.6f)));
        // Status has to run first: the result is not checked for null, and the next line would
        // throw if no status were found.
        var status = t.GetInChildren<VehicleStatus>(true)!;
        status.IsArmored = true;
        SourceAndSensor(t, tank, new Vector3(0f, 1.3f, 0f), new Vector3(3.6f, 2.6f, 7f));

        var material = Vertex("TankBody");
        var olive = new Color(0.32f, 0.36f, 0.22f);
        var dark = new Color(0.16f, 0.17f, 0.12f);
        var b = new BoxMeshBuilder();
        b.Add(new Vector3(0f, 1.05f, 0f), new Vector3(2.4f, 0.9f, 6.2f), olive);
        b.Add(new Vector3(0f, 1.2f, 3.2f), new Vector3(2.4f, 0.5f, 0.4f), Quaternion.Euler(30f, 0f, 0f), olive);
        foreach (float x in new[] { -1.35f, 1.35f }) b.Add(new Vector3(x, 1.25f, 0f), new Vector3(0.7f, 0.08f, 6.6f), dark);
        Look(t, "Hull", b, material);
        var tower = new SceneObject("Tower", t.Transform);
        // The hull box is centred at 1.05 and 0.9 high, so its top is at 1.5 and the turret's
        // pivot rests on it.
        tower.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.3f);
        var tb = new BoxMeshBuilder();
        tb.Add(new Vector3(0f, 0.3f, 0f), new Vector3(2.1f, 0.6f, 2.5f), olive);
        tb.Add(new Vector3(0.5f, 0.68f, -0.4f), new Vector3(0.7f, 0.16f, 0.7f), dark);
        Look(tower, "TowerLook", tb, material);
        var gun = new SceneObject("MainGun", tower.Transform);
        // The pivot sits on the turret's front face, half of 2.5 ahead of its centre, so the gun
        // tilts from there.
        gun.Transform.LocalPosition = new Vector3(0f, 0.35f, 1.25f);
        var gb = new BoxMeshBuilder();
        gb.Add(new Vector3(0f, 0f, 1.6f), new Vector3(0.22f, 0.22f, 3.2f), dark);
        Look(gun, "MainGunLook", gb, material);
        var muzzle = new SceneObject("MainGunOut", gun.Transform);
        // The barrel runs from 0 to 3.2 along z, which leaves the muzzle point 0.15 beyond its
        // tip.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 3.35f);
        tank.Tower = tower.Transform;
        tank.MainGun = gun.Transform;
        tank.MainGunOut = muzzle.Transform;
        tank.GunController = kit.TankGun;

        var wheelsGo = new SceneObject("Wheels", t.Transform);
        var mesh = WheelMesh(TankWheelRadius, 0.5f, ref tankWheel, "TankWheel");
        var left = new List<WheelCollider>();
        var right = new List<WheelCollider>();
        foreach (float x in new[] { -1.35f, 1.35f })
        {
            for (int i = 0; i < 4; i++)
            {
                // Front to back: 2.1, 0.7, -0.7, -2.1. Index 0 is therefore the front wheel, which
                // the tracks rely on.
                float z = 2.1f - i * 1.4f;
                var w = new SceneObject("Wheel" + (x < 0f ? "L" : "R") + i, wheelsGo.Transform) { Layer = t.Layer };
                // Half the suspension travel is added because the spring's target is the middle of
                // it: 0.52 less 0.1 puts the wheel's centre at 0.42, its own radius, so it just
                // touches the ground.
                w.Transform.LocalPosition = new Vector3(x, TankWheelRadius + TankSuspension * 0.5f, z);
                var wc = w.Add<WheelCollider>();
                wc.Radius = TankWheelRadius;
                wc.SuspensionDistance = TankSuspension;
                wc.Mass = 60f;
                // Scaled from the body's mass so that stiffness keeps pace with weight: 120000 for
                // the spring and 15000 for the damper on each wheel.
                wc.Spring = TankMass * 20f;
                wc.Damper = TankMass * 2.5f;
                wc.TargetPosition = 0.5f;
                (x < 0f ? left : right).Add(wc);
                // The visible wheel hangs from the root, not from its collider's object;
                // WheelModel.Wheel is what links the two.
                var model = new SceneObject("WheelModel" + (x < 0f ? "L" : "R") + i, t.Transform);
                var r = model.Add<MeshRenderer>();
                r.Mesh = mesh;
                r.SharedMaterial = material;
                model.Add<WheelModel>().Wheel = wc;
            }
        }
        tank.WheelCollidersLeft = left.ToArray();
        tank.WheelCollidersRight = right.ToArray();
        Track(t, "TrackL", -1.35f, left[0], dark);
        Track(t, "TrackR", 1.35f, right[0], dark);

        var exhaust = new SceneObject("ExhaustGasPoint", t.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0.8f, 1.55f, -3.05f);
        // Turned to face backwards and 60 degrees upwards, from just above the hull's top at its
        // rear edge.
        exhaust.Transform.LocalRotation = Quaternion.Euler(-60f, 180f, 0f);
        tank.ExhaustGasPoint = Puffs(exhaust, new Color(0.25f, 0.25f, 0.27f, 0.6f), 0.3f, 1.4f, 1.5f);
        var dust = new List<ParticleSystem>();
        foreach (float x in new[] { -1.35f, 1.35f })
        {
            var d = new SceneObject("WheelDust", t.Transform);
            d.Transform.LocalPosition = new Vector3(x, 0.15f, -3.1f);
            // Also backwards, but only 30 degrees up, since the dust starts near the ground behind
            // each track.
            d.Transform.LocalRotation = Quaternion.Euler(-30f, 180f, 0f);
            dust.Add(Puffs(d, new Color(0.62f, 0.55f, 0.42f, 0.55f), 0.5f, 2.2f, 1.2f));
        }
        tank.WheelDust = dust.ToArray();

        // The track guards reach 1.7 to each side, so the points for getting in and out all lie
        // beyond that. The centre of mass is below the hull's middle at 1.05, which makes the tank
        // harder to tip over.
        tank.VehiclePoints = new DrivableVehicle.VehiclePointsContainer
        {
            CenterOfMass = Point(t, "CenterOfMass", new Vector3(0f, 0.8f, 0f)),
            DriverPosition = Point(t, "DriverPosition", new Vector3(-0.5f, 1f, 1.8f)),
            TrafficDriverPosition = Point(t, "TrafficDriverPosition", Vector3.Zero),
            EnterFromPositions =
            [
                Point(t, "RightSide", new Vector3(2.3f, 0f, 0.5f)),
                Point(t, "LeftSide", new Vector3(-2.3f, 0f, 0.5f)),
                Point(t, "ForcedExit", new Vector3(-2.6f, 0f, 1f)),
                Point(t, "PullOutSeat", new Vector3(-1.9f, 0f, 0.5f)),
                Point(t, "DeadExit", new Vector3(-2.7f, 0f, -0.5f)),
            ],
            JumpOutPosition = Point(t, "JumpOut", new Vector3(-2.5f, 0.5f, 0f)),
        };
        var specific = SceneObject.CreateTemplate("TankSpecific");
        var data = specific.Add<VehicleSpecific>();
        data.Name = VehicleList.Steam;
        data.MaxLength = 7f;
        // The full width over the track guards: twice 1.35 plus half of their 0.7 width.
        data.MaxWidth = 3.4f;
        data.MaxHeight = 2.6f;
        tank.VehicleSpecificPrefab = data;
        return t;
    }
}
