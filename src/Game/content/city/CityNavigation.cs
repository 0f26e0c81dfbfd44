using Engine.Content;
using Engine.Maths;
using Engine.Navigation;

namespace Game.Content;

/// <summary>Bakes the navigation mesh of the built city: its static solid colliders, with water and the shore marked "Water".</summary>
public static class CityNavigation
{
    /// <summary>Cell side of the city bake, metres.</summary>
    public const float CellSize = 1f;

    // Sensors, props that get knocked about, water volumes and characters are no floors.
    private static readonly int sourceLayers = Layers.Everything.Value
        & ~Layers.Mask("Ignore Raycast", "WaterSensor", "Water", "UI", "Character", "SmallDynamic", "Ragdoll", "BigDynamic", "BigDynamicOnly",
            "TrafficPseudoObstacles", "CollisionSensor", "AmbiantSound", "Triggers", "MiniMap").Value;

    /// <summary>The settings of the city bake: 1 m cells over the land and the pier, from just below the metro floors to above the tower.</summary>
    public static NavMeshBuildSettings Settings(CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        float west = -CityLayout.Size * 0.5f, east = layout.ShoreX + 140f;
        return new NavMeshBuildSettings
        {
            CellSize = CellSize,
            Bounds = new Bounds(new Vector3((west + east) * 0.5f, 60f, 0f), new Vector3(east - west, 140f, CityLayout.Size)),
        };
    }

    /// <summary>Bakes from the colliders of <paramref name="scene"/> (built from <paramref name="layout"/>) and installs the result.</summary>
    public static NavMeshData Bake(Scene scene, CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        var sources = NavMeshBuilder.CollectSources(scene, sourceLayers);
        foreach (var water in layout.Water)
        {
            var c = water.Area.Center;
            sources.Add(NavMeshSource.AreaVolume(new Vector3(c.X, (water.Surface + water.Bottom) * 0.5f, c.Y),
                new Vector3(water.Area.Width, water.Depth + 1f, water.Area.Height), Quaternion.Identity, NavMesh.Water));
        }
        foreach (var zone in layout.Zones)
        {
            if (zone.Kind != ZoneKind.WaterArea) continue;
            sources.Add(NavMeshSource.AreaVolume(zone.Center, new Vector3(zone.Size.X, 2f, zone.Size.Z), Quaternion.Identity, NavMesh.Water));
        }
        var data = NavMeshBuilder.Bake(Settings(layout), sources);
        NavMesh.Data = data;
        return data;
    }
}
