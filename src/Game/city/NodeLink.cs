namespace Game.Traffic;

/// <summary>An authored edge from a <see cref="Node"/> to <see cref="Link"/>.</summary>
[Serializable]
public sealed class NodeLink
{
    /// <summary>The node linked to; null when the target was removed.</summary>
    public Node? Link;

    /// <summary>Width of the median strip between the two directions of this edge, metres. Default: 0.</summary>
    public float SpacerLineWidth;
}
