namespace Game.CameraControls;

/// <summary>Parameter sets of the flight chase camera: the vehicle keys without a default pitch.</summary>
public sealed class FlyConfig : Config
{
    protected override void BuildDefaults()
    {
        AddSet("Default", CarConfig.Entries(withDefaultPitch: false));
        AddSet("Glide", CarConfig.Entries(withDefaultPitch: false));
    }
}
