namespace Game.Traffic;

/// <summary>An edge of the preprocessor's intermediate graph.</summary>
public sealed class RoadLink
{
    /// <summary>The point this edge leads to.</summary>
    public RoadPoint Link = null!;

    /// <summary>Median width, metres.</summary>
    public float SpacerLineWidth;
}
