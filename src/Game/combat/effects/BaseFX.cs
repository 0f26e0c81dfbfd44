using Engine.Core;
using Engine.Rendering;

namespace Game.Effects;

/// <summary>
/// A timed effect: started with a duration (0 = until stopped), it stops itself in the first physics step at or after
/// its stop time. A restart of a stackable effect adds the duration to what is left instead of starting over.
/// </summary>
internal class BaseFX : Behaviour
{
    public bool DebugLog;

    public float EffectDuration = 5f;

    public bool StackableDuration;

    protected bool effectIsActive;
    protected float timeToStop;

    public bool IsActive => effectIsActive;

    /// <summary>Game time the effect stops at; 0 when not armed.</summary>
    public float TimeToStop => timeToStop;

    private void OnPhysicsStep()
    {
        if (effectIsActive) CheckAutoStop();
    }

    public virtual void StartEffect()
    {
        effectIsActive = true;
        float from = timeToStop == 0f || !StackableDuration ? Clock.Time : timeToStop;
        timeToStop = from + EffectDuration;
        ActivateFX();
    }

    public virtual void StopEffect()
    {
        effectIsActive = false;
        timeToStop = 0f;
        DeactivateFX();
    }

    protected virtual void ActivateFX()
    {
    }

    protected virtual void DeactivateFX()
    {
    }

    private void CheckAutoStop()
    {
        if (EffectDuration != 0f && timeToStop != 0f && Clock.Time >= timeToStop) StopEffect();
    }
}

/// <summary>A timed effect that plays its particle systems while it runs.</summary>
internal class BaseParticlesVFX : BaseFX
{
    public ParticleSystem[] ParticleEffects = [];

    protected override void ActivateFX()
    {
        foreach (var ps in ParticleEffects)
        {
            if (ps != null) ps.Play();
        }
    }

    protected override void DeactivateFX()
    {
        foreach (var ps in ParticleEffects)
        {
            if (ps != null) ps.Stop();
        }
    }
}
