using Engine.Core;
using Engine.Maths;

namespace Game.Vehicle;

/// <summary>
/// One model's data that controllers and the player's sequences read: seated skeletons, sizes, forces. A copy is
/// attached while the vehicle is driven; the vehicle's template copy is read directly for sizes and skeletons.
/// </summary>
internal class VehicleSpecific : Behaviour
{
    public new VehicleList Name;
    public Transform? Skeleton;
    public Transform? SkeletonDead;
    public Vector3 DriverStatusPosition;
    public Vector3 DriverStatusRotation;
    public Transform? PlayerOnlySkeleton;
    public Transform? PlayerOnlyDeadSkeleton;
    public Vector3 PlayerDriverStatusPosition;
    public Vector3 PlayerDriverStatusRotation;
    public bool ShowDriverStatusesPoint;
    public float MaxLength = 3f;
    public float MaxHeight = 2f;
    public float MaxWidth = 2.5f;
    public bool HasRadio = true;
    public float forceGetOutAnimationLength = 3f;
    public int PullForce = 300000;
    public int EngineTorque = 10000;
    public int RotateForce = 10000;
    public float BrakeTorque = 50f;
    public int SteerMaxAngle = 60;
    public Vector3 ArrowPosOffset;

    /// <summary>The player's seated skeleton: the model's own when it has one, else the NPC's.</summary>
    public Transform? PlayerSkeleton => PlayerOnlySkeleton != null ? PlayerOnlySkeleton : Skeleton;

    /// <summary>The player's dead seated skeleton: the model's own when it has one, else the NPC's.</summary>
    public Transform? PlayerDeadSkeleton => PlayerOnlyDeadSkeleton != null ? PlayerOnlyDeadSkeleton : SkeletonDead;
}
