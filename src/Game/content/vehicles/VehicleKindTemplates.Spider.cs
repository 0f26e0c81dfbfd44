using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Mech;
using Game.Vehicle;

namespace Game.Content;

internal static partial class VehicleKindTemplates
{
    /// <summary>The spider's hub stands this high over its feet; its root is the hub, so the ground ray starts there.</summary>
    public const float SpiderHubHeight = 1.3f;
    public const float SpiderStride = 1.8f;
    public const float SpiderStepTime = 0.9f;

    private const float SpiderThigh = 0.9f;
    private const float SpiderKneeRise = 0.35f;
    private const float SpiderShinOut = 0.35f;

    // Right side front to back, then left side front to back; the two tripods step in turn.
    private static readonly (float X, float Z, bool TripodA)[] SpiderLegs =
    [
        (0.9f, 0.8f, true), (0.9f, 0f, false), (0.9f, -0.8f, true),
        (-0.9f, 0.8f, false), (-0.9f, 0f, true), (-0.9f, -0.8f, false),
    ];

    private static SceneObject SpiderControllerTemplate()
    {
        var (t, c) = MechControllerShell<MechSpiderController>("SpiderController");
        // Low and wide like the tank, it takes the tank's chase camera rather than the tall mech's over-the-shoulder one.
        c.CameraModeType = Game.CameraControls.Type.ThirdPersonVehicle;
        c.ConfigName = "Tank";
        c.FootStepsClip = ClipGenerator.Noise("SpiderFootSteps", 0.45f, 0.5f, 26f, 91);
        c.IdleClip = ClipGenerator.Sweep("SpiderIdle", 70f, 74f, 1.2f, 0.2f, Waveform.Saw);
        c.StadUp = ClipGenerator.Sweep("SpiderStandUp", 90f, 260f, 1f, 0.45f, Waveform.Square);
        c.SitDown = ClipGenerator.Sweep("SpiderSitDown", 260f, 80f, 1.2f, 0.45f, Waveform.Square);
        return t;
    }

    /// <summary>
    /// The spider mech: a hub on six legs with a turret that turns where the camera looks (its guns on the turret's
    /// back, the side the camera's look turns towards the aim), walking by its animation and leaning into the ground.
    /// </summary>
    public static SceneObject SpiderTemplate(KindsKit kit, VehicleTemplates.Kit cars)
    {
        var (t, mech) = MechHull("SpiderMech");
        mech.MaxAcceptableWaterHigh = 1.6f;
        mech.ExitLeftMinDistance = 2.8f;
        mech.ExitRightMinDistance = 2.8f;
        mech.ExitUpMinDistance = 3f;
        mech.VehicleControllerPrefab = kit.SpiderController;
        mech.GunControllerPrefab = kit.MechGun;
        Status(t, cars, 2500f, new Vector3(0f, 0.9f, 0f),
            (new Vector3(0f, 0.1f, 0f), new Vector3(1.8f, 0.8f, 2.2f)),
            (new Vector3(0f, 0.8f, 0f), new Vector3(1.3f, 0.6f, 1.3f)));
        t.GetInChildren<VehicleStatus>(true)!.IsArmored = true;
        SourceAndSensor(t, mech, new Vector3(0f, -0.2f, 0f), new Vector3(4.8f, 3f, 3.2f));
        // Six round feet under the leg tips: it stands on them and slides over what it steps on.
        var feet = new SceneObject("Feet", t.Transform) { Layer = t.Layer };
        var slick = new PhysicsMaterial { DynamicFriction = 0.2f, StaticFriction = 0.2f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        float reach = SpiderThigh + SpiderShinOut;
        foreach (var (x, z, _) in SpiderLegs)
        {
            var foot = feet.Add<SphereCollider>();
            foot.Radius = 0.25f;
            foot.Center = new Vector3(x + MathF.Sign(x) * reach, -SpiderHubHeight + 0.25f, z);
            foot.Material = slick;
        }

        var material = Vertex("SpiderBody");
        var paint = new Color(0.2f, 0.5f, 0.45f);
        var dark = new Color(0.15f, 0.16f, 0.18f);
        var glass = new Color(0.75f, 0.3f, 0.25f);
        var hb = new BoxMeshBuilder();
        hb.Add(new Vector3(0f, 0.1f, 0f), new Vector3(1.8f, 0.7f, 2.2f), paint);
        hb.Add(new Vector3(0f, -0.35f, 0f), new Vector3(1.4f, 0.2f, 1.6f), dark);
        Look(t, "HubLook", hb, material);
        var turret = new SceneObject("Turret", t.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var tb = new BoxMeshBuilder();
        tb.Add(Vector3.Zero, new Vector3(1.3f, 0.6f, 1.3f), paint);
        // The turret faces away from its look point: its guns and window are on its back (−z).
        tb.Add(new Vector3(0f, 0.1f, -0.66f), new Vector3(0.9f, 0.25f, 0.04f), glass);
        foreach (float x in new[] { -0.55f, 0.55f }) tb.Add(new Vector3(x, -0.05f, -0.9f), new Vector3(0.14f, 0.14f, 0.8f), dark);
        tb.Add(new Vector3(0f, 0.45f, -0.2f), new Vector3(0.5f, 0.3f, 0.8f), dark);
        Look(turret, "TurretLook", tb, material);
        mech.rotatedPart = turret.Transform;
        mech.LasergunPoint1 = Point(turret, "LasergunPoint1", new Vector3(-0.55f, -0.05f, -1.35f));
        mech.LasergunPoint2 = Point(turret, "LasergunPoint2", new Vector3(0.55f, -0.05f, -1.35f));
        var launcher = new SceneObject("Launcher", turret.Transform);
        launcher.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.6f);
        mech.LauncherPoint1 = Point(launcher, "LauncherPoint1", new Vector3(0f, 0f, -0.1f));
        mech.mainTarget = Point(t, "MainTarget", new Vector3(0f, 0.6f, 0f));
        mech.fixCameraTarget = mech.mainTarget;

        for (int i = 0; i < SpiderLegs.Length; i++)
        {
            var (x, z, _) = SpiderLegs[i];
            // Each leg's +x points outwards: the left ones are the right ones turned round.
            var leg = new SceneObject("Leg" + i, t.Transform);
            leg.Transform.LocalPosition = new Vector3(x, 0f, z);
            leg.Transform.LocalRotation = Quaternion.Euler(0f, x > 0f ? 0f : 180f, 0f);
            var lb = new BoxMeshBuilder();
            lb.Add(new Vector3(SpiderThigh * 0.5f, SpiderKneeRise * 0.5f, 0f), new Vector3(SpiderThigh + 0.1f, 0.16f, 0.16f), Quaternion.Euler(0f, 0f, MathF.Atan2(SpiderKneeRise, SpiderThigh) * MathX.Rad2Deg), dark);
            Look(leg, "ThighLook" + i, lb, material);
            var knee = new SceneObject("Knee" + i, leg.Transform);
            knee.Transform.LocalPosition = new Vector3(SpiderThigh, SpiderKneeRise, 0f);
            var kb = new BoxMeshBuilder();
            float drop = SpiderHubHeight + SpiderKneeRise;
            float tilt = MathF.Atan2(SpiderShinOut, drop) * MathX.Rad2Deg;
            kb.Add(new Vector3(SpiderShinOut * 0.5f, -drop * 0.5f, 0f), new Vector3(0.14f, MathF.Sqrt(drop * drop + SpiderShinOut * SpiderShinOut), 0.14f), Quaternion.Euler(0f, 0f, tilt), paint);
            kb.Add(new Vector3(SpiderShinOut, -drop + 0.08f, 0f), new Vector3(0.26f, 0.16f, 0.26f), dark);
            Look(knee, "ShinLook" + i, kb, material);
        }

        var animator = t.Add<Animator>();
        animator.Controller = SpiderGraph();
        animator.ApplyRootMotion = true;
        animator.Enabled = false;
        t.Add<MechAnimationController>().isSpider = true;

        float down = -SpiderHubHeight;
        mech.VehiclePoints = new DrivableVehicle.VehiclePointsContainer
        {
            CenterOfMass = Point(t, "CenterOfMass", new Vector3(0f, -0.3f, 0f)),
            DriverPosition = Point(t, "DriverPosition", new Vector3(0f, 0.6f, 0f)),
            TrafficDriverPosition = Point(t, "TrafficDriverPosition", Vector3.Zero),
            EnterFromPositions =
            [
                Point(t, "RightSide", new Vector3(2.8f, down, 0.4f)),
                Point(t, "LeftSide", new Vector3(-2.8f, down, 0.4f)),
                Point(t, "ForcedExit", new Vector3(-3f, down, 1.6f)),
                Point(t, "PullOutSeat", new Vector3(-2.4f, down, 0.4f)),
                Point(t, "DeadExit", new Vector3(-3f, down, -1.6f)),
            ],
            JumpOutPosition = Point(t, "JumpOut", new Vector3(-2.9f, down + 0.5f, 0f)),
        };
        var specific = SceneObject.CreateTemplate("SpiderSpecific");
        var data = specific.Add<VehicleSpecific>();
        data.Name = VehicleList.Spider;
        data.MaxLength = 2.4f;
        data.MaxWidth = 5f;
        data.MaxHeight = 2.6f;
        mech.VehicleSpecificPrefab = data;
        return t;
    }

    // The spider's moves: a tripod walk forwards and back, turning on the spot, and crouching down and standing up.
    private static AnimatorController SpiderGraph()
    {
        var c = new AnimatorController("Spider");
        c.AddFloat("Forward");
        c.AddFloat("Turn");
        c.AddBool("MakeShoot");
        foreach (var trigger in new[] { "Up", "Down", "Right90", "Left90", "Turn180" }) c.AddTrigger(trigger);
        var machine = c.BaseMachine;
        var parked = machine.AddState("Parked", SpiderCrouch("SpiderParked", 1f, 1f, 1f));
        machine.DefaultState = parked;
        var locomotion = new BlendTree("Locomotion", BlendTreeType.Freeform2D, "Turn", "Forward")
            .AddChild(SpiderCrouch("SpiderIdle", 2f, 0f, 0f), new Vector2(0f, 0f))
            .AddChild(SpiderWalk("SpiderWalk", SpiderStride, 0f), new Vector2(0f, 1f))
            .AddChild(SpiderWalk("SpiderWalkBack", -SpiderStride * 0.6f, 0f), new Vector2(0f, -1f))
            .AddChild(SpiderWalk("SpiderTurnRight", 0f, 45f), new Vector2(1f, 0f))
            .AddChild(SpiderWalk("SpiderTurnLeft", 0f, -45f), new Vector2(-1f, 0f));
        var walking = machine.AddState("Locomotion", locomotion);
        var standUp = machine.AddState("StandUp", SpiderCrouch("SpiderStandUp", 1f, 1f, 0f));
        var sitDown = machine.AddState("SitDown", SpiderCrouch("SpiderSitDown", 1.2f, 0f, 1f));
        var sitting = machine.AddState("Sitting", SpiderCrouch("SpiderSitting", 1f, 1f, 1f));
        parked.AddTransition(standUp).When("Up").Duration = 0.1f;
        sitting.AddTransition(standUp).When("Up").Duration = 0.1f;
        Exit(standUp.AddTransition(walking), 0.95f);
        Exit(sitDown.AddTransition(sitting), 0.98f);
        walking.AddTransition(sitDown).When("Down").Duration = 0.2f;
        standUp.AddTransition(sitDown).When("Down").Duration = 0.2f;
        return c;
    }

    // The knees rise and the feet spread for a crouch: from `from` to `to` (0 standing, 1 crouched) over the clip.
    private static AnimationClip SpiderCrouch(string name, float length, float from, float to)
    {
        bool hold = from == to;
        var clip = new AnimationClip(name, length, hold);
        for (int i = 0; i < SpiderLegs.Length; i++)
        {
            SpiderLeg(clip, i, 0f, 0f, from * 10f, from * 12f);
            SpiderLeg(clip, i, length, 0f, to * 10f, to * 12f);
        }
        return clip;
    }

    // One cycle: a tripod swings forwards lifted while the other pushes back on the ground, then they change over.
    private static AnimationClip SpiderWalk(string name, float stride, float yaw)
    {
        float T = SpiderStepTime;
        var clip = new AnimationClip(name, T, true);
        const int samples = 8;
        for (int s = 0; s <= samples; s++)
        {
            float time = T * s / samples;
            for (int i = 0; i < SpiderLegs.Length; i++)
            {
                var (x, _, tripodA) = SpiderLegs[i];
                float phase = s / (float)samples * 2f * MathF.PI + (tripodA ? 0f : MathF.PI);
                // Forwards is −yaw for a right leg and +yaw for a left one (it is turned round); turning, each side swings its own way.
                float side = x > 0f ? -1f : 1f;
                float direction = stride != 0f ? MathF.Sign(stride) : (x > 0f ? -1f : 1f) * MathF.Sign(yaw);
                float swing = 16f * MathF.Sin(phase) * side * direction;
                float lift = MathF.Max(0f, MathF.Cos(phase)) * 14f;
                SpiderLeg(clip, i, time, swing, lift, -lift * 0.5f);
            }
            clip.AddRootKey(time, new Vector3(0f, 0f, stride * s / samples), yaw * s / samples * T);
        }
        return clip;
    }

    // A leg's hip turns about y (swing) and z (lift: the leg's +x is outwards, so +z raises it); the knee about z (+ swings the foot out).
    private static void SpiderLeg(AnimationClip clip, int leg, float time, float swing, float lift, float knee)
    {
        var (x, _, _) = SpiderLegs[leg];
        var turnedRound = Quaternion.Euler(0f, x > 0f ? 0f : 180f, 0f);
        clip.AddRotationKey("Leg" + leg, time, turnedRound * Quaternion.Euler(0f, swing, -lift));
        clip.AddRotationKey("Leg" + leg + "/Knee" + leg, time, Quaternion.Euler(0f, 0f, knee));
    }
}
