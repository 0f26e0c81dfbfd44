using Engine.Core;

// Stand-in until the city subsystem lands: a respawner the stash manager switches with its sector.
internal sealed class ObjectRespawner : Behaviour
{
    /// <summary>The template it places.</summary>
    public SceneObject? ObjectPrefab;
}
