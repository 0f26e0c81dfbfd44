namespace Engine.Animation;

/// <summary>The states of a layer, or a named group of them (a sub-machine) entered through its default state.</summary>
public sealed class AnimatorStateMachine
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateMachine> machines = new();
    private readonly List<AnimatorTransition> anyState = new();
    private readonly List<StateMachineBehaviour> behaviours = new();
    private AnimatorState? defaultState;

    internal AnimatorStateMachine(AnimatorController controller, AnimatorStateMachine? parent, string name, string fullPath)
    {
        this.controller = controller;
        Parent = parent;
        Name = name;
        FullPath = fullPath;
        FullPathHash = Internal.NameHash.Of(fullPath);
    }

    /// <summary>Machine name (the layer name for a layer's machine).</summary>
    public string Name { get; }

    /// <summary>"Layer" for a layer's machine, "Layer.Sub" for a sub-machine.</summary>
    public string FullPath { get; }

    /// <summary>Hash of <see cref="FullPath"/>, passed to <c>OnStateMachineEnter</c>.</summary>
    public int FullPathHash { get; }

    /// <summary>The enclosing machine, null for a layer's machine.</summary>
    public AnimatorStateMachine? Parent { get; }

    /// <summary>States directly in this machine.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Sub-machines directly in this machine.</summary>
    public IReadOnlyList<AnimatorStateMachine> StateMachines => machines;

    /// <summary>Transitions tested from whatever state is current, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Behaviour prototypes heard by every state inside, copied per animator.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>Entered first (and when a transition targets this machine). Default: the first state added, else a sub-machine's default.</summary>
    /// <exception cref="ArgumentException">The state belongs to another machine.</exception>
    public AnimatorState? DefaultState
    {
        get
        {
            if (defaultState is not null) return defaultState;
            if (states.Count > 0) return states[0];
            foreach (var m in machines)
            {
                if (m.DefaultState is { } s) return s;
            }
            return null;
        }
        set
        {
            if (value is not null && !ReferenceEquals(value.Machine, this)) throw new ArgumentException("The default state must belong to this machine.", nameof(value));
            defaultState = value;
            controller.Touch();
        }
    }

    /// <summary>Adds a state; names are unique within a machine.</summary>
    /// <exception cref="ArgumentException">The name is empty or taken.</exception>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var s in states)
        {
            if (s.Name == name) throw new ArgumentException("State '" + name + "' already exists in " + FullPath + ".", nameof(name));
        }
        var state = new AnimatorState(controller, this, name, motion);
        states.Add(state);
        controller.Touch();
        return state;
    }

    /// <summary>Adds a sub-machine.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is null or empty.</exception>
    public AnimatorStateMachine AddStateMachine(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var m = new AnimatorStateMachine(controller, this, name, FullPath + "." + name);
        machines.Add(m);
        controller.Touch();
        return m;
    }

    /// <summary>A transition that may fire from any state of the layer, also during a cross-fade (deaths, resets).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="destination"/> is null.</exception>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(controller, destination, null);
        anyState.Add(t);
        controller.Touch();
        return t;
    }

    /// <summary>Attaches a behaviour prototype that hears <c>OnStateMachineEnter</c> when a transition enters this machine.</summary>
    public T AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviours.Add(b);
        controller.Touch();
        return b;
    }

    /// <summary>The state named <paramref name="name"/> here or in a sub-machine (depth first), or a full path match.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name || s.FullPath == name) return s;
        }
        foreach (var m in machines)
        {
            if (m.FindState(name) is { } s) return s;
        }
        return null;
    }

    /// <summary>The full path, outer machine names and this one joined by dots.</summary>
    public override string ToString() => FullPath;
}
