namespace Game.CameraControls;

/// <summary>The chase camera of the big characters: the same behaviour over its own parameter store.</summary>
public sealed class ThirdPersonCameraModeBIG : ThirdPersonCameraMode
{
    public override Type Type => Type.ThirdPersonBig;

    protected override Config FindConfig() => Store<ThirdPersonConfigBIG>();
}
