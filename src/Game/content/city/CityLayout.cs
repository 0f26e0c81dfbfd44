using Engine.Maths;

namespace Game.Content;

/// <summary>
/// The gray-box city as data: roads and junctions, sidewalks, blocks, buildings, props, water, the harbour, the
/// metro and the named places, plus the car and pedestrian graphs laid over them. Made by
/// <see cref="CityGenerator.Generate"/>; the same seed always gives the same layout. Plan rectangles use x and z.
/// </summary>
public sealed class CityLayout
{
    /// <summary>The city's side, metres; it is centred on the origin.</summary>
    public const float Size = 1000f;

    /// <summary>Width of one lane, metres.</summary>
    public const float LaneWidth = 3f;

    /// <summary>Width of a sidewalk, metres.</summary>
    public const float SidewalkWidth = 3f;

    /// <summary>Height of the sidewalks and block ground above the road, metres.</summary>
    public const float KerbHeight = 0.15f;

    /// <summary>Surface height of the sea and the harbour basin, metres.</summary>
    public const float SeaLevel = -1f;

    /// <summary>Bottom of the sea, metres.</summary>
    public const float SeaBottom = -20f;

    /// <summary>Side of one sector of the sector grid, metres.</summary>
    public const float SectorSize = 100f;

    /// <summary>Sectors per side of the sector grid.</summary>
    public const int SectorLineCount = 10;

    internal CityLayout(int seed) => Seed = seed;

    /// <summary>The seed the city was generated from.</summary>
    public int Seed { get; }

    /// <summary>x of the quay edge: the sea lies east of it.</summary>
    public float ShoreX { get; internal set; }

    /// <summary>Every junction, ordered by z then x.</summary>
    public List<CityJunction> Junctions { get; } = new();
    /// <summary>Every road segment between two junctions.</summary>
    public List<CityRoad> Roads { get; } = new();
    /// <summary>The blocks between the roads, each with its sidewalk ring.</summary>
    public List<CityBlock> Blocks { get; } = new();

    /// <summary>Every sidewalk strip in plan; pedestrian points lie on these.</summary>
    public List<Rect> Sidewalks { get; } = new();

    /// <summary>Open ground outside the blocks (the outskirts) in plan.</summary>
    public List<Rect> Grounds { get; } = new();

    /// <summary>Road paint: lane dashes, centre lines, stop lines, zebra stripes.</summary>
    public List<CityMarking> Markings { get; } = new();
    /// <summary>One post per arm of every signalled junction.</summary>
    public List<TrafficLightPost> TrafficLights { get; } = new();
    /// <summary>Every building.</summary>
    public List<CityBuilding> Buildings { get; } = new();
    /// <summary>Street furniture, trees and containers.</summary>
    public List<CityProp> Props { get; } = new();
    /// <summary>The sea, the harbour basin and its channel, the park pool's two halves.</summary>
    public List<WaterBody> Water { get; } = new();
    /// <summary>Gray-box pieces that are not buildings, roads or props (bridge, quay, pier, metro, garage...).</summary>
    public List<CityStructure> Structures { get; } = new();
    /// <summary>The metro entrances.</summary>
    public List<MetroStation> MetroStations { get; } = new();
    /// <summary>Named points: starts, respawners, collectibles, mission starts, the boat route...</summary>
    public List<CityPlace> Places { get; } = new();
    /// <summary>Trigger and weighting areas.</summary>
    public List<CityZone> Zones { get; } = new();

    /// <summary>Holes cut in block ground (metro pits, the park pool) in plan.</summary>
    public List<Rect> GroundHoles { get; } = new();

    /// <summary>Road centre lines: what the car map is built from.</summary>
    public RoadGraph CarGraph { get; } = new();

    /// <summary>Sidewalk lines joined across zebra crossings: what the pedestrian map is built from.</summary>
    public RoadGraph PedestrianGraph { get; } = new();

    /// <summary>Centre of the sector grid.</summary>
    public static Vector3 SectorGridCenter => Vector3.Zero;

    /// <summary>The longest straight road line: start and end of its centre line.</summary>
    public (Vector3 Start, Vector3 End) LongestStreet { get; internal set; }

    /// <summary>True when plan point (x, z) lies on a road or junction (within <paramref name="tolerance"/> metres).</summary>
    public bool IsOnRoad(Vector3 p, float tolerance = 0.01f)
    {
        foreach (var road in Roads) if (Contains(road.Area, p, tolerance)) return true;
        foreach (var junction in Junctions) if (Contains(junction.Area, p, tolerance)) return true;
        return false;
    }

    /// <summary>True when plan point (x, z) lies on a sidewalk strip (within <paramref name="tolerance"/> metres).</summary>
    public bool IsOnSidewalk(Vector3 p, float tolerance = 0.01f)
    {
        foreach (var strip in Sidewalks) if (Contains(strip, p, tolerance)) return true;
        return false;
    }

    /// <summary>True when plan point (x, z) lies inside <paramref name="r"/> grown by <paramref name="tolerance"/>.</summary>
    public static bool Contains(Rect r, Vector3 p, float tolerance = 0f) =>
        p.X >= r.XMin - tolerance && p.X <= r.XMax + tolerance && p.Z >= r.YMin - tolerance && p.Z <= r.YMax + tolerance;

    /// <summary><paramref name="r"/> with every side moved in by <paramref name="by"/> metres.</summary>
    public static Rect Shrink(Rect r, float by) => new(r.XMin + by, r.YMin + by, r.Width - by * 2f, r.Height - by * 2f);

    /// <summary>A plan rectangle from its bounds.</summary>
    public static Rect FromBounds(float xMin, float zMin, float xMax, float zMax) => new(xMin, zMin, xMax - xMin, zMax - zMin);
}
