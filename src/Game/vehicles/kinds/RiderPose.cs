using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Game.Character;

namespace Game.Vehicle;

/// <summary>Where a two-wheeler's rider holds on and puts the feet, and the seated pose the body plays there.</summary>
[Serializable]
internal sealed class RiderSeat
{
    /// <summary>The seated loop (hips on the seat, body forward) the IK starts from.</summary>
    public AnimatorController? Pose;
    public Transform? LeftGrip;
    public Transform? RightGrip;
    /// <summary>Pegs on a motorcycle, pedals on a bicycle.</summary>
    public Transform? LeftFoot;
    public Transform? RightFoot;
}

/// <summary>
/// Poses the player's own body on a two-wheeler: the model's animator plays the seat's pose and its IK pass puts the
/// hands on the grips (the right one follows the pistol's aim point while it is up) and the feet on the pegs or
/// pedals. The body is a child of the vehicle, so it leans and turns with it.
/// </summary>
internal sealed class RiderPose : Behaviour
{
    private Animator? animator;
    private RiderSeat? seat;
    private DrivableVehicle? vehicle;
    private Transform? view;

    public DrivableVehicle? Vehicle => vehicle;

    /// <summary>Seats <paramref name="player"/>'s body on <paramref name="ridden"/>; false when the vehicle has no rider seat or the player no model.</summary>
    public static bool Seat(Player player, DrivableVehicle ridden)
    {
        var model = player.rootModel;
        var rider = ridden.RiderSeat;
        if (model == null || rider?.Pose == null) return false;
        // The character's own animator sits on its root; the seat plays on one of its own on the model, made once.
        var modelAnimator = model.Get<Animator>() ?? model.Add<Animator>();
        var pose = model.Get<RiderPose>() ?? model.Add<RiderPose>();
        pose.animator = modelAnimator;
        pose.seat = rider;
        pose.vehicle = ridden;
        // Looked up once a ride: the IK pass runs every frame.
        pose.view = Game.CameraControls.CameraManager.TryInstance?.VornaCamera?.Transform;
        modelAnimator.Controller = rider.Pose;
        modelAnimator.Enabled = true;
        model.SetActive(true);
        return true;
    }

    /// <summary>The body leaves the seat: the model's animator lets go, so the character's own animator poses it again.</summary>
    public static void Stand(Player player) => player.rootModel?.Get<RiderPose>()?.Release();

    public void Release()
    {
        if (animator != null) animator.Controller = null;
        seat = null;
        vehicle = null;
        view = null;
    }

    // A ride that ended some other way (an explosion, the pool taking the vehicle back) lets the body go too.
    private void OnFrame()
    {
        if (vehicle == null) return;
        var interactions = PlayerInteractionsManager.Instance;
        if (interactions == null || !interactions.inVehicle || interactions.LastDrivableVehicle != vehicle || !vehicle.SceneObject.ActiveInHierarchy) Release();
    }

    private void OnIK(int layer)
    {
        if (layer != 0 || animator == null || seat == null || vehicle == null) return;
        var root = vehicle.Transform;
        var right = root.Right;
        var forward = root.Forward;
        var up = root.Up;
        var rightHand = (vehicle as DrivableMotorcycle)?.Gun?.IKPoint ?? seat.RightGrip;
        // Elbows out and back, knees forward and a little out.
        Hand(IKGoal.LeftHand, IKHint.LeftElbow, seat.LeftGrip, -right, forward, up);
        Hand(IKGoal.RightHand, IKHint.RightElbow, rightHand, right, forward, up);
        Foot(IKGoal.LeftFoot, IKHint.LeftKnee, seat.LeftFoot, -right, forward, up);
        Foot(IKGoal.RightFoot, IKHint.RightKnee, seat.RightFoot, right, forward, up);
        if (vehicle.Controller is MotorcycleController { DriverBody: { } body }) body.Pose();
        else LookWithTheCamera(forward, up);
    }

    /// <summary>Degrees the rider's head turns left and right of the bike's heading towards where the camera looks.</summary>
    public const float LeftAngleLimit = 90f;
    public const float RightAngleLimit = 110f;

    // The head turns where the camera looks, unless it looks at the rider from the front or steeply down.
    private void LookWithTheCamera(Vector3 forward, Vector3 up)
    {
        var camera = view;
        if (camera == null || camera.IsDestroyed) return;
        var look = camera.Forward;
        if (Vector3.Dot(forward, look) < -0.2f || Vector3.Dot(up, look) < -0.6f) return;
        float yaw = MathX.DeltaAngle(0f, Quaternion.FromToRotation(new Vector3(forward.X, 0f, forward.Z), new Vector3(look.X, 0f, look.Z)).EulerAngles.Y);
        if (yaw < -LeftAngleLimit || yaw > RightAngleLimit) return;
        // The head only: a turned chest would take the shoulders out of the grips' reach.
        animator!.SetLookAtWeights(1f, 0f, 1f, 0f, 0.3f);
        animator.SetLookAtPosition(camera.Position + look * 50f);
    }

    private void Hand(IKGoal goal, IKHint hint, Transform? target, Vector3 outward, Vector3 forward, Vector3 up)
    {
        if (target == null) return;
        var at = target.Position;
        animator!.SetGoal(goal, at, target.Rotation, 1f, 0f);
        animator.SetHint(hint, at + outward * 0.35f - forward * 0.35f - up * 0.1f, 1f);
    }

    private void Foot(IKGoal goal, IKHint hint, Transform? target, Vector3 outward, Vector3 forward, Vector3 up)
    {
        if (target == null) return;
        var at = target.Position;
        animator!.SetGoal(goal, at, target.Rotation, 1f, 0f);
        animator.SetHint(hint, at + forward * 0.5f + up * 0.4f + outward * 0.1f, 1f);
    }
}
