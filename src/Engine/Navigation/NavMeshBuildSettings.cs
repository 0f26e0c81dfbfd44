using Engine.Maths;

namespace Engine.Navigation;

/// <summary>How <see cref="NavMeshBuilder.Bake"/> turns geometry into walkable cells: cell size, the agent it is baked for, slope and step limits.</summary>
public sealed class NavMeshBuildSettings
{
    private float cellSize = 0.5f;
    private float agentRadius = 0.4f;
    private float agentHeight = 1.8f;
    private float maxSlope = 45f;
    private float stepHeight = 0.4f;
    private int tileCells = 64;

    /// <summary>Side of one square cell, metres. Default: 0.5. A city-sized bake may use 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, negative or not finite.</exception>
    public float CellSize
    {
        get => cellSize;
        set => cellSize = Positive(value);
    }

    /// <summary>Walkable cells keep at least this distance from walls and ledges, metres (rounded up to whole cells). Default: 0.4.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float AgentRadius
    {
        get => agentRadius;
        set => agentRadius = NotNegative(value);
    }

    /// <summary>Free height a cell needs above its floor, metres. Default: 1.8.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, negative or not finite.</exception>
    public float AgentHeight
    {
        get => agentHeight;
        set => agentHeight = Positive(value);
    }

    /// <summary>
    /// Steepest walkable surface, degrees from horizontal. Default: 45. Neighbouring cells on a slope also
    /// differ by <see cref="CellSize"/> × tan(slope), which must stay within <see cref="StepHeight"/> for them to link.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..90.</exception>
    public float MaxSlope
    {
        get => maxSlope;
        set
        {
            if (!(value >= 0f && value <= 90f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Slope must be within 0..90 degrees.");
            maxSlope = value;
        }
    }

    /// <summary>Highest step between neighbouring cells an agent walks up or down, metres (curbs, stairs). Default: 0.4.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float StepHeight
    {
        get => stepHeight;
        set => stepHeight = NotNegative(value);
    }

    /// <summary>Cells per side of one tile, 4..64. Carving rebuilds whole tiles, so smaller tiles carve faster and search slower. Default: 64.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 4..64.</exception>
    public int TileCells
    {
        get => tileCells;
        set
        {
            if (value is < 4 or > 64) throw new ArgumentOutOfRangeException(nameof(value), value, "Tile size must be within 4..64 cells.");
            tileCells = value;
        }
    }

    /// <summary>The region to bake; null bakes the bounds of the solid sources. Default: null.</summary>
    public Bounds? Bounds { get; set; }

    internal NavMeshBuildSettings Copy() => (NavMeshBuildSettings)MemberwiseClone();

    private static float Positive(float value)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Must be positive and finite.");
        return value;
    }

    private static float NotNegative(float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Must be zero or more and finite.");
        return value;
    }
}
