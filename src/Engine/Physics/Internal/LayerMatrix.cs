namespace Engine.Physics.Internal;

/// <summary>The game's default layer collision matrix: which layers produce contacts and trigger events.</summary>
internal static class LayerMatrix
{
    private static readonly (int Layer, int[] Meets)[] rows =
    [
        (0, [0, 2, 8, 9, 10, 11, 12, 13, 15]),
        (2, [0, 4, 8, 9, 10, 11, 12, 13, 15, 19]),
        (4, [2, 9, 13]),
        (8, [0, 2, 8, 9, 10, 11, 12, 13, 15]),
        (9, [0, 2, 4, 8, 9, 10, 11, 13, 14, 15, 17, 18, 19]),
        (10, [0, 2, 8, 9, 10, 11, 12, 13, 15, 17]),
        (11, [0, 2, 8, 9, 10, 11, 12, 13, 15]),
        (12, [0, 2, 8, 10, 11, 12, 13, 15]),
        (13, [0, 2, 4, 8, 9, 10, 11, 12, 13, 14, 15, 17, 19]),
        (14, [9, 13, 17]),
        (15, [0, 2, 8, 9, 10, 11, 12, 13, 15]),
        (16, [17]),
        (17, [9, 10, 13, 14, 16]),
        (18, [9]),
        (19, [2, 9, 13]),
    ];

    /// <summary>Fills a symmetric 32-row bit matrix; layers absent from the table (UI, MiniMap, unnamed) meet nothing.</summary>
    public static void FillDefault(uint[] meets)
    {
        Array.Clear(meets);
        foreach (var (layer, others) in rows)
        {
            foreach (int other in others)
            {
                meets[layer] |= 1u << other;
                meets[other] |= 1u << layer;
            }
        }
    }
}
