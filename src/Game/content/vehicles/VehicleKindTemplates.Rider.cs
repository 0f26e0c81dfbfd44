using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Vehicle;

namespace Game.Content;

internal static partial class VehicleKindTemplates
{
    // The handlebar turns about its own z axis: a fork pivot tilts that axis along the steering head.
    private static SceneObject Helm(SceneObject t, Vector3 at, float rake, float width, Material material)
    {
        var fork = new SceneObject("Fork", t.Transform);
        fork.Transform.LocalPosition = at;
        fork.Transform.LocalRotation = Quaternion.Euler(-90f - rake, 0f, 0f);
        var helm = new SceneObject("Helm", fork.Transform);
        var hb = new BoxMeshBuilder();
        hb.Add(Vector3.Zero, new Vector3(width, 0.05f, 0.05f), Steel);
        hb.Add(new Vector3(-width * 0.47f, 0f, 0f), new Vector3(0.1f, 0.07f, 0.07f), Seat);
        hb.Add(new Vector3(width * 0.47f, 0f, 0f), new Vector3(0.1f, 0.07f, 0.07f), Seat);
        Look(helm, "HelmLook", hb, material);
        return helm;
    }

    private static readonly Dictionary<string, AnimatorController> riderPoses = new();

    // Crouched over the bar on a low seat: the IK takes hands and feet from here to the grips and pegs or pedals,
    // so only the body's lean and a little breathing are the clip's.
    private static AnimationClip RidePose(string name, float lean) => PoseKey.Cycle(name, 2f, p => new PoseKey()
        .Both(HumanBone.LeftUpperLeg, -70f, 0f, -10f)
        .Both(HumanBone.LeftLowerLeg, 90f)
        .Both(HumanBone.LeftFoot, -15f)
        .Set(HumanBone.Spine, lean + 1.5f * PoseKey.Sin(p))
        .Set(HumanBone.Chest, 10f)
        .Set(HumanBone.Head, -lean - 5f)
        .Both(HumanBone.LeftUpperArm, -70f, 0f, -12f)
        .Both(HumanBone.LeftLowerArm, -25f)
        .Lower(-0.3f, -0.05f), 4);

    // The seated loop the rider's IK starts from; one graph per pose, shared by every copy.
    private static AnimatorController RiderPoseGraph(string name, float lean)
    {
        if (riderPoses.TryGetValue(name, out var graph)) return graph;
        graph = new AnimatorController(name);
        var ride = graph.BaseMachine.AddState("Ride", RidePose(name, lean));
        graph.BaseMachine.DefaultState = ride;
        graph.Layers[0].IKPass = true;
        return riderPoses[name] = graph;
    }

    /// <summary>
    /// The player's body rides the two-wheeler in the open: hands on grips at the ends of <paramref name="helm"/> (so they
    /// turn with it), feet on <paramref name="leftFoot"/> and <paramref name="rightFoot"/>, leaning forward by <paramref name="lean"/> degrees.
    /// </summary>
    private static RiderSeat SeatFor(SceneObject helm, float gripX, Transform leftFoot, Transform rightFoot, string pose, float lean) => new()
    {
        Pose = RiderPoseGraph(pose, lean),
        LeftGrip = Point(helm, "LeftGrip", new Vector3(-gripX, 0f, 0f)),
        RightGrip = Point(helm, "RightGrip", new Vector3(gripX, 0f, 0f)),
        LeftFoot = leftFoot,
        RightFoot = rightFoot,
    };

    /// <summary>A crank on the bottom bracket with a pedal at each end, half a turn apart; the bicycle turns it as the rider pedals.</summary>
    private static (Transform Crank, Transform Left, Transform Right) Crank(SceneObject t, Vector3 at, float length, float halfWidth, Material material)
    {
        var crank = new SceneObject("Crank", t.Transform);
        crank.Transform.LocalPosition = at;
        var b = new BoxMeshBuilder();
        b.Add(new Vector3(-halfWidth + 0.02f, length * 0.5f, 0f), new Vector3(0.025f, length, 0.03f), Steel);
        b.Add(new Vector3(halfWidth - 0.02f, -length * 0.5f, 0f), new Vector3(0.025f, length, 0.03f), Steel);
        b.Add(new Vector3(-halfWidth - 0.03f, length, 0f), new Vector3(0.09f, 0.025f, 0.07f), Seat);
        b.Add(new Vector3(halfWidth + 0.03f, -length, 0f), new Vector3(0.09f, 0.025f, 0.07f), Seat);
        Look(crank, "CrankLook", b, material);
        var left = Point(crank, "LeftPedal", new Vector3(-halfWidth - 0.03f, length, 0f));
        var right = Point(crank, "RightPedal", new Vector3(halfWidth + 0.03f, -length, 0f));
        return (crank.Transform, left, right);
    }
}
