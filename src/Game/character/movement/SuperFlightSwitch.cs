using Engine.Core;

namespace Game.Character.CharacterController;

/// <summary>
/// Starts and stops super flight to match the player's fly state, with the fly buttons' cool-down. The host's side
/// effects (drag, immunities, upright pose, capsule) come through the callbacks.
/// </summary>
public sealed class SuperFlightSwitch
{
    /// <summary>The fly ability is on.</summary>
    public bool UseSuperFly;

    /// <summary>The fly buttons (unset entries are skipped).</summary>
    public SceneObject?[] FlyInputs = new SceneObject?[2];

    /// <summary>Seconds between button toggles. Default 1.</summary>
    public float FlyInputsCD = 1f;

    /// <summary>Game time of the last toggle; far in the past at first.</summary>
    public float FlyInputsCDstart = float.NegativeInfinity;

    /// <summary>Super flight is on.</summary>
    public bool IsSuperFlying { get; private set; }

    /// <summary>Raised when super flight starts.</summary>
    public event Action? StartSuperFlyEvent;

    /// <summary>Raised when super flight stops.</summary>
    public event Action? StopSuperFlyEvent;

    /// <summary>Host side of a start (drag 1, immunities, walk to a car aborted).</summary>
    public Action? OnStart;

    /// <summary>Host side of a stop (drag back, immunities off, upright, capsule vertical, collision normal cleared).</summary>
    public Action? OnStop;

    /// <summary>Host side of the glide ending when flight takes over.</summary>
    public Action? StopGliding;

    /// <summary>Called at the start of each player move with the player's fly state and the glide flag.</summary>
    public void ManageSuperFlying(bool playerFlies, bool gliding)
    {
        if (!UseSuperFly) return;
        if (playerFlies && gliding) StopGliding?.Invoke();
        if (playerFlies && !IsSuperFlying) StartSuperFlying();
        else if (!playerFlies && IsSuperFlying) StopSuperFlying();
    }

    /// <summary>Each physics step: fly buttons come back on after their cool-down.</summary>
    public void PhysicsStep()
    {
        if (UseSuperFly) FlightRules.AutoResetButtonsState(FlyInputs, FlyInputsCDstart, FlyInputsCD, Clock.Time);
    }

    /// <summary>Starts super flight.</summary>
    public void StartSuperFlying()
    {
        OnStart?.Invoke();
        FlyInputsCDstart = FlightRules.SwitchButtonsState(FlyInputs, FlyInputsCDstart, FlyInputsCD, Clock.Time);
        IsSuperFlying = true;
        StartSuperFlyEvent?.Invoke();
    }

    /// <summary>Stops super flight.</summary>
    public void StopSuperFlying()
    {
        FlyInputsCDstart = FlightRules.SwitchButtonsState(FlyInputs, FlyInputsCDstart, FlyInputsCD, Clock.Time);
        IsSuperFlying = false;
        StopSuperFlyEvent?.Invoke();
        OnStop?.Invoke();
    }
}
