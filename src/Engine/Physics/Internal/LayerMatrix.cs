namespace Engine.Physics.Internal;

/// <summary>
/// The layer collision matrix every new physics world starts from: which layers produce contacts and trigger
/// events. Every layer meets every layer until the game sets its own.
/// </summary>
internal static class LayerMatrix
{
    private static readonly uint[] defaults = Everything();

    private static uint[] Everything()
    {
        var meets = new uint[32];
        Array.Fill(meets, uint.MaxValue);
        return meets;
    }

    /// <summary>Copies the current default matrix into a world's 32 rows.</summary>
    public static void FillDefault(uint[] meets) => Array.Copy(defaults, meets, 32);

    /// <summary>Makes the rows the new default: a listed pair meets (both ways), every other pair does not.</summary>
    /// <exception cref="ArgumentNullException">The rows or a row's list is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0..31.</exception>
    public static void SetDefault(IEnumerable<(int Layer, int[] Meets)> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var meets = new uint[32];
        foreach (var (layer, others) in rows)
        {
            ArgumentNullException.ThrowIfNull(others);
            CheckLayer(layer);
            foreach (int other in others)
            {
                CheckLayer(other);
                meets[layer] |= 1u << other;
                meets[other] |= 1u << layer;
            }
        }
        Array.Copy(meets, defaults, 32);
    }

    /// <summary>Back to every layer meeting every layer.</summary>
    public static void ResetDefault() => Array.Fill(defaults, uint.MaxValue);

    // What a query given Physics.DefaultQueryMask looks at: that mask less the layers hidden from default queries.
    private static int defaultQueryMask = Physics.DefaultQueryMask;

    /// <summary>The mask a query uses: <paramref name="mask"/>, or the default one when it is <see cref="Physics.DefaultQueryMask"/>.</summary>
    public static int QueryMask(int mask) => mask == Physics.DefaultQueryMask ? defaultQueryMask : mask;

    /// <summary>Default queries skip these layers too, besides "Ignore Raycast"; replaces the layers hidden before.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="layers"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0..31; nothing changes then.</exception>
    public static void HideFromDefaultQueries(IEnumerable<int> layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int mask = Physics.DefaultQueryMask;
        foreach (int layer in layers)
        {
            CheckLayer(layer);
            mask &= ~(1 << layer);
        }
        defaultQueryMask = mask;
    }

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
    }
}
