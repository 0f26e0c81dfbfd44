namespace Game.CameraControls;

/// <summary>A framework mode the game never selects: it registers and answers for its parameter store, and leaves the camera as it is.</summary>
public sealed class OrbitCameraMode : CameraMode
{
    public override Type Type => Type.Orbit;

    public override void Init()
    {
        base.Init();
        config = Get<OrbitConfig>() ?? Add<OrbitConfig>();
    }
}
