using Engine.Core;
using Engine.Maths;

namespace Engine.Animation.Internal;

/// <summary>Analytic two-bone limbs and a spine-to-head look-at, applied to posed world rotations.</summary>
internal static class IKSolver
{
    /// <summary>
    /// Rotates <paramref name="upper"/> and <paramref name="lower"/> so that <paramref name="end"/> reaches the goal (by
    /// weight), bending in the plane of the hint, or of the current bend without one. Out of reach, the limb straightens towards it.
    /// </summary>
    public static void TwoBone(Transform upper, Transform lower, Transform end, Vector3 goal, float weight, Vector3 hint, float hintWeight)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var target = Vector3.LerpUnclamped(c, goal, weight);
        float ab = (b - a).Length, bc = (c - b).Length;
        if (ab < 1e-5f || bc < 1e-5f) return;
        var toTarget = target - a;
        float d = toTarget.Length;
        if (d < 1e-5f) return;
        var axis = toTarget / d;
        d = MathX.Clamp(d, MathF.Abs(ab - bc) + 1e-4f, ab + bc - 1e-6f);

        var bend = Vector3.ProjectOnPlane(b - a, axis);
        if (hintWeight > 0f)
        {
            var towardsHint = Vector3.ProjectOnPlane(hint - a, axis);
            bend = Vector3.LerpUnclamped(bend.Normalized, towardsHint.Normalized, hintWeight);
        }
        bend = bend.Normalized;
        if (bend == Vector3.Zero)
        {
            // Straight limb and no hint: bend towards the limb's own forward so knees go front and elbows back.
            bend = Vector3.ProjectOnPlane(upper.Rotation * Vector3.Forward, axis).Normalized;
            if (bend == Vector3.Zero) bend = Vector3.ProjectOnPlane(Vector3.Up, axis).Normalized;
        }

        float cosA = MathX.Clamp((ab * ab + d * d - bc * bc) / (2f * ab * d), -1f, 1f);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var elbow = a + axis * (cosA * ab) + bend * (sinA * ab);

        upper.Rotation = Quaternion.FromToRotation(b - a, elbow - a) * upper.Rotation;
        var bNow = lower.Position;
        var cNow = end.Position;
        var reach = a + axis * d;
        lower.Rotation = Quaternion.FromToRotation(cNow - bNow, reach - bNow) * lower.Rotation;
    }

    /// <summary>Turns spine and chest by the body share and neck and head by the head share so the head faces the point.</summary>
    public static void LookAt(Transform root, Vector3 point, float weight, float body, float head, float clamp,
        Transform? spine, Transform? chest, Transform? neck, Transform? headBone)
    {
        if (headBone is null) return;
        var facing = root.Forward;
        var dir = (point - headBone.Position).Normalized;
        if (dir == Vector3.Zero) return;
        float limit = 180f * (1f - clamp);
        float angle = Vector3.Angle(facing, dir);
        if (angle > limit && angle > 1e-3f)
        {
            dir = Quaternion.Slerp(Quaternion.Identity, Quaternion.FromToRotation(facing, dir), limit / angle) * facing;
        }
        Turn(spine, headBone, dir, weight * body * 0.5f);
        Turn(chest, headBone, dir, weight * body);
        Turn(neck, headBone, dir, weight * head * 0.5f);
        Turn(headBone, headBone, dir, weight * head);
    }

    // Each bone closes the given share of what remains, so full weights end with the head exactly on target.
    private static void Turn(Transform? bone, Transform head, Vector3 dir, float share)
    {
        if (bone is null || share <= 0f) return;
        var full = Quaternion.FromToRotation(head.Forward, dir);
        bone.Rotation = Quaternion.Slerp(Quaternion.Identity, full, share) * bone.Rotation;
    }
}
