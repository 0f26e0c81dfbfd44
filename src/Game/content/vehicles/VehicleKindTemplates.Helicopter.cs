/*
 * Builds the complete helicopter template in one pass: physics body, driving settings, damage
 * boxes, a body made of coloured boxes, weapon points, rotors, sound and the points where people
 * sit and stand. Parts are hung under the root and then handed to the DrivableHelicopter
 * component, which refers to them from there on. The controller and gun come ready-made from the
 * kit. All positions are typed by hand against the same local axes, so moving a visible part means
 * moving its damage box and points as well.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Vehicle;

namespace Game.Content;

internal static partial class VehicleKindTemplates
{
    public const float HelicopterMass = 1800f;

    // Local axes: x right, y up, z forward; the skids stand on the root.
    public static SceneObject HelicopterTemplate(KindsKit kit, VehicleTemplates.Kit cars)
    {
        var t = SceneObject.CreateTemplate("Helicopter");
        t.Layer = Layers.ByName("BigDynamic");
        var body = t.Add<Rigidbody>();
        body.Mass = HelicopterMass;
        body.MaxAngularVelocity = 3f;
        body.AngularDrag = 0.05f;
        var heli = t.Add<DrivableHelicopter>();
        heli.MaxSpeed = 200f;
        heli.DamagePerSpeed = 8f;
        heli.SpeedForImpact = 7f;
        heli.MaxAcceptableWaterHigh = 0.6f;
        heli.ExitLeftMinDistance = 2.2f;
        heli.ExitRightMinDistance = 2.2f;
        heli.ExitUpMinDistance = 3.5f;
        heli.RigidbodyMaxDrag = 1f;
        heli.VehicleControllerPrefab = kit.HelicopterController;
        // Each pair is a box's centre and size: cabin, tail boom and the two skids. The skid boxes
        // are centred at 0.1 and 0.2 high, so they reach down to exactly 0, the root's own height.
        Status(t, cars, 1500f, new Vector3(0f, 2.4f, -1f),
            (new Vector3(0f, 1.45f, 0.3f), new Vector3(2f, 1.7f, 3.6f)),
            (new Vector3(0f, 1.6f, -3.4f), new Vector3(0.5f, 0.5f, 3.8f)),
            (new Vector3(-0.85f, 0.1f, 0.3f), new Vector3(0.15f, 0.2f, 3.4f)),
            (new Vector3(0.85f, 0.1f, 0.3f), new Vector3(0.15f, 0.2f, 3.4f)));
        SourceAndSensor(t, heli, new Vector3(0f, 1.4f, 0f), new Vector3(2.6f, 2.8f, 6f));

        // The colours come from the boxes themselves, so one material does for the body and both
        // rotors.
        var material = Vertex("HelicopterBody");
        var paint = new Color(0.22f, 0.3f, 0.2f);
        var dark = new Color(0.12f, 0.14f, 0.12f);
        var glass = new Color(0.2f, 0.3f, 0.4f);
        var b = new BoxMeshBuilder();
        b.Add(new Vector3(0f, 1.4f, 0.1f), new Vector3(2f, 1.5f, 3f), paint);
        b.Add(new Vector3(0f, 1.35f, 1.85f), new Vector3(1.8f, 1.2f, 0.6f), glass);
        // The hull's side is at x = 1 and this pane runs from 1.00 to 1.02, just proud of the
        // paint, so the two surfaces do not flicker through each other.
        b.Add(new Vector3(1.01f, 1.6f, 0.9f), new Vector3(0.02f, 0.7f, 1.1f), glass);
        b.Add(new Vector3(-1.01f, 1.6f, 0.9f), new Vector3(0.02f, 0.7f, 1.1f), glass);
        b.Add(new Vector3(0f, 2.3f, -0.2f), new Vector3(1.2f, 0.35f, 1.6f), dark);
        b.Add(new Vector3(0f, 1.65f, -3.3f), new Vector3(0.4f, 0.4f, 3.8f), paint);
        b.Add(new Vector3(0f, 2.1f, -5f), new Vector3(0.12f, 1f, 0.6f), paint);
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            b.Add(new Vector3(x, 0.08f, 0.3f), new Vector3(0.1f, 0.1f, 3.4f), dark);
            // The struts stand at x = 0.68, inside the skids, and rise to 0.7, a little into the
            // hull whose underside is at 0.65, so no gap shows.
            b.Add(new Vector3(x * 0.8f, 0.4f, 1f), new Vector3(0.08f, 0.6f, 0.08f), dark);
            b.Add(new Vector3(x * 0.8f, 0.4f, -0.6f), new Vector3(0.08f, 0.6f, 0.08f), dark);
        }
        // A minigun under the nose and a rocket pod on a stub wing either side, two tubes each.
        b.Add(new Vector3(0f, 0.6f, 2.05f), new Vector3(0.16f, 0.16f, 0.7f), dark);
        foreach (float x in new[] { -1.35f, 1.35f })
        {
            // The wing spans x from about 0.80 to 1.50, which buries one end in the hull and the
            // other in the pod.
            b.Add(new Vector3(x * 0.85f, 1.05f, 0.4f), new Vector3(0.7f, 0.06f, 0.5f), dark);
            b.Add(new Vector3(x, 0.92f, 0.45f), new Vector3(0.36f, 0.3f, 1.1f), dark);
        }
        Look(t, "Body", b, material);
        // The barrel ends at z = 2.4; the point lies 5 cm ahead of it so that shots start clear of
        // the model.
        heli.MinigunPoint = Point(t, "MinigunPoint", new Vector3(0f, 0.6f, 2.45f));
        // Two tubes per pod, 8 cm either side of its centre at 1.35 and 5 cm ahead of its front
        // face. The list alternates left and right, outer pair first, and its four entries equal
        // the four rounds in the rocket pod's cartridge.
        heli.RocketsPoints =
        [
            Point(t, "RocketPoint0", new Vector3(-1.43f, 0.92f, 1.05f)),
            Point(t, "RocketPoint1", new Vector3(1.43f, 0.92f, 1.05f)),
            Point(t, "RocketPoint2", new Vector3(-1.27f, 0.92f, 1.05f)),
            Point(t, "RocketPoint3", new Vector3(1.27f, 0.92f, 1.05f)),
        ];
        heli.GunController = kit.HelicopterGun;

        // The rotors are objects of their own with the hub at their origin, so they can spin
        // without the body. The blades turn at height 2.7, 8 cm above the top of the tail fin.
        var big = new SceneObject("BigBlade", t.Transform);
        big.Transform.LocalPosition = new Vector3(0f, 2.6f, -0.2f);
        var bb = new BoxMeshBuilder();
        bb.Add(Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), dark);
        bb.Add(new Vector3(0f, 0.1f, 0f), new Vector3(9f, 0.04f, 0.3f), dark);
        bb.Add(new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.04f, 9f), dark);
        Look(big, "BigBladeLook", bb, material);
        heli.BigBlade = big;
        var small = new SceneObject("SmallBlade", t.Transform);
        // Set off to the right because the fin is 0.06 thick on that side; the blades begin at
        // 0.10. They lie in the y-z plane, so this rotor spins about x.
        small.Transform.LocalPosition = new Vector3(0.12f, 2.2f, -5.1f);
        var sb = new BoxMeshBuilder();
        sb.Add(Vector3.Zero, new Vector3(0.04f, 1.4f, 0.15f), dark);
        sb.Add(Vector3.Zero, new Vector3(0.04f, 0.15f, 1.4f), dark);
        Look(small, "SmallBladeLook", sb, material);
        heli.SmallBlade = small;
        var rotorSound = new SceneObject("RotorSound", t.Transform);
        var rotor = rotorSound.Add<AudioSource>();
        rotor.Loop = true;
        // One blade's beat; the rotor speed sets the pitch.
        rotor.Clip = ClipGenerator.Noise("HelicopterRotor", 0.14f, 0.6f, 30f, 91);

        // The entries of EnterFromPositions are told apart by order and name only, and the mech
        // lists the same roles in the same order, so keep the sequence when editing.
        heli.VehiclePoints = new DrivableVehicle.VehiclePointsContainer
        {
            CenterOfMass = Point(t, "CenterOfMass", new Vector3(0f, 1.2f, 0f)),
            DriverPosition = Point(t, "DriverPosition", new Vector3(-0.45f, 0.75f, 1.1f)),
            TrafficDriverPosition = Point(t, "TrafficDriverPosition", Vector3.Zero),
            EnterFromPositions =
            [
                Point(t, "RightDoor", new Vector3(1.7f, 0f, 0.9f)),
                Point(t, "LeftDoor", new Vector3(-1.7f, 0f, 0.9f)),
                Point(t, "ForcedExit", new Vector3(-2f, 0f, 1.2f)),
                Point(t, "PullOutSeat", new Vector3(-1.3f, 0f, 0.9f)),
                Point(t, "DeadExit", new Vector3(-2.1f, 0f, 0.2f)),
            ],
            JumpOutPosition = Point(t, "JumpOut", new Vector3(-2f, 0.5f, 0.6f)),
        };
        var specific = SceneObject.CreateTemplate("HelicopterSpecific");
        var data = specific.Add<HelicopterSpecific>();
        data.Name = VehicleList.Helicopter;
        data.MaxLength = 6.5f;
        data.MaxWidth = 2.4f;
        data.MaxHeight = 2.8f;
        data.GetOutAnimationTime = 3f;
        // Reads the driver point back, so it has to come after VehiclePoints is filled. The result
        // is (-0.45, 1.15, 1.1).
        data.PlayerDriverStatusPosition = heli.VehiclePoints.DriverPosition!.LocalPosition + new Vector3(0f, 0.4f, 0f);
        heli.VehicleSpecificPrefab = data;
        return t;
    }
}
