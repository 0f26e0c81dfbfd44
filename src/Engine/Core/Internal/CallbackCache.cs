/*
 * Turns lifecycle methods that a component declares by name, such as OnFrame, into delegates that
 * run without reflection on each call. CallbackCache.For builds the set for a component type on
 * first request and keeps it in a static concurrent dictionary. The constructor looks up each name
 * through Find, which locates the method with FindMethod and binds it with WrapAction or
 * WrapAction1. A name the type lacks gives a null delegate, so callers test before calling.
 * CallbackPhases numbers the per-frame callbacks, and those numbers index the Phases array.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core.Internal;

internal static class CallbackPhases
{
    public const int PhysicsStep = 0;
    public const int Frame = 1;
    public const int LateFrame = 2;
    public const int ImmediateGui = 3;
    public const int Count = 4;

    /// <summary>
    /// Indexed by the constants above, so the order must match: names[2] is "OnLateFrame". A new
    /// phase needs a constant, a name here, a higher Count and a slot filled in the CallbackCache
    /// constructor.
    /// </summary>
    private static readonly string[] names = ["OnPhysicsStep", "OnFrame", "OnLateFrame", "OnImmediateGui"];

    public static string Name(int phase) => names[phase];
}

/// <summary>Lifecycle methods of one component type, found by name once and bound as open delegates.</summary>
internal sealed class CallbackCache
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, CallbackCache> byType = new();
    /// <summary>
    /// Null results are stored too, so a name the type lacks is searched for once and not on every
    /// request.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> byName = new();
    private static readonly MethodInfo wrapAction = typeof(CallbackCache).GetMethod(nameof(WrapAction), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo wrapAction1 = typeof(CallbackCache).GetMethod(nameof(WrapAction1), BindingFlags.NonPublic | BindingFlags.Static)!;

    public readonly int Order;
    public readonly Action<Component>? Wake;
    public readonly Action<Component>? Enabled;
    public readonly Action<Component>? Start;
    public readonly Action<Component>? Disabled;
    public readonly Action<Component>? Destroyed;
    public readonly Action<Component>? AppQuit;
    public readonly Action<Component, bool>? AppPause;
    public readonly Action<Component, bool>? AppFocus;
    public readonly Action<Component>?[] Phases = new Action<Component>?[CallbackPhases.Count];

    private CallbackCache(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        Wake = Find(type, "OnWake");
        Enabled = Find(type, "OnEnabled");
        Start = Find(type, "OnStart");
        Disabled = Find(type, "OnDisabled");
        Destroyed = Find(type, "OnDestroyed");
        AppQuit = Find(type, "OnAppQuit");
        AppPause = Find<bool>(type, "OnAppPause");
        AppFocus = Find<bool>(type, "OnAppFocus");
        Phases[CallbackPhases.PhysicsStep] = Find(type, "OnPhysicsStep");
        Phases[CallbackPhases.Frame] = Find(type, "OnFrame");
        Phases[CallbackPhases.LateFrame] = Find(type, "OnLateFrame");
        Phases[CallbackPhases.ImmediateGui] = Find(type, "OnImmediateGui");
    }

    public static CallbackCache For(Type type) => byType.GetOrAdd(type, static t => new CallbackCache(t));

    /// <summary>A parameterless instance method of that name (any visibility, most derived first), or null.</summary>
    public static Action<Component>? ByName(Type type, string name) => byName.GetOrAdd((type, name), static key => Find(key.Item1, key.Item2));

    public static Action<Component>? Find(Type type, string name)
    {
        var method = FindMethod(type, name, Type.EmptyTypes);
        return method is null ? null : (Action<Component>)wrapAction.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    /// <summary>A one-argument instance method of that name, for engine modules (trigger and contact callbacks).</summary>
    public static Action<Component, TArg>? Find<TArg>(Type type, string name)
    {
        var method = FindMethod(type, name, [typeof(TArg)]);
        return method is null ? null : (Action<Component, TArg>)wrapAction1.MakeGenericMethod(method.DeclaringType!, typeof(TArg)).Invoke(null, [method])!;
    }

    /// <summary>
    /// Walks from the type up to, but not including, Component, one level at a time, because a
    /// plain lookup would not return private methods of base classes. A match that returns a value
    /// or is generic is passed over and the search goes on in the base type.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name, Type[] parameters)
    {
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, InstanceMembers, null, parameters, null);
            if (m is not null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }

    /// <summary>
    /// T is the declaring type, because an open delegate takes the instance as its first argument
    /// with that type. The cast in the wrapper holds as long as the delegate is called with an
    /// instance of the type it was looked up for.
    /// </summary>
    private static Action<Component> WrapAction<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private static Action<Component, TArg> WrapAction1<T, TArg>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (c, a) => call((T)c, a);
    }
}
