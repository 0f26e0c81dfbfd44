/*
 * Builds the walking mech: its controller, its body, its guns and the animation graph that moves
 * it. MechTemplate joins them, taking the controller and gun from the kit and the graph from
 * MechGraph. The clips are generated from the leg lengths and address body parts by object name,
 * so the names and sizes used in the template and in the clips must stay in agreement. Walking and
 * turning come from root keys in the clips, which the animator applies as root motion.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Mech;
using Game.Vehicle;
using Game.Weapons;

namespace Game.Content;

internal static partial class VehicleKindTemplates
{
    public const float MechMass = 4000f;

    /// <summary>Metres a walk cycle carries the mech, and the cycle's seconds.</summary>
    public const float MechStride = 2.4f;
    /// <summary>
    /// Together with the stride this gives a full walk of 2 m/s (2.4 m in 1.2 s). The footstep
    /// sound is typed as 0.6 s, half of this, and has to be changed along with it.
    /// </summary>
    public const float MechStepTime = 1.2f;

    /// <summary>
    /// Equals thigh 1.1 + shin 1.05 + 0.15 of foot below the ankle, which puts the soles at height
    /// 0. Change one of these and the others must make up the difference, or the mech floats or
    /// sinks.
    /// </summary>
    public const float MechHipHeight = 2.3f;
    public const float MechThigh = 1.1f;
    public const float MechShin = 1.05f;

    // What every walking mech's controller template has: a looping engine voice and the ground it steps on.
    private static (SceneObject Template, T Controller) MechControllerShell<T>(string name) where T : MechController, new()
    {
        // Returns the template together with its component, so the caller can go on to set the
        // clips and camera without looking the component up.
        var t = SceneObject.CreateTemplate(name);
        var source = t.Add<AudioSource>();
        source.Loop = true;
        var c = t.Add<T>();
        c.VehicleType = VehicleType.Mech;
        c.EngineAudioSource = source;
        c.GroundMask = Layers.Mask("Terrain", "SimpleStaticObject", "ComplexStaticObject", "Default");
        return (t, c);
    }

    // What every walking mech's template has: a heavy, slow-turning body and its drive and impact settings.
    private static (SceneObject Template, DrivableMech Mech) MechHull(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = Layers.ByName("BigDynamic");
        var body = t.Add<Rigidbody>();
        // Mass and angular drag are set here for the physics; MaxSpeed and the impact values below
        // belong to the driving component.
        body.Mass = MechMass;
        body.MaxAngularVelocity = 2f;
        body.AngularDrag = 2f;
        var mech = t.Add<DrivableMech>();
        mech.MaxSpeed = 10f;
        mech.DamagePerSpeed = 2f;
        mech.SpeedForImpact = 9f;
        return (t, mech);
    }

    /// <summary>
    /// Starts from the shared shell and adds what is particular to this mech: its third-person
    /// camera, its config name and its sounds, all of them synthesised.
    /// </summary>
    private static SceneObject MechControllerTemplate()
    {
        var (t, c) = MechControllerShell<MechBigfootController>("MechController");
        c.CameraModeType = Game.CameraControls.Type.ThirdPerson;
        c.ConfigName = "BigFoot";
        // A thud and its echo each half stride: the loop is one step long.
        c.FootStepsClip = ClipGenerator.Noise("MechFootSteps", 0.6f, 0.8f, 14f, 81);
        c.IdleClip = ClipGenerator.Sweep("MechIdle", 55f, 60f, 1.5f, 0.25f, Waveform.Saw);
        // Sound lengths go with the clips in MechGraph: 1.2 s equals the stand-up clip, and the
        // turn sounds of 0.9 s and 1.4 s end inside turns of 1 s and 1.6 s. The sit-down sound,
        // 1.5 s, ends before its 2.5 s clip.
        c.StadUp = ClipGenerator.Sweep("MechStandUp", 80f, 220f, 1.2f, 0.5f, Waveform.Square);
        c.SitDown = ClipGenerator.Sweep("MechSitDown", 220f, 70f, 1.5f, 0.5f, Waveform.Square);
        c.toSideRotation = ClipGenerator.Sweep("MechTurnSide", 120f, 180f, 0.9f, 0.45f, Waveform.Saw);
        c.toBackRotation = ClipGenerator.Sweep("MechTurnBack", 180f, 90f, 1.4f, 0.45f, Waveform.Saw);
        return t;
    }

    // Local axes: x right, y up, z forward; a cockpit box on two legs, the arm guns either side and a launcher on top.
    public static SceneObject MechTemplate(KindsKit kit, VehicleTemplates.Kit cars)
    {
        var (t, mech) = MechHull("Mech");
        mech.MaxAcceptableWaterHigh = 2.2f;
        mech.ExitLeftMinDistance = 2.4f;
        mech.ExitRightMinDistance = 2.4f;
        mech.ExitUpMinDistance = 4.5f;
        mech.VehicleControllerPrefab = kit.MechController;
        mech.GunControllerPrefab = kit.MechGun;
        float hip = MechHipHeight;
        // Torso box from height 2.3 to 3.8, leg box from 0.7 to 2.1. The leg box stops where the
        // foot spheres below have their top, which leaves the ground to the spheres.
        Status(t, cars, 3000f, new Vector3(0f, 3.6f, 0f),
            (new Vector3(0f, hip + 0.75f, 0f), new Vector3(2.4f, 1.5f, 2f)),
            (new Vector3(0f, hip - 0.9f, 0f), new Vector3(1.9f, 1.4f, 0.9f)));
        // Has to follow Status, which creates the component being looked up; with none in the
        // children this line would throw.
        t.GetInChildren<VehicleStatus>(true)!.IsArmored = true;
        SourceAndSensor(t, mech, new Vector3(0f, 2f, 0f), new Vector3(3.2f, 4f, 3f));
        // Four round feet: stable standing, and a slope lifts them instead of stopping them.
        var feet = new SceneObject("Feet", t.Transform) { Layer = t.Layer };
        // Minimum makes each contact use the lower friction of the two surfaces, so even rough
        // ground cannot grip the feet harder than 0.2 and hold back the animated walk.
        var slick = new PhysicsMaterial { DynamicFriction = 0.2f, StaticFriction = 0.2f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            foreach (float z in new[] { -0.45f, 0.55f })
            {
                // The four spheres make a rectangle, 1.5 m by 1 m between centres, around the
                // centre of mass at x = 0, z = 0. Each is centred one radius up, so it touches the
                // root's ground height.
                var foot = feet.Add<SphereCollider>();
                foot.Radius = 0.35f;
                foot.Center = new Vector3(x, 0.35f, z);
                foot.Material = slick;
            }
        }

        var material = Vertex("MechBody");
        var paint = new Color(0.7f, 0.55f, 0.15f);
        var dark = new Color(0.18f, 0.18f, 0.2f);
        var glass = new Color(0.25f, 0.55f, 0.7f);
        // The origin is at the hips, so the torso turns and tilts about them. The legs are its
        // siblings, not its children, and stay put when it turns. The clips find it by the name
        // "Torso".
        var torso = new SceneObject("Torso", t.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, hip, 0f);
        var tb = new BoxMeshBuilder();
        tb.Add(new Vector3(0f, 0.75f, 0f), new Vector3(2.4f, 1.5f, 2f), paint);
        tb.Add(new Vector3(0f, 0.95f, 1.02f), new Vector3(1.6f, 0.5f, 0.06f), glass);
        tb.Add(new Vector3(0f, -0.05f, 0f), new Vector3(1.9f, 0.2f, 1.4f), dark);
        foreach (float x in new[] { -1.45f, 1.45f })
        {
            tb.Add(new Vector3(x, 0.6f, 0.3f), new Vector3(0.5f, 0.5f, 1.6f), dark);
            tb.Add(new Vector3(x, 0.6f, 1.3f), new Vector3(0.18f, 0.18f, 0.6f), dark);
        }
        tb.Add(new Vector3(0.6f, 1.75f, -0.1f), new Vector3(0.7f, 0.5f, 1.2f), dark);
        Look(torso, "TorsoLook", tb, material);
        mech.rotatedPart = torso.Transform;
        // The gun and launcher points hang under the torso and so turn with it. The arm barrels
        // end at z = 1.6, 5 cm short of these points.
        mech.LasergunPoint1 = Point(torso, "LasergunPoint1", new Vector3(-1.45f, 0.6f, 1.65f));
        mech.LasergunPoint2 = Point(torso, "LasergunPoint2", new Vector3(1.45f, 0.6f, 1.65f));
        var launcher = new SceneObject("Launcher", torso.Transform);
        // This is the front face of the launcher box, which is centred at z = -0.1 and 1.2 long.
        launcher.Transform.LocalPosition = new Vector3(0.6f, 1.75f, 0.5f);
        mech.LauncherPoint1 = Point(launcher, "LauncherPoint1", new Vector3(0f, 0f, 0.1f));
        // Fixed to the root, unlike the gun points, so aiming the torso does not move it. It also
        // serves as the fixed camera's target.
        mech.mainTarget = Point(t, "MainTarget", new Vector3(0f, hip + 0.8f, 0f));
        mech.fixCameraTarget = mech.mainTarget;

        foreach (var side in new[] { "L", "R" })
        {
            float x = side == "L" ? -0.75f : 0.75f;
            var leg = new SceneObject("Leg" + side, t.Transform);
            // The pivot is at the hip and the thigh box hangs below it, so one rotation key swings
            // the whole leg.
            leg.Transform.LocalPosition = new Vector3(x, hip, 0f);
            var lb = new BoxMeshBuilder();
            lb.Add(new Vector3(0f, -MechThigh * 0.5f, 0f), new Vector3(0.45f, MechThigh, 0.5f), dark);
            Look(leg, "ThighLook" + side, lb, material);
            var shin = new SceneObject("Shin" + side, leg.Transform);
            // Placed at the thigh's lower end and parented to it, so the knee angle adds to the
            // thigh's. Both object names form the path that Leg writes keys to.
            shin.Transform.LocalPosition = new Vector3(0f, -MechThigh, 0f);
            var sb = new BoxMeshBuilder();
            sb.Add(new Vector3(0f, -MechShin * 0.5f, 0f), new Vector3(0.4f, MechShin, 0.45f), paint);
            sb.Add(new Vector3(0f, -MechShin - 0.05f, 0.1f), new Vector3(0.7f, 0.2f, 1.1f), dark);
            Look(shin, "ShinLook" + side, sb, material);
        }

        var animator = t.Add<Animator>();
        animator.Controller = MechGraph();
        // The root keys of the walk and turn clips carry the mech; without this it would step on
        // the spot.
        animator.ApplyRootMotion = true;
        // Left off in the template, so the graph neither poses nor moves a mech until the animator
        // is enabled.
        animator.Enabled = false;
        t.Add<MechAnimationController>();

        // The enter and exit points lie beyond x = 1.7, the outer side of the arm guns, so nobody
        // is placed inside the model. Their order matches the helicopter's list.
        mech.VehiclePoints = new DrivableVehicle.VehiclePointsContainer
        {
            CenterOfMass = Point(t, "CenterOfMass", new Vector3(0f, 1.6f, 0f)),
            DriverPosition = Point(t, "DriverPosition", new Vector3(0f, hip + 0.7f, 0.3f)),
            TrafficDriverPosition = Point(t, "TrafficDriverPosition", Vector3.Zero),
            EnterFromPositions =
            [
                Point(t, "RightSide", new Vector3(2.2f, 0f, 0.5f)),
                Point(t, "LeftSide", new Vector3(-2.2f, 0f, 0.5f)),
                Point(t, "ForcedExit", new Vector3(-2.5f, 0f, 1f)),
                Point(t, "PullOutSeat", new Vector3(-1.8f, 0f, 0.5f)),
                Point(t, "DeadExit", new Vector3(-2.6f, 0f, -0.5f)),
            ],
            JumpOutPosition = Point(t, "JumpOut", new Vector3(-2.4f, 0.5f, 0f)),
        };
        var specific = SceneObject.CreateTemplate("MechSpecific");
        var data = specific.Add<VehicleSpecific>();
        data.Name = VehicleList.Bigfoot;
        data.MaxLength = 2.6f;
        // Twice 1.7, the distance from the middle to the outer side of an arm gun.
        data.MaxWidth = 3.4f;
        data.MaxHeight = 4.6f;
        mech.VehicleSpecificPrefab = data;
        return t;
    }

    /// <summary>
    /// Makes one controller template and two weapon templates, a rapid laser and a single-shot
    /// launcher, and gives them to the controller as prefabs. Both weapons have endless ammunition
    /// and are limited by cartridge and reload only.
    /// </summary>
    private static MechGunController MechGunTemplate()
    {
        var t = SceneObject.CreateTemplate("MechGunController");
        t.Add<AudioSource>();
        var gun = t.Add<MechGunController>();
        gun.LimitedShotDirections = false;
        var laser = SceneObject.CreateTemplate("MechLaser");
        laser.Layer = Layers.ByName("Default");
        var w = laser.Add<RangedWeapon>();
        w.IsFiniteAmmo = false;
        w.AmmoType = AmmoTypes.None;
        w.AmmoCartridgeCapacity = 40;
        w.ammoInCartridgeCount = 40;
        // Forty shots at 0.15 s apart make 6 s of steady fire, then 1.5 s of reload.
        w.AttackDelay = 0.15f;
        w.RechargeDelay = 1.5f;
        w.Damage = 18f;
        w.AttackDistance = 200f;
        w.ScatterAngle = 1f;
        w.WeaponDamageType = Game.Character.CharacterController.DamageType.Energy;
        w.ShotSfx = ShotSFXType.Laser;
        w.Tracer = new SceneObject("Tracer", laser.Transform);
        w.SoundAttack = ClipGenerator.Sweep("MechLaserShot", 1500f, 500f, 0.15f, 0.35f, Waveform.Saw);
        gun.RangedWeaponPrefab = w;
        var pod = SceneObject.CreateTemplate("MechLauncher");
        pod.Layer = Layers.ByName("Default");
        var p = pod.Add<RangeWeaponProjectile>();
        p.IsFiniteAmmo = false;
        p.AmmoType = AmmoTypes.None;
        // One rocket at a time, so the 3 s reload and not the 0.5 s delay spaces the shots.
        p.AmmoCartridgeCapacity = 1;
        p.ammoInCartridgeCount = 1;
        p.AttackDelay = 0.5f;
        p.RechargeDelay = 3f;
        p.AttackDistance = 300f;
        p.Damage = 50f;
        p.Projectile = CombatTemplates.HomingRocket;
        p.SoundAttack = ClipGenerator.Noise("MechLauncherShot", 0.3f, 0.7f, 9f, 82);
        gun.LauncherPrefab = p;
        return gun;
    }

    // The mech's moves. Only the walks and turns carry root travel; standing, sitting and shooting stay on the spot.
    private static AnimatorController MechGraph()
    {
        var c = new AnimatorController("Mech");
        c.AddFloat("Forward");
        c.AddFloat("Turn");
        c.AddBool("MakeShoot");
        // The three turn triggers double as state names in the loop below, and their clips are
        // named "Mech" plus the same word.
        foreach (var trigger in new[] { "Up", "Down", "Right90", "Left90", "Turn180" }) c.AddTrigger(trigger);
        var machine = c.BaseMachine;
        var parked = machine.AddState("Parked", MechPose("MechParked", 1f, true, 0f, 0f));
        machine.DefaultState = parked;
        // Child positions are (Turn, Forward), each parameter running from -1 to 1. Forward 1
        // walks at 2 m/s and -1 backs up at 1 m/s, half the stride in the same time; Turn 1 with
        // no forward input turns on the spot at 60 degrees a second.
        var locomotion = new BlendTree("Locomotion", BlendTreeType.Freeform2D, "Turn", "Forward")
            .AddChild(MechPose("MechIdle", 2f, true, 0f, 0f), new Vector2(0f, 0f))
            .AddChild(MechWalk("MechWalk", MechStride, 0f), new Vector2(0f, 1f))
            .AddChild(MechWalk("MechWalkBack", -MechStride * 0.5f, 0f), new Vector2(0f, -1f))
            .AddChild(MechWalk("MechTurnRight", 0f, 60f), new Vector2(1f, 0f))
            .AddChild(MechWalk("MechTurnLeft", 0f, -60f), new Vector2(-1f, 0f));
        var walking = machine.AddState("Locomotion", locomotion);
        var standUp = machine.AddState("StandUp", MechSit("MechStandUp", 1.2f, false));
        var sitDown = machine.AddState("SitDown", MechSit("MechSitDown", 2.5f, true));
        // The 0.9 crouch has to equal the one in MechSit, or the body would jump when sitting down
        // ends or standing up begins.
        var sitting = machine.AddState("Sitting", MechPose("MechSitting", 1f, true, 0.9f, 0f));
        // A slight 5 cm crouch with the torso leaning back 6 degrees; it loops for as long as the
        // state is held.
        var shoot = machine.AddState("Shoot", MechPose("MechShoot", 0.3f, true, 0.05f, -6f));
        // A parked mech is already upright and goes straight to walking. Only a sitting one needs
        // the StandUp clip.
        parked.AddTransition(walking).When("Up").Duration = 0.2f;
        sitting.AddTransition(standUp).When("Up").Duration = 0.1f;
        // Leaves at 1.14 s of the 1.2 s clip. StandUp has no "Down" transition, so the mech has to
        // reach Locomotion before it can sit again.
        Exit(standUp.AddTransition(walking), 0.95f);
        Exit(sitDown.AddTransition(sitting), 0.98f);
        // The half turn gets 1.6 s against 1 s for a quarter turn, so it is quicker per degree but
        // still takes longer overall.
        foreach (var (name, yaw, length) in new[] { ("Right90", 90f, 1f), ("Left90", -90f, 1f), ("Turn180", 180f, 1.6f) })
        {
            var turn = machine.AddState(name, MechTurn("Mech" + name, length, yaw));
            walking.AddTransition(turn).When(name).Duration = 0.1f;
            Exit(turn.AddTransition(walking), 0.95f);
            turn.AddTransition(sitDown).When("Down").Duration = 0.2f;
        }
        // MakeShoot is a bool, not a trigger: true enters the pose and false leaves it, so whoever
        // sets it must also clear it.
        walking.AddTransition(shoot).When("MakeShoot").Duration = 0.1f;
        shoot.AddTransition(walking).When("MakeShoot", false).Duration = 0.1f;
        walking.AddTransition(sitDown).When("Down").Duration = 0.2f;
        shoot.AddTransition(sitDown).When("Down").Duration = 0.2f;
        parked.AddTransition(sitDown).When("Down").Duration = 0.2f;
        return c;
    }

    /// <summary>
    /// Makes a transition that needs no parameter and fires when the clip has played the fraction
    /// `at`, then blends for 0.15 s.
    /// </summary>
    private static void Exit(AnimatorTransition t, float at)
    {
        t.HasExitTime = true;
        t.ExitTime = at;
        t.Duration = 0.15f;
    }

    // A pose held (looping): the hips lowered by `crouch` metres with the knees bent to match, the torso tilted by `tilt`.
    private static AnimationClip MechPose(string name, float length, bool loop, float crouch, float tilt)
    {
        var clip = new AnimationClip(name, length, loop);
        Legs(clip, 0f, crouch, 0f);
        // The same pose at both ends, so the loop closes without a jump.
        Legs(clip, length, crouch, 0f);
        clip.AddPositionKey("Torso", 0f, new Vector3(0f, MechHipHeight - crouch, 0f));
        // A looping pose sinks 3 cm at mid-clip and rises again, which keeps a standing mech from
        // looking frozen; a clip that does not loop stays level.
        clip.AddPositionKey("Torso", length * 0.5f, new Vector3(0f, MechHipHeight - crouch - (loop ? 0.03f : 0f), 0f));
        clip.AddPositionKey("Torso", length, new Vector3(0f, MechHipHeight - crouch, 0f));
        clip.AddRotationKey("Torso", 0f, Quaternion.Euler(tilt, 0f, 0f));
        clip.AddRotationKey("Torso", length, Quaternion.Euler(tilt, 0f, 0f));
        return clip;
    }

    // Standing up or sitting down: the crouch goes from one end to the other.
    private static AnimationClip MechSit(string name, float length, bool down)
    {
        var clip = new AnimationClip(name, length, false);
        // 0 is upright and 0.9 is the depth of the Sitting pose, so each end meets the state next
        // to it in the graph.
        float from = down ? 0f : 0.9f, to = down ? 0.9f : 0f;
        Legs(clip, 0f, from, 0f);
        Legs(clip, length, to, 0f);
        clip.AddPositionKey("Torso", 0f, new Vector3(0f, MechHipHeight - from, 0f));
        clip.AddPositionKey("Torso", length, new Vector3(0f, MechHipHeight - to, 0f));
        return clip;
    }

    // One stride: the legs swing in turn while the root travels `stride` metres and turns `yaw` degrees.
    private static AnimationClip MechWalk(string name, float stride, float yaw)
    {
        float T = MechStepTime;
        var clip = new AnimationClip(name, T, true);
        // Turning on the spot has no stride, and Sign(0) would leave the legs still, so it gets
        // its own 12 degree step. A negative stride flips the swing, so the legs step backwards.
        float swing = stride == 0f ? 12f : 24f * MathF.Sign(stride);
        for (int i = 0; i <= 4; i++)
        {
            float time = T * i / 4f;
            // The five keys give 0, 1, 0, -1, 0, so the last pose equals the first and the cycle
            // repeats smoothly.
            float phase = MathF.Sin(i * MathF.PI / 2f);
            // The knee bends only while its own leg is forward: at the first quarter of a forward
            // walk the left thigh is 24 degrees ahead with the knee at 30, and the right is 24
            // behind and straight.
            Leg(clip, "L", time, -swing * phase, MathF.Max(0f, phase) * 30f);
            Leg(clip, "R", time, swing * phase, MathF.Max(0f, -phase) * 30f);
            // Sinks 6 cm whenever the legs are furthest apart, twice a cycle, because spread legs
            // reach less far down.
            clip.AddPositionKey("Torso", time, new Vector3(0f, MechHipHeight - 0.06f * MathF.Abs(phase), 0f));
            // Here `yaw` is a rate in degrees per second, since it is multiplied by the cycle
            // time: 60 gives keys of 0, 18, 36, 54 and 72 degrees over 1.2 s.
            clip.AddRootKey(time, new Vector3(0f, 0f, stride * i / 4f), yaw * i / 4f * T);
        }
        return clip;
    }

    /// <summary>
    /// Seconds before a turn begins to move the root. Keep it longer than the 0.1 s blend into the
    /// turn states, or part of the angle is lost while the clip has only partial weight.
    /// </summary>
    private const float TurnLead = 0.15f;

    /// <summary>
    /// The legs step through the whole clip, but the root turns only between TurnLead and 85 % of
    /// it. For Right90 that means 0 degrees at 0.15 s, 45 at 0.5 s and 90 at 0.85 s, ahead of the
    /// exit at 0.95 s.
    /// </summary>
    private static AnimationClip MechTurn(string name, float length, float yaw)
    {
        var clip = new AnimationClip(name, length, false);
        for (int i = 0; i <= 4; i++)
        {
            float time = length * i / 4f;
            float phase = MathF.Sin(i * MathF.PI / 2f);
            Leg(clip, "L", time, -14f * phase, MathF.Max(0f, phase) * 25f);
            Leg(clip, "R", time, 14f * phase, MathF.Max(0f, -phase) * 25f);
            // The turn waits out the blend in and is complete before the state hands over, so a 90 is 90.
            clip.AddRootKey(TurnLead + (length * 0.85f - TurnLead) * i / 4f, Vector3.Zero, yaw * i / 4f);
        }
        // Repeats the final angle at the end, so the root holds still while the state hands over.
        clip.AddRootKey(length, Vector3.Zero, yaw);
        return clip;
    }

    // Both legs bent for a hip drop of `crouch`: the thigh leans forward and the knee folds back twice as far.
    private static void Legs(AnimationClip clip, float time, float crouch, float swing)
    {
        // The drop as a share of the leg's length, 2.15 m. The limit of 0.9 keeps the Acos
        // argument between 0.1 and 1, so an overlarge crouch still gives a valid angle.
        float bend = MathX.Clamp(crouch / (MechThigh + MechShin), 0f, 0.9f);
        // A segment tilted by an angle loses 1 - cos of its height, so Acos recovers the tilt. For
        // a crouch of 0.9 the share is about 0.42, the thigh tilts about 54 degrees and the knee
        // folds about 109.
        float thigh = MathF.Acos(1f - bend) * MathX.Rad2Deg;
        Leg(clip, "L", time, -thigh + swing, thigh * 2f);
        Leg(clip, "R", time, -thigh - swing, thigh * 2f);
    }

    /// <summary>
    /// Writes the hip and knee keys of one leg. A negative thigh angle swings the leg forward, a
    /// positive knee angle folds the shin back, and the knee is relative to the thigh. The paths
    /// must match the "LegL/ShinL" and "LegR/ShinR" objects made in MechTemplate.
    /// </summary>
    private static void Leg(AnimationClip clip, string side, float time, float thigh, float knee)
    {
        clip.AddRotationKey("Leg" + side, time, Quaternion.Euler(thigh, 0f, 0f));
        clip.AddRotationKey("Leg" + side + "/Shin" + side, time, Quaternion.Euler(knee, 0f, 0f));
    }
}
