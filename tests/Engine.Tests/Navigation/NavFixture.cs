using Engine.Maths;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Small levels made of boxes: a floor, walls, a door gap, water, rooms.</summary>
internal static class NavFixture
{
    public static NavMeshSource Floor(float size = 20f, float y = 0f) =>
        NavMeshSource.Box(new Vector3(0, y - 0.5f, 0), new Vector3(size, 1, size), Quaternion.Identity);

    public static NavMeshSource Block(float minX, float maxX, float minZ, float maxZ, float height = 2f, float baseY = 0f) =>
        NavMeshSource.Box(
            new Vector3((minX + maxX) / 2, baseY + height / 2, (minZ + maxZ) / 2),
            new Vector3(maxX - minX, height, maxZ - minZ),
            Quaternion.Identity);

    /// <summary>A 20 m floor split by a wall along z = 0 (0.5 m thick) with a 2 m gap from x = 4 to x = 6.</summary>
    public static List<NavMeshSource> WallWithDoor() =>
    [
        Floor(),
        Block(-10, 4, -0.25f, 0.25f),
        Block(6, 10, -0.25f, 0.25f),
    ];

    /// <summary>A 20 m floor with a closed 6 x 6 m room on it: 0.5 m walls around x 2..8, z 2..8, no door.</summary>
    public static List<NavMeshSource> ClosedRoom() =>
    [
        Floor(),
        Block(2, 8, 2, 2.5f),
        Block(2, 8, 7.5f, 8),
        Block(2, 2.5f, 2.5f, 7.5f),
        Block(7.5f, 8, 2.5f, 7.5f),
    ];

    public static NavMeshData Bake(IEnumerable<NavMeshSource> sources, Action<NavMeshBuildSettings>? tune = null)
    {
        var settings = new NavMeshBuildSettings();
        tune?.Invoke(settings);
        return NavMeshBuilder.Bake(settings, sources);
    }

    public static NavMeshData Use(IEnumerable<NavMeshSource> sources, Action<NavMeshBuildSettings>? tune = null)
    {
        var data = Bake(sources, tune);
        NavMesh.Data = data;
        return data;
    }
}
