namespace Game.CameraControls;

/// <summary>Parameters of the camera that stays where it is.</summary>
public sealed class EmptyConfig : Config
{
    protected override void BuildDefaults() => AddSet("Default", B("Orthographic", false));
}
