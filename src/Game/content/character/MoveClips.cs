using Engine.Animation;

namespace Game.Content;

/// <summary>
/// The moves of the game's humanoids, made in code: locomotion, airborne and water moves, climbing, rope and
/// flight, aiming and melee, hits and deaths, sitting, driving per vehicle kind and getting in and out.
/// Registered into <see cref="HumanoidClips"/> at start-up.
/// </summary>
public static partial class MoveClips
{
    private static readonly Dictionary<string, Func<AnimationClip>> builders = CreateBuilders();

    /// <summary>Every move, in library order.</summary>
    public static IReadOnlyCollection<string> Names => builders.Keys;

    /// <summary>Registers every move under its name.</summary>
    public static void Register()
    {
        foreach (var (name, build) in builders) HumanoidClips.Register(name, build);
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
