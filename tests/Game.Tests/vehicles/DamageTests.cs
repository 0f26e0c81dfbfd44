/*
 * Hurts cars with bullets and walls and follows the damage from smoke through fire to the
 * explosion, the wreck and reuse from the pool. Tests work on the VehicleStatus of a car from a
 * VehicleRig, calling OnHit directly or letting a collision do it, and then step the host so that
 * burning and timers run. The order in the long burn-down test matters: the driver and bystander
 * are in place before the car ignites, and the references to them are taken while the car is still
 * active.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Content;
using Game.Tests.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>Smoke by health share, crash damage by impact speed, fire at the critical state, the one explosion, the wreck, and the pooled car coming back whole.</summary>
public sealed class DamageTests
{
    /// <summary>
    /// Logs the type of each hit before passing it on to the normal handling, so a test can count
    /// explosions and the entity still takes its damage.
    /// </summary>
    private sealed class Bystander : HitEntity
    {
        public readonly List<DamageType> Hits = new();

        public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
        {
            Hits.Add(damageType);
            base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        }
    }

    public static TheoryData<float, int> Shares => new()
    {
        // health left of 100 -> smoke state (None 0, Low 1, Medium 2, Critical 3)
        { 76f, 0 },
        { 74f, 1 },  // rounds to 0.7
        { 70f, 1 },
        { 50f, 2 },
        { 26f, 2 },  // rounds to 0.3
        { 24f, 3 },  // rounds to 0.2
        { 16f, 3 },
        { 1f, 0 },   // rounds to 0: the state stays what it was

    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void SmokeFollowsTheRoundedHealthShare(float health, int state)
    {
        using var rig = new VehicleRig();
        var status = rig.Car().GetVehicleStatus()!;
        rig.Host.Step(2);
        status.Health.Max = 100f;
        // One point above the wanted health, so that the bullet of 1 lands on it exactly and the
        // smoke is updated by a real hit: 75 + 1 - 1 gives 75.
        status.Health.Current = health + 1f;
        status.OnHit(DamageType.Bullet, null, 1f, Vector3.Zero, Vector3.Up, 0f);
        // The cast relies on the enum values running from None 0 to Critical 3.
        Assert.Equal((VehicleStatus.SmokeState)state, status.CurrentSmokeState);
        Assert.Equal(state == 3, status.IsBurning);
    }

    [Fact]
    public void AZeroShareKeepsTheLastSmoke()
    {
        using var rig = new VehicleRig();
        var status = rig.Car().GetVehicleStatus()!;
        rig.Host.Step(2);
        // The var pattern matches whatever the call returns, so this compares Low with the result
        // for a share of 0.6.
        Assert.Equal(VehicleStatus.SmokeState.Low, status.CalculateSmokeState(0.6f) is var low ? low : default);
        // The car has not been hit, so its current state is None, and that is what a share of zero
        // or less returns. The Low calculated just above was not stored.
        Assert.Equal(VehicleStatus.SmokeState.None, status.CalculateSmokeState(0f));
        Assert.Equal(VehicleStatus.SmokeState.None, status.CalculateSmokeState(-0.5f));
    }

    public static TheoryData<float, bool> Impacts => new()
    {
        // speed into a wall in km/h -> hurt
        { 18f, false }, // 5 m/s, under the 7 m/s threshold
        { 60f, true },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void CrashingIntoAWall_HurtsByImpactSpeed(float kmh, bool hurt)
    {
        using var rig = new VehicleRig();
        VehicleRig.Wall(new Vector3(0f, 1.5f, 14f), new Vector3(10f, 3f, 1f));
        var car = rig.Car();
        var status = car.GetVehicleStatus()!;
        rig.Host.Step(30);
        float full = status.Health.Current;
        // Dividing by 3.6 turns km/h into m/s: 18 becomes 5 and 60 becomes about 16.7. The speed
        // is given to the body directly, with no driver needed.
        car.MainRigidbody!.Velocity = car.Transform.Forward * (kmh / 3.6f);
        rig.Host.Step(100);
        float lost = full - status.Health.Current;
        if (!hurt)
        {
            Assert.Equal(0f, lost);
            return;
        }
        // Damage is the closing speed times 10: about 160 for 16.7 m/s, less the little the car slowed before.
        Assert.InRange(lost, 100f, 170f);
    }

    [Fact]
    public void AtTheCriticalState_TheCarBurnsDown_ExplodesOnce_KillsItsDriver_AndComesBackWholeFromThePool()
    {
        using var rig = new VehicleRig();
        var car = rig.Car();
        var driver = rig.Pool.GetFromPool(rig.Kit.SeatedDriver);
        driver.InitDriver(car);
        // Stands 3 m to the side with a collider on the Character layer, so the blast has
        // something to find.
        var near = new SceneObject("Bystander") { Layer = Layers.ByName("Character") };
        near.Transform.Position = new Vector3(3f, 0.5f, 0f);
        near.Add<BoxCollider>().Size = Vector3.One;
        var bystander = near.Add<Bystander>();
        rig.Host.Step(20);
        var status = car.GetVehicleStatus()!;
        // Kept here because its death is checked after the car has been switched off.
        var hitBox = car.CurrentDriver!;

        // Down to the critical share: on fire, 10 at once and 10 a second after.
        status.OnHit(DamageType.Bullet, null, status.Health.Max * 0.8f + 1f, car.Transform.Position, Vector3.Up, 0f);
        Assert.True(status.IsBurning);
        // Read after the hit, so the 10 taken at ignition is left out and the next 50 steps (1 s)
        // show only the burning.
        float afterIgnition = status.Health.Current;
        rig.Host.Step(50);
        Assert.InRange(afterIgnition - status.Health.Current, 9f, 11f);

        Assert.True(VehicleRig.StepUntil(rig, () => !car.SceneObject.ActiveSelf, 60f), "never burned down");
        Assert.True(hitBox.Dead);
        // Exactly one explosion in the log shows that the car did not blow up again while it was
        // burning out.
        Assert.Single(bystander.Hits, DamageType.Explosion);
        Assert.False(car.SceneObject.ActiveSelf);
        var wreck = status.DestroyedObject;
        Assert.NotNull(wreck);
        Assert.True(wreck!.ActiveSelf);
        // After 300 steps, 6 s, the wreck must have been put away too.
        rig.Host.Step(300);
        Assert.False(wreck.ActiveSelf);

        var again = rig.Car();
        // Getting the same object back is what gives the checks below their meaning: they test the
        // reset of a used car, not the state of a new one.
        Assert.Same(car, again);
        rig.Host.Step(2);
        var whole = again.GetVehicleStatus()!;
        Assert.False(whole.Dead);
        Assert.False(whole.IsBurning);
        Assert.False(whole.Immortal);
        Assert.Equal(whole.Health.Max, whole.Health.Current);
        Assert.Equal(VehicleStatus.SmokeState.None, whole.CurrentSmokeState);
    }

    [Fact]
    public void ABurningCar_KeepsItsEngineOff_WhileItIsDriven()
    {
        using var rig = new VehicleRig();
        var car = rig.Car();
        rig.Host.Step(20);
        var controller = rig.Drive(car);
        var status = car.GetVehicleStatus()!;
        status.OnHit(DamageType.Bullet, null, status.Health.Max * 0.8f + 1f, car.Transform.Position, Vector3.Up, 0f);
        rig.Axes(1f, 0f);
        // A full second of open throttle, long enough for a running engine to move the car past
        // the limit below.
        rig.Host.Step(50);
        Assert.True(status.IsBurning);
        Assert.False(controller.EngineEnabled);
        Assert.True(car.Speed() < 1f, "drove off burning at " + car.Speed());
    }
}
