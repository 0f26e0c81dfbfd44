using Engine.Content;
using Engine.Core;

namespace Game.CameraControls;

/// <summary>The camera root object "GameCamera" that owns the single service components made on demand.</summary>
public static class CameraInstance
{
    public const string RootName = "GameCamera";

    /// <summary>The scene object "GameCamera", created at the scene root when missing.</summary>
    public static SceneObject GetCameraRoot() => Scene.FindPath("/" + RootName) ?? new SceneObject(RootName);

    /// <summary>The component under the camera root, or a new child object of that name carrying one.</summary>
    public static T CreateInstance<T>(string name) where T : Component, new()
    {
        var root = GetCameraRoot();
        var found = root.GetInChildren<T>(includeInactive: true);
        if (found is not null) return found;
        var child = new SceneObject(name, root.Transform);
        return child.Add<T>();
    }
}
