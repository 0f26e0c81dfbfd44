using Engine.Core;
using Engine.Maths;

public sealed partial class MyCustomIK
{
    /// <summary>One arm of <see cref="MyCustomIK"/>: its bones, target, elbow hint and the solver's working state.</summary>
    public sealed class Limb
    {
        /// <summary>Names the helper objects.</summary>
        public string LimbName = "";

        /// <summary>Shoulder-side bone.</summary>
        public Transform? upperArm;

        /// <summary>Elbow-side bone.</summary>
        public Transform? forearm;

        /// <summary>Hand bone.</summary>
        public Transform? hand;

        /// <summary>Where the hand goes; none leaves the arm as animated.</summary>
        public Transform? target;

        /// <summary>Where the elbow points.</summary>
        public Transform? elbowTarget;

        /// <summary>Target position after the last solve, relative to the body.</summary>
        public Vector3 LastFrameTargetPosition;

        /// <summary>Elbow hint position after the last solve, relative to the body.</summary>
        public Vector3 LastFrameElbowTargetPosition;

        /// <summary>Target local rotation after the last solve.</summary>
        public Quaternion LastFrameTargetRotation = Quaternion.Identity;

        /// <summary>Whether the limb is solved.</summary>
        public bool IsEnabled = true;

        /// <summary>Clamped to 0..1 at each solve; does not scale the result. Default 1.</summary>
        public float Weight = 1f;

        /// <summary>Bone world rotations at start-up.</summary>
        public Quaternion upperArmStartRotation = Quaternion.Identity, forearmStartRotation = Quaternion.Identity, handStartRotation = Quaternion.Identity;

        /// <summary>Target and elbow offsets from the upper arm taken at start-up.</summary>
        public Vector3 targetRelativeStartPosition, elbowTargetRelativeStartPosition;

        /// <summary>Working objects made at start-up.</summary>
        public Transform? upperArmAxisCorrection, forearmAxisCorrection, handAxisCorrection, parentForAxis;
    }
}
