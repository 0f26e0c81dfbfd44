/*
 * Checks the rider's pistol on a motorcycle in a headless engine, from raising the arm to
 * reloading. Ride builds the street, puts an aiming camera behind the bike and mounts the player;
 * the tests then either hold the virtual fire button through Holding or call the target search
 * directly. The engine only advances when a test steps the host, so frame counts and shot times
 * are measured against those steps. The fire button and the entity list are shared by the whole
 * process, so the code using them puts them back in a finally block.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Tests.Combat;
using Game.Vehicle;
using Game.Weapons;

namespace Game.Tests.Vehicles;

/// <summary>The rider's pistol on the motorcycle: the arm comes up before the first shot, shots hit what the crosshair covers, the cartridge reloads.</summary>
public sealed class MotorcyclePistolTests
{
    // The aiming camera stands behind the motorcycle at the height of the target's middle, looking ahead.
    private static (Player Player, DrivableMotorcycle Moto) Ride(EngineHost host, Action? extra = null, bool emptyPistol = false)
    {
        // The target manager and its camera are made inside the build callback, and extra runs
        // there too, after the camera is assigned. A test's own objects therefore exist before the
        // bike is spawned and mounted.
        var player = KindsStreet.Build(() =>
        {
            var targets = new SceneObject("TargetManager").Add<TargetManager>();
            targets.ShootingLayerMask = Layers.Mask("Default", "Character", "SimpleStaticObject", "ComplexStaticObject", "Terrain", "SmallDynamic", "BigDynamic");
            var eye = new SceneObject("AimCamera");
            eye.Transform.Position = new Vector3(0f, 0.8f, 4f);
            targets.Camera = eye.Add<Engine.Rendering.Camera>();
            extra?.Invoke();
        });
        // The slot is emptied before the player gets on, so the bike's gun finds no pistol from
        // the moment of mounting.
        if (emptyPistol) player.WeaponController!.WeaponSet.Slots[MotorcycleGunController.PistolSlot].WeaponPrefab = null;
        var moto = KindsStreet.Spawn<DrivableMotorcycle>(VehicleType.Motorbike, new Vector3(0f, 0.05f, 10f));
        // Twenty frames for the dropped bike to settle on its wheels before anyone gets on, then
        // five more after mounting.
        host.Step(20);
        KindsStreet.GetIn(player, moto);
        host.Step(5);
        return (player, moto);
    }

    /// <summary>
    /// Keeps the fire button pressed while body runs. The finally releases it even when an
    /// assertion inside throws, since a button left down would carry over into later tests. No
    /// frame is stepped after the release, so a caller that wants to see its effect has to step the
    /// host.
    /// </summary>
    private static void Holding(Action body)
    {
        VirtualInput.PressButton(MotorcycleGunController.ShootStateName);
        try
        {
            body();
        }
        finally
        {
            VirtualInput.ReleaseButton(MotorcycleGunController.ShootStateName);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HoldingFire_RaisesThePistolOverSixteenFrames_ThenHitsWhatIsAhead_CreditingTheRider(bool vehicleAhead)
    {
        // The bike stands at z = 10 and faces +z, so the person is 20 m ahead and the parked
        // motorcycle 18 m ahead. The latter is turned by 90 degrees, which offers its long side to
        // the shots.
        using var host = EngineHost.Headless();
        Dummy? person = null;
        var (player, moto) = Ride(host, vehicleAhead ? null : () => person = CombatYard.Target(new Vector3(0f, 0f, 30f), health: 5000f));
        var parked = vehicleAhead ? KindsStreet.Spawn<DrivableMotorcycle>(VehicleType.Motorbike, new Vector3(0f, 0.05f, 28f), 90f) : null;
        host.Step(20);
        var gun = moto.Gun!;
        var pistol = gun.gun!;
        // The bike fires the very weapon the player carries, not a second instance, so its events
        // and ammunition are those of the player's pistol.
        Assert.Same(player.WeaponController!.CurrentWeapon, pistol);
        // The -1 stands for no shot yet. If the pistol never fires it stays there and fails the
        // range check below.
        int shots = 0, firstShotFrame = -1;
        pistol.AfterAttackEvent += _ => shots++;
        Holding(() =>
        {
            for (int frame = 1; frame <= 120; frame++)
            {
                host.Step(1);
                // Only the first shot sets the frame. Sixteen steps of 0.05 make 0.8 and seventeen
                // make 0.85, so the shot is due at about frame 17, and the range allows a frame
                // either side for float rounding.
                if (shots > 0 && firstShotFrame < 0) firstShotFrame = frame;
            }
        });
        // The blend grows by 0.05 a frame and the pistol fires past 0.8.
        Assert.InRange(firstShotFrame, 16, 18);
        Assert.True(gun.IKPoint!.Position.Z > moto.RightGrip!.Position.Z + 1f, "the aim point never left the grip");
        // The rider's arm is up: the hand has left the grip and points ahead.
        var hand = player.rootModel!.Transform.Find(Engine.Animation.HumanoidRig.BonePath(Engine.Animation.HumanBone.RightHand))!;
        var shoulder = player.rootModel.Transform.Find(Engine.Animation.HumanoidRig.BonePath(Engine.Animation.HumanBone.RightUpperArm))!;
        Assert.True(Vector3.Distance(hand.Position, moto.RightGrip.Position) > 0.15f, "the hand stayed on the grip");
        // A dot product of 0.8 between unit vectors is an angle of about 37 degrees, the most the
        // line from shoulder to hand may stray from the bike's forward direction.
        Assert.True(Vector3.Dot((hand.Position - shoulder.Position).Normalized, moto.Transform.Forward) > 0.8f, "the arm points " + (hand.Position - shoulder.Position).Normalized);
        if (person != null)
        {
            Assert.True(person.Hits.Exists(h => h.Type == DamageType.Bullet && h.Owner == player && h.Damage > 0f), "hits " + string.Join(", ", person.Hits.Select(h => h.Type + " by " + h.Owner?.SceneObject.Name)));
        }
        else
        {
            // The parked bike records no hits as the dummy does, so the damage is read from its
            // health having dropped below the maximum.
            var status = parked!.GetVehicleStatus()!;
            Assert.True(status.Health.Current < status.Health.Max, "the parked motorcycle took no damage");
        }

        // Released, the hand goes back to the grip.
        host.Step(30);
        // With the button up, the aim point must be back within a millimetre of the right grip
        // after 30 frames.
        Assert.True(Vector3.Distance(gun.IKPoint.Position, moto.RightGrip.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCrosshairAndFireButton_ShowOnlyWithAPistolInItsSlot(bool pistol)
    {
        using var host = EngineHost.Headless();
        // Both objects are created inactive, so finding them active later proves that the panel
        // switched them on. They are filled in by the callback, which has run by the time Ride
        // returns.
        SceneObject? crosshair = null, fire = null;
        var (player, moto) = Ride(host, () =>
        {
            var panel = new SceneObject("BikePanel").Add<Game.InputLayer.BikeControlPanel>();
            crosshair = new SceneObject("AttackCrosshair", panel.Transform);
            crosshair.Add<Engine.UI.RectTransform>();
            crosshair.Add<Engine.UI.Image>();
            crosshair.SetActive(false);
            fire = new SceneObject("Fire", panel.Transform);
            fire.SetActive(false);
            panel.AttackCrosshair = crosshair;
            panel.FireButton = fire;
        }, emptyPistol: !pistol);
        host.Step(5);
        Assert.Equal(pistol, crosshair!.ActiveSelf);
        Assert.Equal(pistol, fire!.ActiveSelf);
        Assert.Equal(pistol, moto.Gun!.gun != null);
        // Getting off must hide both again. This part tells something only in the case with a
        // pistol, as in the other they were hidden already.
        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(30);
        Assert.False(crosshair.ActiveSelf);
        Assert.False(fire.ActiveSelf);
    }

    [Fact]
    public void TheTargetSearch_FindsTheNpcAhead_AndAfterTheFirstSearchAllocatesNothing()
    {
        using var host = EngineHost.Headless();
        // The entity list is static, so NPCs left by an earlier test could otherwise turn up in
        // this search.
        Game.Enemy.EntityManager.Reset();
        try
        {
            var (_, moto) = Ride(host);
            var npc = new SceneObject("Npc").Add<Game.Enemy.BaseStatusNPC>();
            npc.Transform.Position = new Vector3(0f, 0f, 25f);
            npc.Faction = Faction.Civilian;
            npc.Initialization();
            host.Step(20);
            var gun = moto.Gun!;
            // Two searches run before measuring, so that one-time costs such as growing lists are
            // not counted.
            gun.SearchTarget();
            gun.SearchTarget();

            // The counter covers the current thread only, so work on other threads does not
            // disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) gun.SearchTarget();

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // After 22 searches the NPC is in the list exactly once, so a search refills the list
            // and does not append to it.
            Assert.Equal([npc], gun.EntityList);
        }
        finally
        {
            Game.Enemy.EntityManager.Reset();
        }
    }

    /// <summary>
    /// Each row holds a label, the NPC positions and the index of the expected pick, with -1 for
    /// none. The NPC outside the cone has its aim point at (8, 2, 12), about 34 degrees off the
    /// view line though only 14.6 m away. In the last row the aim points lie about 3.6, 2.2 and 4.5
    /// m from the line, so index 1 wins although it is the farthest from the camera.
    /// </summary>
    public static TheoryData<string, Vector3[], int> Crowds => new()
    {
        // The camera stands at the origin looking along +z; the aim point is an NPC's position raised by 2 m.
        { "straight ahead", [new(0f, 0f, 20f)], 0 },
        { "behind the camera", [new(0f, 0f, -20f)], -1 },
        { "in view but outside the cone", [new(8f, 0f, 12f)], -1 },
        { "the one nearest the crosshair's line", [new(3f, 0f, 20f), new(1f, 0f, 25f), new(-4f, 0f, 18f)], 1 },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void TheTarget_IsTheNpcInViewAndInTheCone_NearestTheCrosshairLine(string what, Vector3[] at, int expected)
    {
        using var host = EngineHost.Headless();
        // The bodies register with the shared entity list: it is left empty for the tests after this one.
        Game.Enemy.EntityManager.Reset();
        try
        {
            var camera = new SceneObject("Eye").Add<Engine.Rendering.Camera>();
            var npcs = new List<Game.Enemy.BaseStatusNPC>();
            foreach (var p in at)
            {
                var npc = new SceneObject("Npc").Add<Game.Enemy.BaseStatusNPC>();
                npc.Transform.Position = p;
                npcs.Add(npc);
            }
            // The viewport point (0.5, 0.5) is the middle of the screen, so the ray runs along the
            // camera's view line. The candidates are passed in directly, so these NPCs need no
            // initialization or stepping.
            var picked = MotorcycleGunController.PickTarget(npcs, camera, camera.ViewportRay(new Vector2(0.5f, 0.5f)), Vector3.Zero, 30f, 25f, 2f);
            Assert.True(expected < 0 ? picked == null : picked == npcs[expected], what + ": picked " + (picked == null ? "none" : npcs.IndexOf(picked).ToString()));
        }
        finally
        {
            Game.Enemy.EntityManager.Reset();
        }
    }

    [Fact]
    public void AnEmptyCartridge_Reloads_ThenTheShotsGoOnFromTheReserve()
    {
        using var host = EngineHost.Headless();
        var (_, moto) = Ride(host);
        var pistol = moto.Gun!.gun!;
        // Capacity and reserve are read before the first shot, because the final checks compare
        // against the untouched values.
        int capacity = pistol.AmmoCartridgeCapacity;
        int reserve = pistol.Reserve;
        var times = new List<float>();
        pistol.AfterAttackEvent += _ => times.Add(Clock.Time);
        // Stops at the first shot after the reload, which is shot number capacity + 1. The time
        // limit adds up a full cartridge, one reload and 3 s to spare, part of which goes on
        // raising the arm.
        Holding(() => KindsStreet.StepUntil(() => times.Count > capacity, capacity * pistol.AttackDelay + pistol.RechargeDelay + 3f));
        Assert.True(times.Count > capacity, "shots " + times.Count);
        // Within a cartridge the pistol's own rate; after the last round the reload's wait.
        for (int i = 1; i < capacity; i++) Assert.InRange(times[i] - times[i - 1], pistol.AttackDelay - 0.021f, pistol.AttackDelay + 0.05f);
        // With a capacity of 10, times[9] is the last round of the first cartridge and times[10]
        // the first after the reload. The loop above ends at i = 9 and leaves this gap out.
        float gap = times[capacity] - times[capacity - 1];
        Assert.InRange(gap, pistol.RechargeDelay, pistol.RechargeDelay + pistol.AttackDelay + 0.05f);
        // One round of the new cartridge has been fired. A capacity of 10 and a reserve of 30
        // would leave 9 in the cartridge and 20 in reserve.
        Assert.Equal(capacity - 1, pistol.AmmoInCartridgeCount);
        Assert.Equal(reserve - capacity, pistol.Reserve);
    }
}
