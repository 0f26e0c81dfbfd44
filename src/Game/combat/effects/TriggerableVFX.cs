/*
 * Plays and stops a set of particle systems when an event elsewhere calls for it. The base class
 * owns the life cycle: at start it stops the systems and calls SetTriggerEvent, and on destruction
 * it stops them and calls UnsetTriggerEvent. A subclass overrides that pair to subscribe StartVFX
 * and StopVFX to its source and to take them off again.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Game.Character;
using Game.Character.CharacterController;

namespace Game.Effects;

/// <summary>Particle systems that wait stopped until something starts them; kinds hook themselves to what does.</summary>
internal class TriggerableVFX : Behaviour
{
    public bool ShowDebug;

    public ParticleSystem[] ParticleSystems = [];

    private void OnStart()
    {
        // Stops before hooking up, because SetTriggerEvent may start the effect at once and a
        // later stop would cut it off.
        StopVFX();
        SetTriggerEvent();
    }

    private void OnDestroyed()
    {
        StopVFX();
        UnsetTriggerEvent();
    }

    public void StartVFX()
    {
        if (ShowDebug) Log.Info("We are starting..", this);
        foreach (var ps in ParticleSystems)
        {
            if (ps != null) ps.Play();
        }
    }

    public void StopVFX()
    {
        if (ShowDebug) Log.Info("Stop this shit!", this);
        foreach (var ps in ParticleSystems)
        {
            if (ps != null) ps.Stop();
        }
    }

    protected virtual void SetTriggerEvent()
    {
    }

    protected virtual void UnsetTriggerEvent()
    {
    }
}

/// <summary>Plays while the default hero is in super flight; stops when the flight ends or the hero is switched off or on.</summary>
internal sealed class VFXTriggerableOnFly : TriggerableVFX
{
    private AnimationController? motion;
    private Player? hero;
    /// <summary>
    /// The same delegate objects are used to subscribe and to unsubscribe.
    /// </summary>
    private readonly AnimationController.SuperFlyDelegate start;
    private readonly AnimationController.SuperFlyDelegate stop;
    private readonly Action stopOnSwitch;

    public VFXTriggerableOnFly()
    {
        start = StartVFX;
        stop = StopVFX;
        stopOnSwitch = StopVFX;
    }

    protected override void SetTriggerEvent()
    {
        hero = PlayerManager.Instance?.DefaulPlayer;
        motion = hero?.animController;
        // Nothing is hooked without both the hero and its animation controller, and the lookup is
        // made only once, at start.
        if (hero == null || motion == null) return;
        // A flight already under way has raised its start event before this subscription, so it is
        // checked by hand.
        if (motion.IsSuperFlyingNow) StartVFX();
        motion.StartSuperFlyEvent += start;
        motion.StopSuperFlyEvent += stop;
        hero.PlayerDisableEvent += stopOnSwitch;
        // Enabling stops the effect as well, so it stays off until the next flight start.
        hero.PlayerEnableEvent += stopOnSwitch;
    }

    protected override void UnsetTriggerEvent()
    {
        if (motion != null)
        {
            motion.StartSuperFlyEvent -= start;
            motion.StopSuperFlyEvent -= stop;
        }
        if (hero != null)
        {
            hero.PlayerDisableEvent -= stopOnSwitch;
            hero.PlayerEnableEvent -= stopOnSwitch;
        }
        motion = null;
        hero = null;
    }
}
