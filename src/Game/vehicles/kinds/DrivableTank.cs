using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>A tank: two rows of wheels driven as tracks, grounded while any wheel is, its turret gun armed while driven.</summary>
internal class DrivableTank : DrivableVehicle
{
    public WheelCollider[] WheelCollidersLeft = [];
    public WheelCollider[] WheelCollidersRight = [];

    /// <summary>Template of the turret gun taken while the player drives.</summary>
    public TankGunController? GunController;
    public Transform? Tower;
    public Transform? MainGun;
    public Transform? MainGunOut;

    /// <summary>Smoke from the exhaust while the engine runs, thicker under throttle.</summary>
    public Engine.Rendering.ParticleSystem? ExhaustGasPoint;

    /// <summary>Dust thrown up behind the tracks while moving on the ground.</summary>
    public Engine.Rendering.ParticleSystem[] WheelDust = [];

    protected TankGunController? gunControll;

    public TankGunController? Gun => gunControll;

    public override VehicleType GetVehicleType() => VehicleType.Tank;

    public override bool HasEnterAnimation() => false;

    public override void CheckLocationOnGround()
    {
        OnGround = false;
        foreach (var w in WheelCollidersLeft) OnGround |= w.IsGrounded;
        foreach (var w in WheelCollidersRight) OnGround |= w.IsGrounded;
    }

    /// <summary>What a person run into at the impact speed or faster takes, besides the root's collision damage.</summary>
    public const float RamDamage = 100f;

    // Called only for impacts at or above the impact speed.
    public override void OnCollisionSpecific(Contact collision)
    {
        if (collision.Count == 0) return;
        var npc = collision.Other.Get<Game.Enemy.BaseStatusNPC>();
        if (npc == null) return;
        var point = collision.GetPoint(0);
        npc.OnHit(Game.Character.CharacterController.DamageType.Collision, CurrentDriver, RamDamage, point.Point, point.Normal, 0f);
    }

    public override void Drive(Player driver)
    {
        base.Drive(driver);
        if (gunControll != null || VehicleGuns.MountController(GunController, Transform, g => g.DeInit()) is not { } gun) return;
        gunControll = gun;
        gun.Init(this, driver);
    }

    public override void GetOut()
    {
        base.GetOut();
        ReturnGun();
    }

    public override void DeInit()
    {
        base.DeInit();
        ReturnGun();
    }

    private void ReturnGun() => VehicleGuns.UnmountController(ref gunControll);
}
