namespace Engine.Animation;

/// <summary>
/// The humanoid rig's clip library, made in code: locomotion, airborne and water moves, climbing, rope and
/// flight, aiming and melee, hits and deaths, sitting, driving per vehicle kind and getting in and out.
/// Each call builds a fresh clip, so content may add events to it without touching other users.
/// </summary>
public static partial class HumanoidClips
{
    private static readonly Dictionary<string, Func<AnimationClip>> builders = CreateBuilders();
    private static readonly string[] names = builders.Keys.ToArray();

    /// <summary>Every clip name, in library order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>A new instance of the clip named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No clip has that name.</exception>
    public static AnimationClip Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException("No humanoid clip named '" + name + "'.", nameof(name));
        return build();
    }

    private static Dictionary<string, Func<AnimationClip>> CreateBuilders()
    {
        var all = new Dictionary<string, Func<AnimationClip>>(StringComparer.Ordinal);
        AddLocomotion(all);
        AddAirAndWater(all);
        AddCombat(all);
        AddVehicles(all);
        return all;
    }
}
