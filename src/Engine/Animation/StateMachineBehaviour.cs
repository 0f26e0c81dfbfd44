namespace Engine.Animation;

/// <summary>
/// Script attached to a controller state or sub-machine. The controller holds a prototype; each animator
/// playing the controller gets its own shallow copy, so fields are per character.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state became current (at the start of the transition into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Every animator update while the state is current or either end of a transition.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state was left (at the end of the transition out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>A transition entered the sub-machine this behaviour is attached to.</summary>
    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash) { }

    internal StateMachineBehaviour Instantiate() => (StateMachineBehaviour)MemberwiseClone();
}
