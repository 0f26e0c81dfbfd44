/*
 * Turns a component's OnImage method, found by reflection, into a delegate that takes any
 * Component. For reads a concurrent cache and runs Find on a miss; Find hands the method to Wrap,
 * which closes over a typed delegate, so later calls need no reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Rendering.Internal;

/// <summary>Finds <c>OnImage(RenderImage source, RenderImage destination)</c> once per component type.</summary>
internal static class ImageCallbacks
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Action<Component, RenderImage, RenderImage>?> byType = new();
    private static readonly MethodInfo wrap = typeof(ImageCallbacks).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly Type[] parameters = [typeof(RenderImage), typeof(RenderImage)];

    public static Action<Component, RenderImage, RenderImage>? For(Type type) => byType.GetOrAdd(type, Find);

    private static Action<Component, RenderImage, RenderImage>? Find(Type type)
    {
        // DeclaredOnly limits each lookup to one class, so climbing the base types is what reaches
        // inherited methods, private ones included. The most derived match wins.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod("OnImage", InstanceMembers, null, parameters, null);
            if (m is not null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition)
                return (Action<Component, RenderImage, RenderImage>)wrap.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
        }
        // Null is cached too, so a type without the method isn't searched again.
        return null;
    }

    private static Action<Component, RenderImage, RenderImage> Wrap<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, RenderImage, RenderImage>>();
        return (c, s, d) => call((T)c, s, d);
    }
}
