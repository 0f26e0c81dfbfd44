using Engine.Maths;

namespace Game.GlobalComponent;

// Stand-in until the city subsystem lands: where the loot of killed bodies would be placed.
internal static class PickUpManager
{
    public static readonly List<(string Kind, Vector3 Position)> Placed = new();

    public static void GenerateMoneyOnPoint(Vector3 position) => Placed.Add(("Money", position));

    public static void GenerateHealthPackOnPoint(Vector3 position, HealthPackType healthPackType) => Placed.Add(("Health", position));

    public static void GenerateBulletsOnPoint(Vector3 position, int bulletsType) => Placed.Add(("Bullets", position));
}
