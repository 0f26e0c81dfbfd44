using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.Character;

namespace Game.Vehicle;

/// <summary>
/// Bends a seated rider's arms, spine and chest with the handlebar, between poses recorded for straight, full-right
/// and full-left steering.
/// </summary>
internal sealed class MotorcicleHandsPositionController : Behaviour
{
    /// <summary>One pose of a bone: its local angles, turned into a rotation once.</summary>
    [Serializable]
    public sealed class BoneState
    {
        public Vector3 rotation;
        private Quaternion _QRotation;
        private bool rotInit;

        public Quaternion QRotation
        {
            get
            {
                if (!rotInit)
                {
                    _QRotation = Quaternion.Euler(rotation);
                    rotInit = true;
                }
                return _QRotation;
            }
        }

        public void Set(Vector3 angles)
        {
            rotation = angles;
            rotInit = false;
        }
    }

    [Serializable]
    public sealed class BoneHandler
    {
        public BoneState? curState;
        public Transform? bone;
        public BoneState TurnLeftState = new();
        public BoneState MiddleState = new();
        public BoneState TurnRightState = new();
    }

    [Serializable]
    public sealed class Arm
    {
        public BoneHandler Upperarm = new();
        public BoneHandler Forearm = new();
    }

    [Serializable]
    public sealed class Spine
    {
        public Transform? spineTransform;
        public Vector3 maxSpinePosition;
        public Vector3 zeroSpinePosition;
        public Transform? chestTransform;
        public Vector3 maxChestPosition;
        public Vector3 zeroChestPosition;
    }

    public Spine spine = new();
    public Arm LeftArm = new();
    public Arm RightArm = new();
    public Transform? SteeringWheel;
    public float MaxSteeringAngle = 30f;
    public float ZeroSteeringAngle;

    public void SetArms(Transform lUpperArm, Transform lForeArm, Transform rUpperArm, Transform rForeArm)
    {
        LeftArm.Upperarm.bone = lUpperArm;
        LeftArm.Forearm.bone = lForeArm;
        RightArm.Upperarm.bone = rUpperArm;
        RightArm.Forearm.bone = rForeArm;
    }

    private void OnFrame() => Pose();

    /// <summary>The share of full lock the handlebar shows, −1 (left) to 1 (right).</summary>
    public float Steer()
    {
        if (SteeringWheel == null || MaxSteeringAngle == 0f) return 0f;
        return MathX.Clamp(MathX.DeltaAngle(ZeroSteeringAngle, SteeringWheel.LocalEulerAngles.Z) / MaxSteeringAngle, -1f, 1f);
    }

    public void Pose()
    {
        float s = Steer();
        float t = MathF.Abs(s);
        Bend(LeftArm.Upperarm, s, t);
        Bend(LeftArm.Forearm, s, t);
        Bend(RightArm.Upperarm, s, t);
        Bend(RightArm.Forearm, s, t);
        // A pose never recorded (zero) leaves that bone alone.
        if (spine.spineTransform != null && spine.zeroSpinePosition != Vector3.Zero)
            spine.spineTransform.LocalRotation = Quaternion.Slerp(Quaternion.Euler(spine.zeroSpinePosition), Quaternion.Euler(spine.maxSpinePosition), t);
        if (spine.chestTransform != null && spine.zeroChestPosition != Vector3.Zero)
            spine.chestTransform.LocalRotation = Quaternion.Slerp(Quaternion.Euler(spine.zeroChestPosition), Quaternion.Euler(spine.maxChestPosition), t);
    }

    private static void Bend(BoneHandler h, float s, float t)
    {
        if (h.bone == null) return;
        h.curState = s >= 0f ? h.TurnRightState : h.TurnLeftState;
        h.bone.LocalRotation = Quaternion.Slerp(h.MiddleState.QRotation, h.curState.QRotation, t);
    }
}

/// <summary>
/// Turns a seated rider's head and chest towards where the camera looks, back to rest when it looks from the front.
/// It sits under the motorcycle's model data and takes the rider's bones when he is seated; the rider's IK pass runs
/// it (<see cref="Pose"/>) after the seat's pose, so the animator does not undo the turn and the hands still find the
/// grips from the turned chest.
/// </summary>
internal sealed class MotorcycleDriverBodyBehavior : Behaviour
{
    /// <summary>Share of the way the head and chest move towards their aim each frame.</summary>
    public const float FollowRate = 0.1f;

    public Transform? Head;
    public Transform? Chest;
    public Transform? Spine;
    public float LeftAngleLimit = 90f;
    public float RightAngleLimit = 110f;
    public float yAngle;
    public float chestRotation;
    public Quaternion HeadStart = Quaternion.Identity;
    public Quaternion ChestStart = Quaternion.Identity;
    private Transform? motoSpecificTransform;
    private Transform? view;
    // The turn reached so far: the seat's pose sets the bones afresh every frame, so the easing keeps its own state.
    private Quaternion headTurn = Quaternion.Identity;
    private Quaternion chestTurn = Quaternion.Identity;

    public bool IsBound => Head != null;

    private void OnStart() => motoSpecificTransform = Transform.Parent;

    /// <summary>Takes the seated rider's bones; their pose now is the rest they return to.</summary>
    public void Bind(Transform? head, Transform? chest, Transform? spine)
    {
        Head = head;
        Chest = chest;
        Spine = spine;
        motoSpecificTransform = Transform.Parent;
        if (head != null) headTurn = HeadStart = head.LocalRotation;
        if (chest != null) chestTurn = ChestStart = chest.LocalRotation;
        view = CameraManager.TryInstance?.VornaCamera?.Transform;
    }

    /// <summary>The rider got off: his bones are his own again.</summary>
    public void Release()
    {
        Head = Chest = Spine = null;
        view = null;
    }

    /// <summary>One frame's turn, run in the rider's IK pass; while the game waits the last turn holds.</summary>
    public void Pose()
    {
        if (Head == null && Chest == null) return;
        var camera = view;
        if (Clock.Scale != 0f && (PlayerInteractionsManager.Instance?.sitInVehicle ?? false) && camera != null && !camera.IsDestroyed)
            Follow(camera.Forward, camera.Rotation);
        else Hold();
    }

    /// <summary>One frame's turn towards a camera looking along <paramref name="cameraForward"/>.</summary>
    public void Follow(Vector3 cameraForward, Quaternion cameraRotation)
    {
        var frame = motoSpecificTransform ?? Transform;
        if (Vector3.Dot(Transform.Forward, cameraForward) < -0.2f || Vector3.Dot(Transform.Up, cameraForward) < -0.6f) yAngle = 180f;
        else yAngle = MathX.DeltaAngle(0f, (Quaternion.Inverse(frame.Rotation) * Quaternion.LookRotation(cameraForward, Vector3.Up)).EulerAngles.Y);
        chestRotation = yAngle / 2f;
        if (yAngle < -LeftAngleLimit || yAngle > RightAngleLimit)
        {
            headTurn = Quaternion.Slerp(headTurn, HeadStart, FollowRate);
            chestTurn = Quaternion.Slerp(chestTurn, ChestStart, FollowRate);
            Hold();
            return;
        }
        if (Chest != null)
        {
            var a = Chest.LocalEulerAngles;
            chestTurn = Quaternion.Euler(a.X, chestRotation, a.Z);
            Chest.LocalRotation = chestTurn;
        }
        if (Head != null)
        {
            // Eased in the head's parent's frame, so the head turns with the bike between frames.
            var parent = Head.Parent;
            var aim = parent != null ? Quaternion.Inverse(parent.Rotation) * cameraRotation : cameraRotation;
            headTurn = Quaternion.Slerp(headTurn, aim, FollowRate);
            Head.LocalRotation = headTurn;
        }
    }

    private void Hold()
    {
        if (Chest != null) Chest.LocalRotation = chestTurn;
        if (Head != null) Head.LocalRotation = headTurn;
    }
}
