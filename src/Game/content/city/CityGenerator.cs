using Engine.Maths;

namespace Game.Content;

/// <summary>
/// Lays out the gray-box city from a seed: a road grid every 100 m with avenues, a one-lane street and a
/// dead end, blocks with sidewalk rings, buildings, a park, an east harbour with a basin and a bridge,
/// metro entrances, the garage, the shop stand and the named places. The same seed gives the same city.
/// </summary>
public sealed partial class CityGenerator
{
    /// <summary>The seed of the game's city.</summary>
    public const int DefaultSeed = 1187;

    private const float GridStep = 100f;
    private static readonly float[] xLines = [-400f, -300f, -200f, -100f, 0f, 100f, 200f, 300f];
    private static readonly float[] zLines = [-400f, -300f, -200f, -100f, 0f, 100f, 200f, 300f, 400f];

    // Park: the cells between these lines are one block; the roads inside them are left out.
    private const float ParkX0 = -300f, ParkX1 = -100f, ParkZ0 = 100f, ParkZ1 = 300f;
    private static readonly Vector2 basinCell = new(200f, -200f);
    private static readonly Vector2 plazaCell = new(200f, 100f);
    private static readonly Vector2 testYardCell = new(200f, 0f);
    private static readonly Vector2 towerCell = new(0f, 100f);
    private static readonly Vector3 deadEndStart = new(-100f, 0f, -400f);
    private static readonly Vector3 deadEndEnd = new(-100f, 0f, -470f);

    private readonly CityLayout city;
    private readonly Rng rng;

    private CityGenerator(int seed)
    {
        city = new CityLayout(seed);
        rng = new Rng(seed);
    }

    /// <summary>The city of <paramref name="seed"/>; <see cref="DefaultSeed"/> is the game's.</summary>
    public static CityLayout Generate(int seed = DefaultSeed)
    {
        var generator = new CityGenerator(seed);
        generator.Run();
        return generator.city;
    }

    private void Run()
    {
        LayRoads();
        LayBlocks();
        LayPedestrianGraph();
        LayMarkings();
        LayTrafficLights();
        LaySites();
        LayBuildings();
        LayStreetProps();
        LayPlaces();
    }

    private static bool IsParkCell(float x0, float z0) => x0 >= ParkX0 && x0 < ParkX1 && z0 >= ParkZ0 && z0 < ParkZ1;

    private static Vector3 Plan(float x, float z, float y = 0f) => new(x, y, z);
}
