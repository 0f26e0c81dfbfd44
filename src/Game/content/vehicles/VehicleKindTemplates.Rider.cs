using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Vehicle;

namespace Game.Content;

internal static partial class VehicleKindTemplates
{
    private static readonly Color Shirt = new(0.15f, 0.3f, 0.65f);
    private static readonly Color Trousers = new(0.1f, 0.1f, 0.14f);
    private static readonly Color Skin = new(0.45f, 0.32f, 0.25f);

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

    private static Transform Bone(Transform parent, string name, Vector3 at, Vector3 angles, Vector3 boxCentre, Vector3 boxSize, Color color, Material material)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = at;
        bone.Transform.LocalRotation = Quaternion.Euler(angles);
        var b = new BoxMeshBuilder();
        b.Add(boxCentre, boxSize, color);
        Look(bone, name + "Look", b, material);
        return bone.Transform;
    }

    /// <summary>
    /// A seated gray-box rider on the model data: hips on the seat, a spine and chest that hunch as the bar turns, a
    /// head that follows the camera and arms that reach the grips at <paramref name="reach"/> and bend with the bar.
    /// </summary>
    private static void Rider(SceneObject specific, Vector3 seat, float reach, float shoulderDrop)
    {
        var material = Vertex("Rider");
        var hips = new SceneObject("RiderHips", specific.Transform);
        hips.Transform.LocalPosition = seat;
        var h = hips.Transform;
        // Thighs forward and shins down to the pegs.
        foreach (float x in new[] { -0.12f, 0.12f })
        {
            var thigh = Bone(h, "Thigh", new Vector3(x, 0.05f, 0f), new Vector3(80f, 0f, 0f), new Vector3(0f, 0.22f, 0f), new Vector3(0.15f, 0.45f, 0.16f), Trousers, material);
            Bone(thigh, "Shin", new Vector3(0f, 0.44f, 0f), new Vector3(85f, 0f, 0f), new Vector3(0f, 0.2f, 0f), new Vector3(0.13f, 0.42f, 0.14f), Trousers, material);
        }
        var spine = Bone(h, "Spine", new Vector3(0f, 0.1f, 0f), new Vector3(20f, 0f, 0f), new Vector3(0f, 0.15f, 0f), new Vector3(0.36f, 0.3f, 0.22f), Shirt, material);
        var chest = Bone(spine, "Chest", new Vector3(0f, 0.28f, 0f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0.14f, 0f), new Vector3(0.42f, 0.28f, 0.24f), Shirt, material);
        var head = Bone(chest, "Head", new Vector3(0f, 0.34f, 0f), new Vector3(-30f, 0f, 0f), new Vector3(0f, 0.12f, 0f), new Vector3(0.22f, 0.25f, 0.24f), Skin, material);
        var arms = new Transform[4];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -0.25f : 0.25f;
            var upper = Bone(chest, side == 0 ? "LeftUpperArm" : "RightUpperArm", new Vector3(x, 0.24f - shoulderDrop, 0f), new Vector3(-reach, 0f, 0f), new Vector3(0f, -0.15f, 0f), new Vector3(0.11f, 0.32f, 0.11f), Shirt, material);
            var fore = Bone(upper, side == 0 ? "LeftForearm" : "RightForearm", new Vector3(0f, -0.3f, 0f), new Vector3(-20f, 0f, 0f), new Vector3(0f, -0.14f, 0f), new Vector3(0.09f, 0.3f, 0.09f), Skin, material);
            arms[side * 2] = upper;
            arms[side * 2 + 1] = fore;
        }
        var hands = hips.Add<MotorcicleHandsPositionController>();
        hands.SetArms(arms[0], arms[1], arms[2], arms[3]);
        hands.MaxSteeringAngle = 30f;
        // Straight: both arms reach alike. Turning right the right arm pulls in and the left reaches out, and the other way round.
        void Poses(MotorcicleHandsPositionController.Arm arm, float sideSign)
        {
            arm.Upperarm.MiddleState.Set(new Vector3(-reach, 0f, 0f));
            arm.Upperarm.TurnRightState.Set(new Vector3(-reach - 18f * sideSign, 0f, 0f));
            arm.Upperarm.TurnLeftState.Set(new Vector3(-reach + 18f * sideSign, 0f, 0f));
            arm.Forearm.MiddleState.Set(new Vector3(-20f, 0f, 0f));
            arm.Forearm.TurnRightState.Set(new Vector3(-20f + 25f * sideSign, 0f, 0f));
            arm.Forearm.TurnLeftState.Set(new Vector3(-20f - 25f * sideSign, 0f, 0f));
        }
        Poses(hands.LeftArm, -1f);
        Poses(hands.RightArm, 1f);
        hands.spine.spineTransform = spine;
        hands.spine.zeroSpinePosition = new Vector3(20f, 0f, 0f);
        hands.spine.maxSpinePosition = new Vector3(30f, 0f, 0f);
        hands.spine.chestTransform = chest;
        hands.spine.zeroChestPosition = new Vector3(10f, 0f, 0f);
        hands.spine.maxChestPosition = new Vector3(16f, 0f, 0f);
        var body = hips.Add<MotorcycleDriverBodyBehavior>();
        body.Head = head;
        body.Chest = chest;
        body.Spine = spine;
    }
}
