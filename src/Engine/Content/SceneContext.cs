using Engine.Core;

namespace Engine.Content;

/// <summary>Handed to a scene builder: the scene being built. Objects made during the build wake after it.</summary>
public sealed class SceneContext
{
    internal SceneContext(Scene scene) => Scene = scene;

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>Makes a root object in the scene being built.</summary>
    public SceneObject NewObject(string name) => new(name);
}
