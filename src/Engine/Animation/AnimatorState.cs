
namespace Engine.Animation;

/// <summary>A node of a layer's state machine: the motion it plays, its speed, its way out and its behaviours.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<StateMachineBehaviour> behaviours = new();
    private string tag = "";
    private float speed = 1f;

    internal AnimatorState(AnimatorController controller, AnimatorStateMachine machine, string name, Motion? motion)
    {
        this.controller = controller;
        Machine = machine;
        Name = name;
        Motion = motion;
        NameHash = Internal.NameHash.Of(name);
        FullPath = machine.FullPath + "." + name;
        FullPathHash = Internal.NameHash.Of(FullPath);
        TagHash = Internal.NameHash.Of(tag);
    }

    /// <summary>State name, unique in its machine.</summary>
    public string Name { get; }

    /// <summary>"Layer.SubMachine.State".</summary>
    public string FullPath { get; }

    /// <summary>Hash of <see cref="Name"/>.</summary>
    public int NameHash { get; }

    /// <summary>Hash of <see cref="FullPath"/>.</summary>
    public int FullPathHash { get; }

    /// <summary>The sub-machine (or layer machine) holding the state.</summary>
    public AnimatorStateMachine Machine { get; }

    /// <summary>What plays; null leaves the layer's pose to the layers below (an empty upper-body state).</summary>
    public Motion? Motion { get; set; }

    /// <summary>Free label that <see cref="AnimatorStateInfo.IsTag"/> tests. Default: empty.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            tag = value ?? "";
            TagHash = Internal.NameHash.Of(tag);
        }
    }

    /// <summary>Hash of <see cref="Tag"/>.</summary>
    public int TagHash { get; private set; }

    /// <summary>Playback rate (negative plays backwards). Default: 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not finite.</exception>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Speed must be finite.");
            speed = value;
        }
    }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null. Default: null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Ways out, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Behaviour prototypes, copied per animator.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>A transition from this state to <paramref name="destination"/>, tested in the order added.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="destination"/> is null.</exception>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(controller, destination, null);
        transitions.Add(t);
        controller.Touch();
        return t;
    }

    /// <summary>A transition into the default state of the sub-machine <paramref name="destination"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="destination"/> is null.</exception>
    public AnimatorTransition AddTransition(AnimatorStateMachine destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(controller, null, destination);
        transitions.Add(t);
        controller.Touch();
        return t;
    }

    /// <summary>Attaches a behaviour prototype and returns it for setting its fields.</summary>
    public T AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviours.Add(b);
        controller.Touch();
        return b;
    }

    /// <summary>The full path, machine names and state name joined by dots.</summary>
    public override string ToString() => FullPath;
}
