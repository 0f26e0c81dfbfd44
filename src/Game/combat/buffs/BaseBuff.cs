using Engine.Core;
using Engine.Logging;

namespace Game.Combos;

/// <summary>A timed effect on the player with stacks: each start adds a stack up to the maximum and arms or extends the stop time.</summary>
internal abstract class BaseBuff : Behaviour
{
    public bool DebugLog;
    public int MaxStacks = 1;
    public float EffectDuration = 5f;
    public bool StackableDuration;

    /// <summary>The visual started and stopped with the buff; optional.</summary>
    public Game.Effects.BaseFX? VFX;

    protected float activationTime;
    protected bool effectIsActive;
    protected float timeToStop;
    protected int currStacks;

    public bool IsActive => effectIsActive;

    /// <summary>The game time at which the buff stops by itself; 0 when not armed.</summary>
    public float TimeToStop => timeToStop;

    public int CurrentStacks => currStacks;

    private void OnWake() => Awake();

    private void OnPhysicsStep() => PhysicsStep();

    /// <summary>Creation step: the visual takes the buff's timing, so both end together.</summary>
    protected virtual void Awake()
    {
        if (VFX == null) return;
        VFX.EffectDuration = EffectDuration;
        VFX.StackableDuration = StackableDuration;
    }

    protected virtual void PhysicsStep()
    {
        if (effectIsActive) CheckAutoStop();
    }

    public virtual void StartEffect()
    {
        if (currStacks < MaxStacks)
        {
            currStacks++;
            AddStackEffect();
        }
        effectIsActive = true;
        float t = timeToStop;
        if (t == 0f) t = timeToStop = Clock.Time;
        if (!StackableDuration) t = Clock.Time;
        timeToStop = t + EffectDuration;
        if (VFX != null) VFX.StartEffect();
        if (DebugLog) Log.Info(SceneObject.Name + " started, stacks " + currStacks, this);
    }

    public virtual void StopEffect()
    {
        currStacks = 0;
        ClearStacksEffects();
        effectIsActive = false;
        timeToStop = 0f;
        if (VFX != null) VFX.StopEffect();
    }

    /// <summary>Applies what the current stack count gives; nothing in the base.</summary>
    protected virtual void AddStackEffect()
    {
    }

    /// <summary>Takes back what the stacks gave; nothing in the base.</summary>
    protected virtual void ClearStacksEffects()
    {
    }

    protected void CheckAutoStop()
    {
        if (EffectDuration != 0f && timeToStop != 0f && Clock.Time >= timeToStop) StopEffect();
    }
}
