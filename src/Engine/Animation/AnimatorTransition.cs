namespace Engine.Animation;

/// <summary>
/// A move to another state (or into a sub-machine's default state) when every condition holds and, with
/// <see cref="HasExitTime"/>, the source reached <see cref="ExitTime"/>. Triggers it tests are cleared when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    private readonly AnimatorController controller;
    private float exitTime = 1f;
    private float duration;
    private float offset;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? state, AnimatorStateMachine? machine)
    {
        this.controller = controller;
        DestinationState = state;
        DestinationMachine = machine;
    }

    /// <summary>The state entered, or null when the transition enters <see cref="DestinationMachine"/>.</summary>
    public AnimatorState? DestinationState { get; }

    /// <summary>A sub-machine whose default state is entered (its behaviours get <c>OnStateMachineEnter</c>).</summary>
    public AnimatorStateMachine? DestinationMachine { get; }

    /// <summary>Conditions that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Waits for the source's normalised time to reach <see cref="ExitTime"/>. Default: false.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised source time at which the transition may fire. Below 1 on a looping state it is tested once
    /// per loop (crossing 0.9, 1.9, ...); otherwise from that time on. Default: 1.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public float ExitTime
    {
        get => exitTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            exitTime = value;
        }
    }

    /// <summary>Seconds of cross-fade from source to destination (0: cut). Default: 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public float Duration
    {
        get => duration;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            duration = value;
        }
    }

    /// <summary>Normalised time the destination starts at. Default: 0.</summary>
    public float Offset
    {
        get => offset;
        set => offset = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>For any-state transitions: may fire while the destination is already playing. Default: false.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on the parameter named <paramref name="parameter"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="parameter"/> is null or empty.</exception>
    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        controller.Touch();
        return this;
    }

    /// <summary>Shorthand for a bool or trigger that must be set (If) or clear (IfNot).</summary>
    public AnimatorTransition When(string parameter, bool value = true) =>
        AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, parameter);

    /// <summary>An arrow and the destination's name, as "-> Run".</summary>
    public override string ToString() => "-> " + (DestinationState?.Name ?? DestinationMachine?.Name);
}
