namespace Game.Traffic;

/// <summary>A stored edge: the position in the same <see cref="RoadMap"/> of the point it leads to.</summary>
[Serializable]
public sealed class RoadMapLink
{
    /// <summary>Position of the target point in the same map.</summary>
    public int index;

    /// <summary>Median width between the two directions of the edge, metres.</summary>
    public float SpacerLineWidth;
}
