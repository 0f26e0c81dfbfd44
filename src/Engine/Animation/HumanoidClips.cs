namespace Engine.Animation;

/// <summary>
/// The humanoid rig's clip library: builders registered by name at start-up (the game registers its moves),
/// each called afresh by <see cref="Create"/>, so content may add events to a clip without touching other
/// users. Build the clips with <see cref="PoseKey"/>. Process-wide; outlives hosts.
/// </summary>
public static class HumanoidClips
{
    private static readonly Dictionary<string, Func<AnimationClip>> builders = new(StringComparer.Ordinal);
    private static readonly List<string> names = new();

    /// <summary>Every registered clip name, in registration order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>
    /// Registers the builder of the clip <paramref name="name"/>; a name already registered keeps its place and
    /// takes the new builder.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> or <paramref name="builder"/> is null.</exception>
    /// <exception cref="ArgumentException"><paramref name="name"/> is empty.</exception>
    public static void Register(string name, Func<AnimationClip> builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (name.Length == 0) throw new ArgumentException("A clip name cannot be empty.", nameof(name));
        if (!builders.ContainsKey(name)) names.Add(name);
        builders[name] = builder;
    }

    /// <summary>True when a clip of that name is registered.</summary>
    public static bool Exists(string name) => name is not null && builders.ContainsKey(name);

    /// <summary>A new instance of the clip named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    /// <exception cref="ArgumentException">No clip has that name.</exception>
    public static AnimationClip Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException("No humanoid clip named '" + name + "'.", nameof(name));
        return build();
    }
}
