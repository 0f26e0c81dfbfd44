using System.Linq.Expressions;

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

    internal StateMachineBehaviour Instantiate()
    {
        // The copier is made with the first copy, while the character is built, not when it is first restarted in play.
        CopierOf(GetType());
        return (StateMachineBehaviour)MemberwiseClone();
    }

    /// <summary>
    /// This copy made fresh from <paramref name="prototype"/>: its fields take the prototype's values again, as a new
    /// shallow copy would have them. A character swapping graphs back and forth makes no garbage for it. A copy of
    /// another type (the graph was edited) is replaced by a new one.
    /// </summary>
    internal StateMachineBehaviour Renewed(StateMachineBehaviour prototype)
    {
        var type = GetType();
        if (type != prototype.GetType()) return prototype.Instantiate();
        CopierOf(type)?.Invoke(prototype, this);
        return this;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Action<StateMachineBehaviour, StateMachineBehaviour>?> copiers = new();

    // Readonly fields are left out: the copy was made with the prototype's and nothing can change them since. A type
    // with none other needs no copier at all.
    private static Action<StateMachineBehaviour, StateMachineBehaviour>? CopierOf(Type type) => copiers.GetOrAdd(type, static t =>
    {
        const System.Reflection.BindingFlags own = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        var from = Expression.Parameter(typeof(StateMachineBehaviour), "from");
        var to = Expression.Parameter(typeof(StateMachineBehaviour), "to");
        var source = Expression.Convert(from, t);
        var target = Expression.Convert(to, t);
        var copies = new List<Expression>();
        for (var k = t; k is not null && k != typeof(StateMachineBehaviour); k = k.BaseType)
        {
            foreach (var field in k.GetFields(own))
            {
                if (!field.IsInitOnly) copies.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
            }
        }
        if (copies.Count == 0) return null;
        return Expression.Lambda<Action<StateMachineBehaviour, StateMachineBehaviour>>(Expression.Block(copies), from, to).Compile();
    });
}
