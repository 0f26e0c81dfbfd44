using Engine.Core;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>Glides the camera to a viewpoint 2 m to the side of a shop item, looking at it.</summary>
public sealed class ShopCameraMode : CameraMode
{
    /// <summary>Fraction of the way covered per frame. Default: 0.01.</summary>
    public float CameraSpeed = 0.01f;

    private SceneObject? positionFinder;

    public override Type Type => Type.Shop;

    public Transform? PositionFinder => positionFinder ? positionFinder!.Transform : null;

    public override void Init()
    {
        base.Init();
        PositionFinderInit();
    }

    public override void SetCameraTarget(Transform? target)
    {
        Target = target;
        PositionFinderInit();
    }

    public override void SetCameraConfigMode(string modeName) { }

    private void PositionFinderInit()
    {
        // No target yet (or a target that went away): there is nothing to look at.
        if (!Target) return;
        if (!positionFinder) positionFinder = new SceneObject("Position Finder");
        var t = positionFinder!.Transform;
        t.SetParent(Target!.Parent, keepWorldPose: false);
        t.LocalRotation = Target.LocalRotation;
        t.LocalPosition = new Vector3(-2f, Target.LocalPosition.Y, Target.LocalPosition.Z);
        t.LookAt(Target);
    }

    public override void GameUpdate()
    {
        if (!positionFinder || !VornaCamera) return;
        var cam = VornaCamera!.Transform;
        var finder = positionFinder!.Transform;
        cam.Position = Vector3.Lerp(cam.Position, finder.Position, CameraSpeed);
        cam.Rotation = Quaternion.Slerp(cam.Rotation, finder.Rotation, CameraSpeed);
    }
}
