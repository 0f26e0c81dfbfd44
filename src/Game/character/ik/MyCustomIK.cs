/*
 * Bends an arm so that its hand meets a target and its elbow leans towards a hint. At start-up
 * Prepare stores the bones' rotations and builds a chain of helper objects under the body. In the
 * late step Solve hangs the bones on that chain, turns the helpers using the angle from BendAngle,
 * then returns the bones to their own parents. Limb carries the state between the two steps.
 */
using Engine.Core;
using Engine.Maths;

/// <summary>
/// Two-bone arm solver for one or more limbs with elbow hints, run after the animation has posed the skeleton.
/// Unreachable targets give a straight arm pointing at them; a degenerate arm (zero length, target on the shoulder) is left as animated.
/// </summary>
public sealed partial class MyCustomIK : Behaviour
{
    /// <summary>The solved limbs.</summary>
    public Limb[] Limbs = [];

    /// <summary>
    /// Disabled limbs are prepared too, so IsEnabled can be switched on later.
    /// </summary>
    private void OnStart()
    {
        foreach (var limb in Limbs)
            if (limb is not null) Prepare(limb);
    }

    private void OnLateFrame()
    {
        foreach (var limb in Limbs)
            if (limb is { IsEnabled: true }) Solve(limb);
    }

    private void Prepare(Limb limb)
    {
        // A missing bone leaves parentForAxis null, which makes Solve skip the limb.
        if (!limb.upperArm || !limb.forearm || !limb.hand) return;
        limb.upperArmStartRotation = limb.upperArm!.Rotation;
        limb.forearmStartRotation = limb.forearm!.Rotation;
        limb.handStartRotation = limb.hand!.Rotation;
        if (limb.elbowTarget) limb.elbowTargetRelativeStartPosition = limb.elbowTarget!.Position - limb.upperArm.Position;
        limb.parentForAxis = Helper("IK_" + limb.LimbName, Transform);
        limb.upperArmAxisCorrection = Helper("upperArmAxisCorrection_" + limb.LimbName, limb.parentForAxis);
        limb.forearmAxisCorrection = Helper("forearmAxisCorrection_" + limb.LimbName, limb.upperArmAxisCorrection);
        limb.handAxisCorrection = Helper("handAxisCorrection_" + limb.LimbName, limb.forearmAxisCorrection);
        limb.LastFrameTargetPosition = Vector3.Zero;
        limb.LastFrameElbowTargetPosition = Vector3.Zero;
        limb.LastFrameTargetRotation = Quaternion.Identity;
    }

    private static Transform Helper(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        return o.Transform;
    }

    /// <summary>Bend angle at the shoulder in degrees for arm lengths a, b and shoulder-to-target distance d, or NaN when the arm cannot bend to it.</summary>
    public static float BendAngle(float a, float b, float d)
    {
        // The negated comparisons also reject NaN. The law of cosines follows: a = b = d = 0.3
        // gives 0.09 / 0.18 = 0.5, so 60 degrees.
        if (!(a > 1e-5f) || !(b > 1e-5f) || !(d > 1e-5f)) return float.NaN;
        // Too close for the arm to fold that far: bend it fully instead of handing acos a value past 1.
        float cos = Math.Clamp((a * a - b * b + d * d) / (2f * d * a), -1f, 1f);
        return MathF.Acos(cos) * MathX.Rad2Deg;
    }

    private void Solve(Limb limb)
    {
        if (!limb.upperArm || !limb.forearm || !limb.hand || limb.parentForAxis is null) return;
        if (!limb.target)
        {
            // Zero marks the offset as not taken, so the next target assigned has its own
            // measured.
            limb.targetRelativeStartPosition = Vector3.Zero;
            return;
        }
        var upperArm = limb.upperArm!;
        var forearm = limb.forearm!;
        var hand = limb.hand!;
        var target = limb.target!;
        if (limb.targetRelativeStartPosition == Vector3.Zero) limb.targetRelativeStartPosition = target.Position - upperArm.Position;

        float a = Vector3.Distance(upperArm.Position, forearm.Position);
        float b = Vector3.Distance(forearm.Position, hand.Position);
        // The cap keeps the triangle solvable: with a = b = 0.3 and a target 2 away, d is 0.5999
        // and the bend about 1 degree.
        float d = MathF.Min(Vector3.Distance(upperArm.Position, target.Position), a + b - 0.0001f);
        float angle = BendAngle(a, b, d);
        // Nothing has been moved yet, so leaving here keeps the animated pose.
        if (!float.IsFinite(angle)) return;

        var savedTarget = target.Position;
        var elbow = limb.elbowTarget;
        // Read before the upper arm is turned below, while its up direction is still the animated
        // one.
        var savedElbow = elbow ? elbow!.Position : upperArm.Position + upperArm.Up;
        var bones = new[] { upperArm, forearm, hand };
        var parents = new Transform?[3];
        var scales = new Vector3[3];
        var locals = new Vector3[3];
        for (int i = 0; i < 3; i++)
        {
            parents[i] = bones[i].Parent;
            scales[i] = bones[i].LocalScale;
            locals[i] = bones[i].LocalPosition;
        }

        target.Position = upperArm.Position + limb.targetRelativeStartPosition;
        if (elbow) elbow!.Position = upperArm.Position + limb.elbowTargetRelativeStartPosition;
        // Starting from the same rotations each time keeps the offset between helper and bone
        // independent of the animation. Parents go first, because turning one carries its children
        // along.
        upperArm.Rotation = limb.upperArmStartRotation;
        forearm.Rotation = limb.forearmStartRotation;
        hand.Rotation = limb.handStartRotation;

        var axis = limb.parentForAxis;
        var upperFix = limb.upperArmAxisCorrection!;
        var foreFix = limb.forearmAxisCorrection!;
        var handFix = limb.handAxisCorrection!;
        axis.Position = upperArm.Position;
        // Forward runs to the target and up leans to the elbow hint, which fixes the plane the arm
        // bends in.
        LookAt(axis, savedTarget, savedElbow - upperArm.Position);
        upperFix.Position = upperArm.Position;
        LookAt(upperFix, forearm.Position, Vector3.Up);
        upperArm.SetParent(upperFix);
        foreFix.Position = forearm.Position;
        LookAt(foreFix, hand.Position, Vector3.Up);
        forearm.SetParent(foreFix);
        handFix.Position = hand.Position;
        hand.SetParent(handFix);

        target.Position = savedTarget;
        if (elbow) elbow!.Position = savedElbow;

        LookAt(upperFix, savedTarget, Vector3.Up);
        // Tilts the upper arm off the shoulder-to-target line by the bend angle, within the axis
        // helper's frame.
        upperFix.LocalEulerAngles -= new Vector3(angle, 0f, 0f);
        // The direction stays the same; only the roll returns to the world-up reference used when
        // the bone was attached.
        LookAt(upperFix, foreFix.Position, Vector3.Up);
        LookAt(foreFix, savedTarget, Vector3.Up);
        handFix.Rotation = target.Rotation;
        LookAt(upperFix, foreFix.Position, Vector3.Up);

        limb.Weight = MathX.Clamp01(limb.Weight);
        // Restoring local positions and scales keeps the bone lengths unchanged, so only the
        // rotations remain from the solve.
        for (int i = 0; i < 3; i++)
        {
            bones[i].SetParent(parents[i]);
            bones[i].LocalScale = scales[i];
            bones[i].LocalPosition = locals[i];
        }
        hand.Rotation = target.Rotation;

        limb.LastFrameTargetPosition = Transform.InverseTransformPoint(savedTarget);
        limb.LastFrameElbowTargetPosition = Transform.InverseTransformPoint(savedElbow);
        limb.LastFrameTargetRotation = target.LocalRotation;
    }

    private static void LookAt(Transform t, Vector3 point, Vector3 up)
    {
        var dir = point - t.Position;
        // A point on top of the helper gives no direction, so its rotation is kept.
        if (dir.LengthSquared < 1e-12f) return;
        t.LookAt(point, up.LengthSquared > 1e-12f ? up : Vector3.Up);
    }
}
