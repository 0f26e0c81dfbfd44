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

/// <summary>Turns a seated rider's head and chest towards where the camera looks, back to rest when it looks from the front.</summary>
internal sealed class MotorcycleDriverBodyBehavior : Behaviour
{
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

    private void OnStart()
    {
        if (Head != null) HeadStart = Head.LocalRotation;
        if (Chest != null) ChestStart = Chest.LocalRotation;
        motoSpecificTransform = Transform.Parent;
    }

    private void OnFrame()
    {
        if (Clock.Scale == 0f || !(PlayerInteractionsManager.Instance?.sitInVehicle ?? false)) return;
        var camera = CameraManager.TryInstance?.VornaCamera?.Transform;
        if (camera != null) Follow(camera.Forward, camera.Rotation);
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
            if (Head != null) Head.LocalRotation = Quaternion.Slerp(Head.LocalRotation, HeadStart, 0.1f);
            if (Chest != null) Chest.LocalRotation = Quaternion.Slerp(Chest.LocalRotation, ChestStart, 0.1f);
            return;
        }
        if (Head != null) Head.Rotation = Quaternion.Slerp(Head.Rotation, cameraRotation, 0.1f);
        if (Chest != null)
        {
            var a = Chest.LocalEulerAngles;
            Chest.LocalEulerAngles = new Vector3(a.X, chestRotation, a.Z);
        }
    }
}
