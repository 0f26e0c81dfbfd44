using Engine.Physics;

namespace Game.Vehicle;

/// <summary>A tank: two rows of wheels driven as tracks, grounded while any wheel is.</summary>
internal class DrivableTank : DrivableVehicle
{
    public WheelCollider[] WheelCollidersLeft = [];
    public WheelCollider[] WheelCollidersRight = [];

    public override VehicleType GetVehicleType() => VehicleType.Tank;

    public override bool HasEnterAnimation() => false;

    public override void CheckLocationOnGround()
    {
        OnGround = false;
        foreach (var w in WheelCollidersLeft) OnGround |= w.IsGrounded;
        foreach (var w in WheelCollidersRight) OnGround |= w.IsGrounded;
    }
}
