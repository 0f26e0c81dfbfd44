namespace Game.CameraControls;

/// <summary>Leaves the camera where it is (cut-scenes move it themselves).</summary>
public sealed class EmptyCameraMode : CameraMode
{
    public override Type Type => Type.None;

    public override void Init()
    {
        base.Init();
        if (VornaCamera) VornaCamera!.Transform.LookAt(cameraTarget);
        config = Get<EmptyConfig>() ?? Add<EmptyConfig>();
    }
}
