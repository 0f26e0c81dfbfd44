namespace Game.CameraControls;

/// <summary>A framework mode the game never selects: it registers and answers for its parameter store, and leaves the camera as it is.</summary>
public sealed class DebugCameraMode : CameraMode
{
    public override Type Type => Type.Debug;

    public override void Init()
    {
        base.Init();
        config = Get<DebugConfig>() ?? Add<DebugConfig>();
    }
}
