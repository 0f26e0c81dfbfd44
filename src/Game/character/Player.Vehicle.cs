using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Character;

/// <summary>The player's side of vehicles: walking to a door, the seated body, getting out calmly, by force or by jumping, and the hit box at the wheel.</summary>
internal sealed partial class Player
{
    /// <summary>The door point the player walks to.</summary>
    public Transform? CarToMove;

    /// <summary>Layers that block a door.</summary>
    // Not the vehicle layer: the check starts inside the driven car itself.
    public LayerMask BlockedLayerMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject", "Terrain");

    /// <summary>Template of the hit box that stands in for the player at the wheel.</summary>
    public DriverStatus? DriverStatusPrefab;

    public DriverStatus? InitiatedDriverStatus;

    private SceneObject? initiatedDriverStatusGO;

    /// <summary>Whether the player stands where it may get in (on the ground, not flying).</summary>
    public bool OnGroundForVehicle() => !IsFlying && (animController?.AnimOnGround ?? true);

    // The walk to a door: straight at it; any stick input, a fast-leaving car or 15 m of distance abort it, 10 s make the entry instant.
    private bool VehicleMoveToCar(Vector2 moveInput)
    {
        if (!MoveToCar) return false;
        var interactions = PlayerInteractionsManager.Instance;
        var vehicle = interactions?.LastDrivableVehicle;
        // Nothing to walk to: the stick moves the player as on foot.
        if (interactions == null || vehicle == null || CarToMove == null) return false;
        MoveToCarTimer += Clock.Delta;
        if (vehicle.Speed() > BlocketMoveToCarSpeed) MoveToCarTimer = 0f;
        else if (MoveToCarTimer >= MoveToCarTimeout && interactions.IsAbleToInteractWithVehicle())
        {
            MoveToCar = false;
            interactions.InteractionWithVehicle();
            return true;
        }
        var toDoor = CarToMove.Position - Transform.Position;
        toDoor.Y = 0f;
        if (toDoor.Length > RangeToStop)
        {
            MoveToCar = false;
            return false;
        }
        if (moveInput.LengthSquared > 0.01f)
        {
            MoveToCar = false;
            interactions.RemoveObstacles();
            return false;
        }
        if (toDoor.LengthSquared <= DistanceForDoor && interactions.IsAbleToInteractWithVehicle())
        {
            MoveToCar = false;
            interactions.InteractionWithVehicle();
            return true;
        }
        // A wall between the door and the player: the entry becomes instant at the next step.
        if (Physics.Linecast(CarToMove.Position + Vector3.Up, Transform.Position + Vector3.Up, Layers.Mask("ComplexStaticObject").Value)) MoveToCarTimer = MoveToCarTimeout;
        move = toDoor.Normalized;
        return true;
    }

    /// <summary>Gets in (<paramref name="isInOut"/>) or out; <paramref name="crash"/> forces an exit without animation.</summary>
    public void GetInOutVehicle(bool isInOut, bool force, DrivableVehicle vehicle, bool crash)
    {
        SetOnFootBody(!isInOut);
        if (isInOut)
        {
            // On a two-wheeler the body rides in the open, posed on the seat.
            RiderPose.Seat(this, vehicle);
            Enabled = false;
            bool instant = MoveToCarTimer >= MoveToCarTimeout || !vehicle.HasEnterAnimation();
            if (instant) MoveToCarTimer = 0f;
            EnterToVehicleInstantly(vehicle);
            // The glide onto the seat stands in for the body's get-in animation; the vehicle's door swings with it.
            if (!instant) vehicle.AnimateGetInOut = true;
            RaiseGetInOutVehicle(true);
            return;
        }
        bool blocked = vehicle.IsDoorBlockedOffset(BlockedLayerMask, Transform, out var offset, false);
        if (blocked || crash || !vehicle.HasExitAnimation())
        {
            ForcedOutOfTheVehicle(offset, vehicle);
            vehicle.ResetDriver();
        }
        else
        {
            // The calm exit: out through the free (left) door, standing beside it.
            bool side = vehicle.PointOnTheLeft(Transform.Position + offset);
            Transform.SetParent(null, true);
            var at = vehicle.GetExitPosition(!side);
            Transform.Position = new Vector3(at.X, MathF.Max(at.Y, vehicle.Transform.Position.Y), at.Z);
            if (rigidbody != null) rigidbody.Position = Transform.Position;
            Enabled = true;
            vehicle.ResetDriver();
        }
        RaiseGetInOutVehicle(false);
    }

    /// <summary>Seated at once at the driver's position.</summary>
    public void EnterToVehicleInstantly(DrivableVehicle vehicle)
    {
        vehicle.AnimateGetInOut = false;
        if (animController?.MainAnimator != null) animController.MainAnimator.Enabled = false;
        var interactions = PlayerInteractionsManager.Instance;
        if (interactions != null) interactions.sitInVehicle = true;
    }

    /// <summary>Out at once, <paramref name="offset"/> from the vehicle, upright.</summary>
    public void ForcedOutOfTheVehicle(Vector3 offset, DrivableVehicle vehicle)
    {
        Transform.SetParent(null, true);
        vehicle.AnimateGetInOut = false;
        Enabled = true;
        Transform.Position = vehicle.Transform.Position + offset;
        if (rigidbody != null) rigidbody.Position = Transform.Position;
        animController?.ExitAnimStart();
        animController?.ExitAnimEnd();
    }

    /// <summary>Bails out of a moving vehicle: out at its jump-out point, then (when asked) a ragdoll carried on by the vehicle's speed.</summary>
    public void JumpOutFromVehicle(bool canWakeUp, bool isReplaceOnRagdoll, DrivableVehicle vehicle)
    {
        if (IsTransformer) return;
        vehicle.ResetDriver();
        var velocity = vehicle.MainRigidbody?.Velocity ?? Vector3.Zero;
        Transform.SetParent(null, true);
        var jump = vehicle.VehiclePoints.JumpOutPosition;
        Transform.Position = jump != null ? jump.Position : vehicle.GetExitPosition(true);
        SetOnFootBody(true);
        Enabled = true;
        ResetRotation();
        if (rigidbody != null)
        {
            rigidbody.Position = Transform.Position;
            rigidbody.Velocity = velocity;
        }
        if (!isReplaceOnRagdoll)
        {
            RaiseGetInOutVehicle(false);
            return;
        }
        ReplaceOnRagdoll(canWakeUp, out var ragdoll);
        var hips = ragdoll != null ? GetRagdollHips()?.SceneObject.Get<Rigidbody>() : null;
        hips?.AddForce(velocity + Vector3.Up * 0.2f, ForceMode.VelocityChange);
        var camera = CameraManager.TryInstance;
        if (camera != null && hips != null) camera.SetCameraTarget(hips.Transform);
        RaiseGetInOutVehicle(false);
    }

    /// <summary>The hit box at the wheel: taken and made the vehicle's driver when getting in, given back when getting out.</summary>
    public void ProceedDriverStatus(DrivableVehicle vehicle, bool isGettingIn, float delayedActivateTime)
    {
        if (!isGettingIn)
        {
            if (initiatedDriverStatusGO != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(initiatedDriverStatusGO);
            initiatedDriverStatusGO = null;
            InitiatedDriverStatus = null;
            return;
        }
        if (DriverStatusPrefab == null || !PoolManager.Exists) return;
        var status = PoolManager.Instance.GetFromPool(DriverStatusPrefab);
        initiatedDriverStatusGO = status.SceneObject;
        InitiatedDriverStatus = status;
        HitEntity.ApplyDamage listener = vehicle.OnDriverStatusDamageEvent;
        status.DamageEvent += listener;
        PoolManager.Instance.AddBeforeReturnEvent(status, _ =>
        {
            status.DamageEvent -= listener;
            initiatedDriverStatusGO = null;
        });
        var specific = vehicle.VehicleSpecificPrefab;
        status.Transform.SetParent(vehicle.Transform, false);
        status.Transform.LocalPosition = specific?.PlayerDriverStatusPosition ?? Vector3.Zero;
        status.Transform.LocalRotation = Quaternion.Euler(specific?.PlayerDriverStatusRotation ?? Vector3.Zero);
        status.Init(this, vehicle.DriverIsVulnerable);
        vehicle.CurrentDriver = status;
        if (delayedActivateTime > 0f)
        {
            status.SceneObject.SetActive(false);
            CallLater(nameof(DelayedDriverStatusActivator), delayedActivateTime);
        }
    }

    public void DelayedDriverStatusActivator()
    {
        if (initiatedDriverStatusGO != null) initiatedDriverStatusGO.SetActive(true);
    }

    // On foot: body dynamic with its collider, the motion controller and sensors on, the model shown. Seated: all off.
    private void SetOnFootBody(bool onFoot)
    {
        if (animController != null) animController.Enabled = onFoot;
        if (collider != null) collider.Enabled = onFoot;
        if (rigidbody != null && !IsTransformer)
        {
            rigidbody.IsKinematic = !onFoot;
            rigidbody.Velocity = Vector3.Zero;
        }
        if (CharacterSensor != null) CharacterSensor.SceneObject.SetActive(onFoot);
        // In a car the body rides hidden behind the windows; a two-wheeler shows it again, posed on the seat.
        if (rootModel != null) rootModel.SetActive(onFoot);
        if (onFoot) RiderPose.Stand(this);
        if (onFoot && animController?.MainAnimator != null) animController.MainAnimator.Enabled = true;
    }
}
