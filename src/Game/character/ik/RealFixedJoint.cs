using Engine.Core;
using Engine.Maths;

namespace Game.GlobalComponent;

/// <summary>
/// Two-bone arm solver on the upper-arm bone, blended into the animated pose by <see cref="Transition"/> each frame,
/// with fixed rotation offsets. A geometry the arm cannot solve leaves the animated pose untouched.
/// </summary>
public sealed class RealFixedJoint : Behaviour
{
    /// <summary>Logs nothing; kept for its place.</summary>
    public bool Debug;

    /// <summary>The elbow-side bone.</summary>
    public Transform? Forearm;

    /// <summary>The hand bone.</summary>
    public Transform? Hand;

    /// <summary>Where the hand reaches.</summary>
    public Transform? Target;

    /// <summary>Turned to <see cref="OfsetRotation"/> during the solve and restored after.</summary>
    public Transform? RooTransform;

    /// <summary>Euler degrees given to the root while solving. Default (90, 0, 0).</summary>
    public Vector3 OfsetRotation = new(90f, 0f, 0f);

    /// <summary>Euler degrees added to the forearm after the blend. Default (90, 0, 0).</summary>
    public Vector3 ForearmOfsetRotation = new(90f, 0f, 0f);

    /// <summary>Euler degrees added to the upper arm's local angles after the blend. Default (90, 0, 0).</summary>
    public Vector3 HandOfsetRotation = new(90f, 0f, 0f);

    /// <summary>Share of the solution blended in per frame, 0..1. Default 0.1.</summary>
    public float Transition = 0.1f;

    /// <summary>Elbow roll about the shoulder-to-target axis in degrees.</summary>
    public float elbowAngle;

    private Transform? armIK;
    private Transform? armRotation;
    private float upperArmLength;
    private float forearmLength;
    private float armLength;

    private void OnStart()
    {
        armIK = new SceneObject("JointStart").Transform;
        armRotation = new SceneObject("JointEnd", armIK).Transform;
        if (!Forearm || !Hand) return;
        upperArmLength = Vector3.Distance(Transform.Position, Forearm!.Position);
        forearmLength = Vector3.Distance(Forearm.Position, Hand!.Position);
        armLength = upperArmLength + forearmLength;
    }

    private void OnLateFrame() => Solve();

    /// <summary>Runs one solve now (the frame's late step does this by itself).</summary>
    public void Solve()
    {
        if (!Forearm || !Hand || !Target || armIK is null || armRotation is null) return;
        var upper = Transform;
        var forearm = Forearm!;
        var target = Target!;
        var savedUpper = upper.Rotation;
        var savedFore = forearm.Rotation;
        var root = RooTransform ? RooTransform : null;
        var savedRoot = root?.Rotation ?? Quaternion.Identity;
        if (root is not null) root.Rotation = Quaternion.Euler(OfsetRotation);

        Aim(upper, forearm.Position, target.Position);
        float d = MathF.Min(Vector3.Distance(upper.Position, target.Position), armLength - 0.1f);
        float a = upperArmLength, b = forearmLength;
        float angle = MathF.Acos((d * d + a * a - b * b) / (2f * d * a)) * MathX.Rad2Deg;
        if (!float.IsFinite(angle))
        {
            // The aim above already turned the bones; give the animation its pose back whole.
            upper.Rotation = savedUpper;
            forearm.Rotation = savedFore;
            if (root is not null) root.Rotation = savedRoot;
            return;
        }
        upper.RotateAround(upper.Position, upper.Forward, -angle);
        Aim(forearm, Hand!.Position, target.Position);
        var axis = target.Position - upper.Position;
        if (axis.LengthSquared > 1e-12f) upper.RotateAround(upper.Position, axis, elbowAngle);

        float blend = MathX.Clamp01(Transition);
        Transition = blend;
        upper.Rotation = Quaternion.Slerp(savedUpper, upper.Rotation, blend);
        forearm.Rotation = Quaternion.Slerp(savedFore, forearm.Rotation, blend);
        forearm.EulerAngles += ForearmOfsetRotation;
        upper.LocalEulerAngles += HandOfsetRotation;
        if (root is not null) root.Rotation = savedRoot;
    }

    private void Aim(Transform bone, Vector3 child, Vector3 goal)
    {
        armIK!.Position = bone.Position;
        if ((child - bone.Position).LengthSquared > 1e-12f) armIK.LookAt(child);
        armRotation!.Position = bone.Position;
        armRotation.Rotation = bone.Rotation;
        if ((goal - bone.Position).LengthSquared > 1e-12f) armIK.LookAt(goal);
        bone.Rotation = armRotation.Rotation;
    }
}
