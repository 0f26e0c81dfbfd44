using Engine.Core;
using Engine.Maths;

/// <summary>Small transform, layer and component utilities.</summary>
public static class ExtensionMethods
{
    /// <summary>Detaches every child of <paramref name="transform"/> and destroys it (gone at the end of the frame).</summary>
    public static void DestroyChildrens(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        while (transform.ChildCount > 0)
        {
            var child = transform.GetChild(0);
            child.SetParent(null, true);
            EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>Whether <paramref name="mask"/> has the bit of <paramref name="layer"/> modulo 32.</summary>
    public static bool LayerInMask(this LayerMask mask, int layer) => (mask.Value & (1 << (layer & 31))) != 0;

    /// <summary>The object's <typeparamref name="T"/> component; null when the object or the component is absent or destroyed.</summary>
    public static T? MyGetComponent<T>(this SceneObject? sceneObject) where T : class
    {
        if (sceneObject == null) return null;
        var found = sceneObject.Get<T>();
        return found is EngineObject e && e == null ? null : found;
    }
}
