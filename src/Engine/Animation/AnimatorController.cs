namespace Engine.Animation;

/// <summary>
/// The shared description of an animated character or prop: parameters with defaults and layers of state
/// machines. Built once in code and handed to any number of animators; each keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<int, int> parameterByHash = new();
    private readonly List<AnimatorControllerLayer> layers = new();

    /// <summary>A controller with one layer, "Base Layer".</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public AnimatorController(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        AddLayer("Base Layer");
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Parameters in the order added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Layers from the base (0) up.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>Layer 0's state machine.</summary>
    public AnimatorStateMachine BaseMachine => layers[0].StateMachine;

    /// <summary>Bumped by every edit so playing animators rebuild their copy of the graph.</summary>
    internal int Version { get; private set; }

    internal void Touch() => Version++;

    /// <summary>Adds a layer above the existing ones.</summary>
    /// <exception cref="ArgumentException">The name is empty or taken.</exception>
    public AnimatorControllerLayer AddLayer(string name, float weight = 1f, BoneMask? mask = null, bool ikPass = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var l in layers)
        {
            if (l.Name == name) throw new ArgumentException("Layer '" + name + "' already exists.", nameof(name));
        }
        var layer = new AnimatorControllerLayer(this, name, weight, mask, ikPass);
        layers.Add(layer);
        Touch();
        return layer;
    }

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue, 0, false);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, 0f, defaultValue, false);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);

    /// <summary>Adds a trigger, cleared by the transition that uses it.</summary>
    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f, 0, false);

    /// <summary>The parameter with that name hash, or null.</summary>
    public AnimatorParameter? FindParameter(int hash) => parameterByHash.TryGetValue(hash, out int i) ? parameters[i] : null;

    internal int ParameterIndex(int hash) => parameterByHash.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>The state of that name or full path in layer <paramref name="layer"/>, or null.</summary>
    public AnimatorState? FindState(string name, int layer = 0) =>
        (uint)layer < (uint)layers.Count ? layers[layer].StateMachine.FindState(name) : null;

    private AnimatorController Add(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var p = new AnimatorParameter(name, type, f, i, b);
        if (!parameterByHash.TryAdd(p.Hash, parameters.Count)) throw new ArgumentException("Parameter '" + name + "' already exists.", nameof(name));
        parameters.Add(p);
        Touch();
        return this;
    }

    /// <summary>The controller name.</summary>
    public override string ToString() => Name;
}
