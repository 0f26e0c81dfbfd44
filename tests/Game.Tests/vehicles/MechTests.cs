/*
 * Checks the walking mech and its spider variant. Drive spawns a mech facing +X and seats the
 * player; from there a test either sets the Vertical axis and steps the engine, or calls the
 * controller, animation or gun directly with inputs of its own. Tests that feed the controller by
 * hand switch it off first, so that its own reading of the buttons does not overwrite theirs. The
 * tables cover rules with exact answers: the shooting pose, the guns' arc, the walking pitch and
 * the spider's lean. One test needs no engine and looks only at the generated city plan.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Mech;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The walking mech: standing up, striding and turning by its animation, up a ramp, its sounds and its guns' arc.</summary>
public sealed class MechTests
{
    private static readonly Vector3 Spot = new(0f, 0.05f, 15f);

    /// <summary>
    /// The yaw of 90 makes the mech face +X, which is why the ramp test measures its travel along
    /// X. The ramp is laid out from the same Spot while the yard is being built, so mech and ramp
    /// line up.
    /// </summary>
    private static (Player Player, DrivableMech Mech, MechBigfootController Controller) Drive(EngineHost host, bool ramp = false)
    {
        var player = KindsStreet.Build(ramp ? () => VehicleKindsScene.Ramp(Spot) : null);
        var mech = KindsStreet.Spawn<DrivableMech>(VehicleType.Mech, Spot, 90f);
        host.Step(40);
        KindsStreet.GetIn(player, mech);
        return (player, mech, (MechBigfootController)mech.Controller!);
    }

    [Fact]
    public void Driven_ItStandsUp_StridesUpTheRamp_AndSitsDownWhenLeft()
    {
        using var host = EngineHost.Headless();
        var (_, mech, _) = Drive(host, ramp: true);
        var animator = mech.AnimationController!.Animator!;
        Assert.True(animator.Enabled);
        float startX = mech.Transform.Position.X;
        float top = 0f;
        // An axis keeps its value until it is set again, so the finally block centres it even when
        // an assertion fails.
        KindsStreet.Axis("Vertical", 1f);
        try
        {
            // The walk's root travel: a stride per step cycle, whatever the ground does.
            host.Step(100);
            float speed = mech.MainRigidbody!.Velocity.X;
            // After two seconds of walking the speed must lie within a tenth of one stride per
            // step time. The travel comes from the animation, so changing the stride or the clip's
            // length changes this speed.
            Assert.InRange(speed, VehicleKindTemplates.MechStride / VehicleKindTemplates.MechStepTime * 0.9f, VehicleKindTemplates.MechStride / VehicleKindTemplates.MechStepTime * 1.1f);
            // The condition also records the greatest height at each check, since the mech may be
            // lower again by the time it has gone 1 m past the ramp's end.
            Assert.True(KindsStreet.StepUntil(() =>
            {
                top = MathF.Max(top, mech.Transform.Position.Y);
                return mech.Transform.Position.X > startX + VehicleKindsScene.RampStart + VehicleKindsScene.RampLength + 1f;
            }, 12f), "stopped at x " + mech.Transform.Position.X);
        }
        finally
        {
            KindsStreet.ReleaseAxes();
        }
        Assert.True(top > VehicleKindsScene.RampRise - 0.2f, "climbed to " + top);
        // The mech climbs the slope, but its root must not pitch with it.
        Assert.Equal(0f, mech.Transform.EulerAngles.X, 1);
        host.Step(30);
        // With the stick released the mech must stand still within 0.6 s and not coast on.
        Assert.Equal(0f, mech.MainRigidbody!.Velocity.X, 1);

        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(50);
        Assert.True(animator.Enabled, "the sit-down is still playing");
        // One second has passed since getting out, and the animator must still run to show the
        // sit-down. Waiting the whole delay again takes the clock safely past the switch-off.
        host.Step((int)(MechAnimationController.DisableAnimatorDelay / 0.02f));
        Assert.False(animator.Enabled);
        // The animator may be switched off in either state, at the end of the sit-down or already
        // sitting.
        Assert.True(animator.GetState(0).IsName("Sitting") || animator.GetState(0).IsName("SitDown"));
    }

    [Fact]
    public void AHeldTurnButton_TurnsOnce_AndTheNextTurnWaitsForTheRelease()
    {
        using var host = EngineHost.Headless();
        var (_, mech, controller) = Drive(host);
        var animation = mech.AnimationController!;
        host.Step(30);
        float yaw = mech.Transform.EulerAngles.Y;
        int turns = 0;
        bool inTurn = false;
        // Gives the same input before every step and counts a turn only when the animator enters
        // one of the three turn states. A turn that lasts many steps therefore counts once, and a
        // second turn counts only after the state has been left.
        void Hold(bool right, bool left, float forward, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                controller.Apply(new Vector2(0f, forward), false, right, left);
                host.Step(1);
                bool now = animation.Animator!.GetState(0).IsName("Right90") || animation.Animator.GetState(0).IsName("Left90") || animation.Animator.GetState(0).IsName("Turn180");
                if (now && !inTurn) turns++;
                inTurn = now;
            }
        }
        // The controller's own reading of the buttons is out of the way: the test holds them.
        controller.Enabled = false;
        // Three seconds is longer than one turn takes, so a button that repeated would show up as
        // a second turn or as a yaw beyond 90.
        Hold(true, false, 0f, 150);
        Assert.Equal(1, turns);
        // The button is still down here. The flag comes back only after steps without a turn
        // button, and the next turn depends on it.
        Assert.False(animation.buttonsAvailableForUse);
        Assert.Equal(90f, MathX.DeltaAngle(yaw, mech.Transform.EulerAngles.Y), 0);
        Hold(false, false, 0f, 5);
        Assert.True(animation.buttonsAvailableForUse);
        Hold(false, true, 0f, 150);
        Assert.Equal(2, turns);
        // The left turn undoes the right one, so the yaw is back where it started.
        Assert.Equal(0f, MathX.DeltaAngle(yaw, mech.Transform.EulerAngles.Y), 0);
        Hold(false, false, 0f, 5);
        // A stick pulled right back turns it round, once however long it is held.
        Hold(false, false, -1f, 200);
        Assert.Equal(3, turns);
    }

    /// <summary>
    /// The pose needs fire held, a camera direction inside the arc, no turning and no walking
    /// forward. A turn of only 0.2 already prevents it, as does a forward input of 0.5, but a stick
    /// pulled back by 0.5 does not.
    /// </summary>
    public static TheoryData<float, float, bool, bool, bool> ShootPoses => new()
    {
        // turn, forward, fire, camera looking the way the guns may fire, pose taken
        { 0f, 0f, true, true, true },
        { 0f, 0f, false, true, false },
        { 0.2f, 0f, true, true, false },
        { 0f, 0.5f, true, true, false },
        { 0f, -0.5f, true, true, true },
        { 0f, 0f, true, false, false },
    };

    /// <summary>
    /// Move is called once and its result is read before any further step, so no later update can
    /// change the pose. Limited directions are switched on here, because the rows that depend on
    /// the camera need the arc to apply.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShootPoses))]
    public void TheShootingPose_IsTakenOnlyStandingAndLookingWhereTheGunsMayFire(float turn, float forward, bool fire, bool permitted, bool pose)
    {
        using var host = EngineHost.Headless();
        var (_, mech, _) = Drive(host);
        var gun = mech.GunController!;
        gun.LimitedShotDirections = true;
        // The arc lies towards the root's back.
        var camera = permitted ? -mech.Transform.Forward : mech.Transform.Forward;
        var inputs = new MechInputs { move = new Vector2(turn, forward), fire = fire };
        mech.AnimationController!.Move(inputs, camera);
        // The field and the animator's parameter must agree: one is the code's view of the pose,
        // the other is what gets played.
        Assert.Equal(pose, mech.AnimationController.makeShoot);
        Assert.Equal(pose, mech.AnimationController.Animator!.GetBool("MakeShoot"));
    }

    /// <summary>
    /// Only the yaw decides: 20 degrees to either side passes and 30 does not, with the limit at
    /// 25. The third row is pitched 30 down and still passes, so the pitch must not count towards
    /// the angle.
    /// </summary>
    public static TheoryData<float, float, bool> Arcs => new()
    {
        // shot yaw from the mech's back, shot pitch down, permitted (25 degrees either side of straight back)
        { 0f, 0f, true },
        { 20f, 0f, true },
        { -20f, 30f, true },
        { 30f, 0f, false },
        { -30f, 0f, false },
        { 180f, 0f, false },
        { 80f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void WithLimitedDirections_TheGunsFireOnlyInsideTheirArc(float yaw, float pitch, bool permitted)
    {
        // The table measures yaw from the mech's back, so 180 is added to get a world direction
        // for a root that faces +Z. A table yaw of 180 thus points straight ahead, outside the
        // arc.
        var direction = Quaternion.Euler(pitch, 180f + yaw, 0f) * Vector3.Forward;
        Assert.Equal(permitted, MechGunController.Permitted(direction, Vector3.Forward, 25f));
    }

    /// <summary>
    /// The pitch is 0.4 plus the stick's length times a factor for its direction times 0.8 / 1.2.
    /// Straight ahead the factor is 1, giving about 1.067; purely sideways it is 1.2, giving 1.2.
    /// The full diagonal has length 1.414 and factor 0.7, giving about 1.06. The last row has
    /// length 0.943 and factor 1, giving about 1.029.
    /// </summary>
    public static TheoryData<float, float, float> Pitches => new()
    {
        // stick x, stick y, walking-loop pitch
        { 0f, 1f, 0.4f + 1f * 1f * 0.8f / 1.2f },
        { 0f, 0.5f, 0.4f + 0.5f * 0.8f / 1.2f },
        { 1f, 0f, 0.4f + 1f * 1.2f * 0.8f / 1.2f },
        { 1f, 1f, 0.4f + MathF.Sqrt(2f) * 0.7f * 0.8f / 1.2f },
        { 0.8f, 0.5f, 0.4f + MathF.Sqrt(0.89f) * 0.8f / 1.2f },
    };

    /// <summary>
    /// The controller is created without a scene object, so MovePitch has to work from the stick
    /// and the controller's default values alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pitches))]
    public void TheWalkingLoop_PitchesWithTheStride(float x, float y, float pitch)
    {
        var controller = new MechController();
        Assert.Equal(pitch, controller.MovePitch(new Vector2(x, y)), 4);
    }

    /// <summary>
    /// Apply stores the input and Footsteps then picks the clip for it, so they are called in that
    /// order. The clips share one audio source: a turn sound takes it over, and the timer keeps
    /// walking and idling from replacing it too early.
    /// </summary>
    [Fact]
    public void ATurnSound_HoldsTheSourceForItsLength_ThenTheFootstepsComeBack()
    {
        using var host = EngineHost.Headless();
        var (_, mech, controller) = Drive(host);
        // Switched off so that only the calls made here move the sound timer.
        controller.Enabled = false;
        var source = controller.EngineAudioSource!;
        controller.Apply(new Vector2(0f, 1f), false, false, false);
        controller.Footsteps(0.02f);
        Assert.Same(controller.FootStepsClip, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(controller.MovePitch(new Vector2(0f, 1f)), source.Pitch, 4);

        controller.Apply(new Vector2(0f, 1f), false, true, false);
        controller.Footsteps(0.02f);
        Assert.Same(controller.toSideRotation, source.Clip);
        float length = controller.toSideRotation!.Length;
        // Starts at 1 because the call that started the turn sound has already used up one step of
        // 0.02 s.
        int steps = 1;
        while (controller.timerForSpecialSound > 0f)
        {
            controller.Footsteps(0.02f);
            // The clip must not change while the timer runs, or the turn sound would be cut off.
            Assert.Same(controller.toSideRotation, source.Clip);
            steps++;
        }
        // The sound must hold the source for at least its full length, and for no more than 0.05 s
        // beyond it, about two steps.
        Assert.InRange(steps * 0.02f, length, length + 0.05f);
        // Still held: the turn sound starts again only now that its time is up.
        controller.Apply(new Vector2(0f, 1f), false, false, false);
        controller.Footsteps(0.02f);
        Assert.Same(controller.FootStepsClip, source.Clip);

        // Without any input the source goes to the idle clip, with a fixed pitch in place of the
        // one worked out from the stick.
        controller.Apply(Vector2.Zero, false, false, false);
        controller.Footsteps(0.02f);
        Assert.Same(controller.IdleClip, source.Clip);
        Assert.Equal(controller.IdlePitch, source.Pitch);
    }

    /// <summary>
    /// The second number is how far the ground's position lies below the body at height 10. At 1
    /// and 1.5 the spider finds the ground and takes on its slope; at 3 it finds none, so the 20
    /// degree slope must have no effect.
    /// </summary>
    public static TheoryData<float, float, bool> Grounds => new()
    {
        // ground pitch, its height below the body, ground within reach
        { 0f, 1f, true },
        { 20f, 1f, true },
        { -15f, 1.5f, true },
        { 20f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void TheSpider_LeansIntoTheGroundBelow_AndStandsUprightWithNoneInReach(float pitch, float below, bool reached)
    {
        using var host = EngineHost.Headless();
        VehicleRig.Ground(new Vector3(0f, 10f - below, 0f), new Vector3(20f, 1f, 20f), pitch);
        var go = new SceneObject("Spider");
        go.Transform.Position = new Vector3(0f, 10f, 0f);
        go.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
        var body = go.Add<Engine.Physics.Rigidbody>();
        // Without gravity the body stays at height 10, so the distance to the ground remains the
        // one from the table.
        body.UseGravity = false;
        var spider = go.Add<MechSpiderController>();
        spider.GroundMask = Layers.Mask("Terrain");
        spider.MainRigidbody = body;
        host.Step(1);
        // Align works out TargetRotation, and the test reads that value. The body itself need not
        // have turned yet.
        spider.Align();
        var up = spider.TargetRotation * Vector3.Up;
        var expected = reached ? Quaternion.Euler(pitch, 0f, 0f) * Vector3.Up : Vector3.Up;
        // A dot product of 0.999 allows about 2.5 degrees between the two up directions.
        Assert.True(Vector3.Dot(up, expected) > 0.999f, "up " + up);
        // Heading is kept on the ground; with nothing below the spider rights itself to the world's axes.
        var forward = spider.TargetRotation * Vector3.Forward;
        // The heading is taken from the horizontal part of forward. Leaning shifts it a little: a
        // bearing of 30 tilted 20 degrees about X becomes about 31.6, so 3 degrees are allowed.
        // With no ground in reach the expected heading is 0, not the 30 it started with.
        Assert.InRange(MathX.DeltaAngle(reached ? 30f : 0f, MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg), -3f, 3f);
    }

    [Fact]
    public void InTheCity_TheMechStandsInTheTestYard_WithAClearRunUpItsRamp_AndTheSpiderBesideIt()
    {
        var layout = CityGenerator.Generate();
        // Single also fails when there is no such spot or more than one, so the plan must hold
        // exactly one walking mech and one spider.
        var spot = VehicleKindsScene.Spots(layout).Single(s => s.Kind == VehicleType.Mech && !s.Spider);
        var yard = layout.Blocks.Single(b => b.Kind == BlockKind.TestYard).Interior;
        // From just behind the mech to the far end of the platform, as wide as the ramp and the mech.
        float half = VehicleKindsScene.RampWidth * 0.5f;
        // The plan's rectangles are flat: X stays X, and the world's Z becomes the rectangle's Y.
        // The lane starts 3 m behind the mech and runs along +X, which only fits the ramp while
        // the spot's yaw is 90, as checked below.
        var lane = CityLayout.FromBounds(spot.Position.X - 3f, spot.Position.Z - half, spot.Position.X + VehicleKindsScene.RampStart + VehicleKindsScene.RampLength + 5f, spot.Position.Z + half);
        // Both shapes are rectangles along the axes, so two opposite corners inside the yard prove
        // that the whole lane is inside.
        Assert.True(yard.Contains(new Vector2(lane.XMin, lane.YMin)) && yard.Contains(new Vector2(lane.XMax, lane.YMax)), "the run leaves the yard");
        Assert.Equal(90f, spot.Yaw);
        foreach (var s in layout.Structures)
        {
            // A structure is given by centre and size, so half the size on each side makes its
            // footprint. Height is left out: anything standing over the lane counts as in the way.
            var box = CityLayout.FromBounds(s.Center.X - s.Size.X * 0.5f, s.Center.Z - s.Size.Z * 0.5f, s.Center.X + s.Size.X * 0.5f, s.Center.Z + s.Size.Z * 0.5f);
            Assert.False(lane.Overlaps(box), s.Kind + " at " + s.Center + " stands in the mech's way");
        }
        foreach (var b in layout.Buildings) Assert.False(lane.Overlaps(b.Footprint), "a building at " + b.Footprint.Center + " stands in the mech's way");
        // Places are points without a size, so they are tested for lying inside the lane and not
        // for overlap.
        foreach (var p in layout.Places) Assert.False(lane.Contains(new Vector2(p.Position.X, p.Position.Z)), p.Kind + " lies on the mech's run");

        // The spider's legs span 5 m: a square of 7 m round it, in the yard and clear of the run and of everything built.
        var spider = VehicleKindsScene.Spots(layout).Single(s => s.Spider);
        var room = CityLayout.FromBounds(spider.Position.X - 3.5f, spider.Position.Z - 3.5f, spider.Position.X + 3.5f, spider.Position.Z + 3.5f);
        Assert.True(yard.Contains(new Vector2(room.XMin, room.YMin)) && yard.Contains(new Vector2(room.XMax, room.YMax)), "the spider stands outside the yard");
        // The spider's room may not touch the lane either, or the mech would walk into it on the
        // way to the ramp.
        Assert.False(room.Overlaps(lane), "the spider stands on the mech's run");
        foreach (var s in layout.Structures)
        {
            var box = CityLayout.FromBounds(s.Center.X - s.Size.X * 0.5f, s.Center.Z - s.Size.Z * 0.5f, s.Center.X + s.Size.X * 0.5f, s.Center.Z + s.Size.Z * 0.5f);
            Assert.False(room.Overlaps(box), s.Kind + " at " + s.Center + " stands where the spider does");
        }
        foreach (var b in layout.Buildings) Assert.False(room.Overlaps(b.Footprint), "a building at " + b.Footprint.Center + " stands where the spider does");
        foreach (var p in layout.Places) Assert.False(room.Contains(new Vector2(p.Position.X, p.Position.Z)), p.Kind + " lies under the spider");
    }

    [Fact]
    public void BothFireButtons_FireTheArmGunsAndTheLauncherInOneFrame_AndTheGunsHurtWhatIsAhead()
    {
        using var host = EngineHost.Headless();
        Game.Tests.Combat.Dummy? victim = null;
        // The aiming service and the dummy are created during the build, as in the gun tests. The
        // camera stands 10 m behind the mech's spot, and the dummy is stretched to give the two
        // arm guns a broad face to hit.
        var player = KindsStreet.Build(() =>
        {
            var targets = new SceneObject("TargetManager").Add<Game.Character.CharacterController.TargetManager>();
            targets.ShootingLayerMask = Layers.Mask("Default", "Character", "SimpleStaticObject", "Terrain", "BigDynamic");
            var eye = new SceneObject("AimCamera");
            eye.Transform.Position = new Vector3(0f, 3f, 5f);
            targets.Camera = eye.Add<Engine.Rendering.Camera>();
            victim = Game.Tests.Combat.CombatYard.Target(new Vector3(0f, 1f, 40f), health: 5000f);
            victim.Transform.LocalScale = new Vector3(4f, 3f, 1f);
        });
        // Spawned without a yaw, unlike in Drive: the mech has to face +Z, where the camera looks
        // and the dummy stands.
        var mech = KindsStreet.Spawn<DrivableMech>(VehicleType.Mech, Spot);
        host.Step(40);
        KindsStreet.GetIn(player, mech);
        var gun = mech.GunController!;
        int guns = 0, rockets = 0;
        // Both arm guns raise the same counter, so the 2 expected below means one shot from each.
        gun.FirstGun!.AfterAttackEvent += _ => guns++;
        gun.SecondGun!.AfterAttackEvent += _ => guns++;
        gun.Launcher!.PerformAttackEvent += _ => rockets++;
        // The counters are read straight after this one call, before the engine steps. That proves
        // that neither fire button holds the other back.
        gun.Shoot(true, true);
        Assert.Equal(2, guns);
        Assert.Equal(1, rockets);
        Assert.True(gun.Launcher.IsRecharging, "the launcher reloads after its shot");
        // The arm guns go on for 0.6 s so that their shots have time to reach the dummy, 25 m
        // ahead.
        for (int i = 0; i < 30; i++)
        {
            gun.Shoot(true, false);
            host.Step(1);
        }
        Assert.Contains(victim!.Hits, h => h.Owner == player && h.Damage > 0f);
    }
}
