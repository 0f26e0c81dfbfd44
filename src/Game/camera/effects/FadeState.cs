/*
 * Names the stage of an effect, which selects its fade curve.
 */
namespace Game.CameraEffects;

public enum FadeState
{
    FadeIn = 0,
    Full = 1,
    FadeOut = 2,
}
