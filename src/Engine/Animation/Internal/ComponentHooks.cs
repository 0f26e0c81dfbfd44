using System.Collections.Concurrent;
using Engine.Core;
using Engine.Core.Internal;

namespace Engine.Animation.Internal;

/// <summary>The animation callbacks a component type declares, found by name once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> byType = new();
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), Delegate?> events = new();

    private ComponentHooks(Type type)
    {
        RootMotion = CallbackCache.ByName(type, "OnRootMotion");
        IK = CallbackCache.Find<int>(type, "OnIK");
    }

    public readonly Action<Component>? RootMotion;
    public readonly Action<Component, int>? IK;

    public static ComponentHooks For(Type type) => byType.GetOrAdd(type, static t => new ComponentHooks(t));

    /// <summary>The event method of that name taking the event's argument kind on <paramref name="type"/>, or null.</summary>
    public static Delegate? Event(Type type, string name, AnimationEventArgument kind) =>
        events.GetOrAdd((type, name, kind), static key => key.Item3 switch
        {
            AnimationEventArgument.Float => CallbackCache.Find<float>(key.Item1, key.Item2),
            AnimationEventArgument.Int => CallbackCache.Find<int>(key.Item1, key.Item2),
            AnimationEventArgument.String => CallbackCache.Find<string>(key.Item1, key.Item2),
            _ => CallbackCache.ByName(key.Item1, key.Item2),
        });
}
