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
