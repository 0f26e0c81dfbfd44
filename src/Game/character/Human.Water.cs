/*
 * Turns the motion controller's move amounts and surface sensor into step sounds, and draws a
 * swimming body towards a set offset from the water surface. The countdown and clip indices live
 * in fields between calls, and both methods scale by Clock.Delta, so each expects one call per
 * step.
 */
using Engine.Core;
using Engine.Maths;

namespace Game.Character.CharacterController;

internal partial class Human
{
    private const float LowPace = 0.6f;
    private const float SilentPace = 0.1f;

    /// <summary>Footsteps (splashes in water) paced by the move amounts, while the feet are over ground or water.</summary>
    protected virtual void Footsteps()
    {
        var sensor = animController?.SurfaceSensor;
        if (animController == null || sensor == null || AudioSource == null) return;
        if (!sensor.AboveGround && !sensor.InWater) return;
        float pace = 2f * MathF.Max(MathF.Abs(animController.GetForwardAmount()), MathF.Abs(animController.GetStrafeAmount()));
        // Weak input is slowed fourfold: an amount of 0.3 gives pace 0.6, then 0.15, still
        // audible; 0.1 ends at 0.05, silent.
        if (pace <= LowPace) pace /= lowInputMultiplier;
        if (pace <= SilentPace || footsteps.Length == 0) return;
        if (!AudioSource.IsPlaying)
        {
            footstepIndex %= footsteps.Length;
            AudioSource.Clip = footsteps[footstepIndex];
            AudioSource.Play();
            timeToClipEnd = AudioSource.Clip.Length;
            return;
        }
        // The countdown runs at the pace, so full input (pace 2) steps every half clip length.
        timeToClipEnd -= pace * Clock.Delta;
        if (timeToClipEnd > 0f) return;
        footstepIndex = (footstepIndex + 1) % footsteps.Length;
        if (SwimSplashes.Length > 0) SplashIndex = (SplashIndex + 1) % SwimSplashes.Length;
        timeToClipEnd = AudioSource.Clip?.Length ?? 0f;
        var clip = IsInWater && SwimSplashes.Length > 0 ? SwimSplashes[SplashIndex] : footsteps[footstepIndex];
        AudioSource.PlayOnce(clip);
    }

    /// <summary>Floats the body at its swimming height under the surface and switches to the fists.</summary>
    protected virtual void Swim()
    {
        float waterHeight = animController?.SurfaceSensor?.waterHeight ?? Transform.Position.Y;
        var p = Transform.Position;
        // Covers a fraction of the gap per step: 5 × 0.02 s moves a tenth of the way.
        Transform.Position = Vector3.Lerp(p, new Vector3(p.X, waterHeight + SwimOffset, p.Z), SwimLerpMult * Clock.Delta);
        if (weaponController?.CurrentWeapon != null) weaponController.ActivateFists();
    }
}
