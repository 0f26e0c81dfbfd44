using Engine.Animation.Internal;
using Engine.Core;
using Engine.Maths;

namespace Engine.Animation;

public sealed partial class Animator
{
    private readonly Vector3[] goalPosition = new Vector3[4];
    private readonly Quaternion[] goalRotation = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] goalPositionWeight = new float[4];
    private readonly float[] goalRotationWeight = new float[4];
    private readonly Vector3[] hintPosition = new Vector3[4];
    private readonly float[] hintWeight = new float[4];
    private Vector3 lookAtPosition;
    private float lookWeight, lookBody, lookHead, lookEyes, lookClamp = 0.5f;

    /// <summary>
    /// Pulls a hand or foot to a world position and rotation in this update's IK pass, each by its weight (0..1).
    /// Goals apply once: set them again (usually in <c>OnIK</c>) every update they should hold.
    /// </summary>
    public void SetGoal(IKGoal goal, Vector3 position, Quaternion rotation, float positionWeight, float rotationWeight)
    {
        int i = GoalIndex(goal);
        goalPosition[i] = position;
        goalRotation[i] = rotation.Normalized;
        goalPositionWeight[i] = MathX.Clamp01(positionWeight);
        goalRotationWeight[i] = MathX.Clamp01(rotationWeight);
    }

    /// <summary>Moves a goal without touching its weights.</summary>
    public void SetGoalPosition(IKGoal goal, Vector3 position) => goalPosition[GoalIndex(goal)] = position;

    /// <summary>Turns a goal without touching its weights.</summary>
    public void SetGoalRotation(IKGoal goal, Quaternion rotation) => goalRotation[GoalIndex(goal)] = rotation.Normalized;

    /// <summary>Sets a goal's position and rotation weights (0..1) for this update.</summary>
    public void SetGoalWeights(IKGoal goal, float positionWeight, float rotationWeight)
    {
        int i = GoalIndex(goal);
        goalPositionWeight[i] = MathX.Clamp01(positionWeight);
        goalRotationWeight[i] = MathX.Clamp01(rotationWeight);
    }

    /// <summary>World position the elbow or knee bends towards, by <paramref name="weight"/> (0..1).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="hint"/> is not an <see cref="IKHint"/> value.</exception>
    public void SetHint(IKHint hint, Vector3 position, float weight)
    {
        int i = (int)hint;
        if ((uint)i >= 4) throw new ArgumentOutOfRangeException(nameof(hint), hint, "Not an IK hint.");
        hintPosition[i] = position;
        hintWeight[i] = MathX.Clamp01(weight);
    }

    /// <summary>
    /// Look-at strength (0..1): overall, share taken by spine and chest, by neck and head, eyes (the rig has no
    /// eye bones, so it is kept but unused), and clamp (0 lets the head turn up to 180° from the body's facing, 1 not at all).
    /// </summary>
    public void SetLookAtWeights(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        lookWeight = MathX.Clamp01(weight);
        lookBody = MathX.Clamp01(bodyWeight);
        lookHead = MathX.Clamp01(headWeight);
        lookEyes = MathX.Clamp01(eyesWeight);
        lookClamp = MathX.Clamp01(clampWeight);
    }

    /// <summary>World point the head looks at in the IK pass.</summary>
    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    private static int GoalIndex(IKGoal goal)
    {
        int i = (int)goal;
        if ((uint)i >= 4) throw new ArgumentOutOfRangeException(nameof(goal), goal, "Not an IK goal.");
        return i;
    }

    /// <summary>Runs the look-at and limb solvers over the posed bones, then clears the weights.</summary>
    internal void SolveIK()
    {
        var p = playback;
        if (p is null) return;
        if (lookWeight > 0f && (lookBody > 0f || lookHead > 0f))
        {
            IKSolver.LookAt(Transform, lookAtPosition, lookWeight, lookBody, lookHead, lookClamp,
                p.HumanBone(HumanBone.Spine), p.HumanBone(HumanBone.Chest), p.HumanBone(HumanBone.Neck), p.HumanBone(HumanBone.Head));
        }
        for (int i = 0; i < 4; i++)
        {
            if (goalPositionWeight[i] <= 0f && goalRotationWeight[i] <= 0f) continue;
            var (upper, lower, end) = i switch
            {
                0 => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
                1 => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
                2 => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
                _ => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
            };
            if (p.HumanBone(upper) is not { } a || p.HumanBone(lower) is not { } b || p.HumanBone(end) is not { } c) continue;
            IKSolver.TwoBone(a, b, c, goalPosition[i], goalPositionWeight[i], hintPosition[i], hintWeight[i]);
            if (goalRotationWeight[i] > 0f) c.Rotation = Quaternion.Slerp(c.Rotation, goalRotation[i], goalRotationWeight[i]);
        }
        Array.Clear(goalPositionWeight);
        Array.Clear(goalRotationWeight);
        Array.Clear(hintWeight);
        lookWeight = 0f;
    }
}
