using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.GlobalComponent;

namespace Game.Content;

/// <summary>
/// The spawn points that keep one character alive at their place: the guards and maniacs of the gang blocks, the
/// boss, the smugglers at sea and the pirates on the quay. A killed one comes back a minute later, the next time
/// its sector wakes.
/// </summary>
internal static class NpcRespawners
{
    public const float RespawnTime = 60f;

    /// <summary>Makes <paramref name="respawner"/> keep a character of <paramref name="kind"/>.</summary>
    public static ObjectRespawner Fill(ObjectRespawner respawner, NpcKind kind, bool guard = false, bool maniac = false)
    {
        ArgumentNullException.ThrowIfNull(respawner);
        respawner.ObjectPrefab = NpcTemplates.Get(kind);
        respawner.ObjectType = RespawnedObjectType.Entity;
        respawner.RespawnTime = RespawnTime;
        respawner.SpawnGuardNpc = guard;
        respawner.SpawnManiacNpc = maniac;
        return respawner;
    }

    /// <summary>A new spawn point at <paramref name="at"/> facing <paramref name="yaw"/>, keeping a character of <paramref name="kind"/>.</summary>
    public static ObjectRespawner Place(string name, Vector3 at, float yaw, NpcKind kind, bool guard = false, bool maniac = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        return Fill(o.Add<ObjectRespawner>(), kind, guard, maniac);
    }

    /// <summary>Fills the city's guard and maniac places (the mission scripts fill the boss's and the smugglers').</summary>
    public static void FillCityPlaces()
    {
        var places = Scene.FindPath(CityBuilder.RootName + "/Places")?.Transform;
        if (places == null) return;
        for (int i = 0; i < places.ChildCount; i++)
        {
            var place = places.GetChild(i).SceneObject;
            if (place.Get<ObjectRespawner>() is not { } respawner) continue;
            if (place.Name.StartsWith(PlaceKind.GuardRespawner + " ", StringComparison.Ordinal)) Fill(respawner, NpcKind.Gang, guard: true);
            else if (place.Name.StartsWith(PlaceKind.ManiacRespawner + " ", StringComparison.Ordinal)) Fill(respawner, NpcKind.Gang, maniac: true);
        }
    }
}
