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

    /// <summary>
    /// A fresh copy of <paramref name="prototype"/> in place of this one, made from it. A type with only readonly
    /// fields keeps this copy: nothing a run does can change it, so it is already as fresh as a new one, and a
    /// character swapping graphs back and forth makes no garbage for it.
    /// </summary>
    internal StateMachineBehaviour Renewed(StateMachineBehaviour prototype) =>
        GetType() == prototype.GetType() && Unchanging(GetType()) ? this : prototype.Instantiate();

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> unchanging = new();

    private static bool Unchanging(Type type) => unchanging.GetOrAdd(type, static t =>
    {
        const System.Reflection.BindingFlags own = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        for (var k = t; k is not null && k != typeof(StateMachineBehaviour); k = k.BaseType)
        {
            foreach (var field in k.GetFields(own))
            {
                if (!field.IsInitOnly) return false;
            }
        }
        return true;
    });
}
