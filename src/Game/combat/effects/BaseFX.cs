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

    protected virtual void OnPhysicsStep()
    {
        if (effectIsActive) CheckAutoStop();
    }

    /// <summary>Arms the effect; kinds that show something switch it on here too.</summary>
    public virtual void StartEffect()
    {
        effectIsActive = true;
        float from = timeToStop == 0f || !StackableDuration ? Clock.Time : timeToStop;
        timeToStop = from + EffectDuration;
    }

    public virtual void StopEffect()
    {
        effectIsActive = false;
        timeToStop = 0f;
    }

    protected virtual void ActivateFX()
    {
    }

    protected virtual void DeactivateFX()
    {
    }

    protected void CheckAutoStop()
    {
        if (EffectDuration != 0f && timeToStop != 0f && Clock.Time >= timeToStop) StopEffect();
    }
}

/// <summary>A timed effect that plays its particle systems while it runs.</summary>
internal class BaseParticlesVFX : BaseFX
{
    public ParticleSystem[] ParticleEffects = [];

    public override void StartEffect()
    {
        base.StartEffect();
        ActivateFX();
    }

    public override void StopEffect()
    {
        base.StopEffect();
        DeactivateFX();
    }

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

/// <summary>A timed effect that shows its scene objects while it runs.</summary>
internal sealed class BaseSceneObjectsVFX : BaseFX
{
    public SceneObject[] SceneObjects = [];

    public override void StartEffect()
    {
        ActivateFX();
        base.StartEffect();
    }

    public override void StopEffect()
    {
        DeactivateFX();
        base.StopEffect();
    }

    protected override void ActivateFX() => Show(true);

    protected override void DeactivateFX() => Show(false);

    private void Show(bool on)
    {
        foreach (var o in SceneObjects)
        {
            if (o != null) o.SetActive(on);
        }
    }
}
