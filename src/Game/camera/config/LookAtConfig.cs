/*
 * Defines one "Default" set of three keys, the source AddMode copies for new sets.
 */
namespace Game.CameraControls;

/// <summary>Parameters of the look-at camera.</summary>
public sealed class LookAtConfig : Config
{
    protected override void BuildDefaults() => AddSet("Default",
        R("FOV", 60f, 20f, 100f),
        B("InterpolateTarget", true),
        B("Orthographic", false));
}
