using Engine.Core;

namespace Game.Tools;

/// <summary>Places a copy of each holder's respawner template (or <see cref="Prefab"/>) under the holder, and removes them again.</summary>
internal sealed class PrefabsSetuper : Behaviour
{
    public List<Transform> Holders = new();
    public SceneObject? Prefab;

    private readonly List<SceneObject> created = new();

    public void SetMeUp()
    {
        foreach (var holder in Holders)
        {
            var template = holder.Get<Game.GlobalComponent.ObjectRespawner>()?.ObjectPrefab ?? Prefab;
            if (template == null) continue;
            created.Add(Clone(template, holder.Position, holder.Rotation, holder));
        }
    }

    public void DeleteLastCreated()
    {
        foreach (var copy in created) DestroyNow(copy);
        created.Clear();
    }
}
