namespace Engine.Maths;

/// <summary>
/// The named layers 0..31 and mask helpers. The engine names only "Default" (0) and "Ignore Raycast" (2);
/// the game names the rest with <see cref="Register(int, string)"/> at start-up, before its objects look
/// layers up. Names are process-wide and outlive hosts.
/// </summary>
public static class Layers
{
    /// <summary>The layer every new object is on.</summary>
    public const int Default = 0;

    /// <summary>The layer default raycasts skip.</summary>
    public const int IgnoreRaycast = 2;

    private static readonly string[] names = BuildTable();

    private static string[] BuildTable()
    {
        var table = new string[32];
        Array.Fill(table, string.Empty);
        table[Default] = "Default";
        table[IgnoreRaycast] = "Ignore Raycast";
        return table;
    }

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>
    /// Names layer <paramref name="layer"/>, replacing its old name. Naming a layer again with its own name
    /// does nothing, so start-up code may run more than once.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layer"/> is outside 0..31.</exception>
    /// <exception cref="ArgumentException"><paramref name="name"/> is empty or already names another layer.</exception>
    public static void Register(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        if (name.Length == 0) throw new ArgumentException("A layer name cannot be empty.", nameof(name));
        int existing = Array.IndexOf(names, name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException("Layer " + existing + " is already named '" + name + "'.", nameof(name));
        }
        names[layer] = name;
    }

    /// <summary>Names every layer of <paramref name="table"/>, in order, as <see cref="Register(int, string)"/> does.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="table"/> or a name in it is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0..31.</exception>
    /// <exception cref="ArgumentException">An empty name, or a name given to two layers.</exception>
    public static void Register(IEnumerable<(int Layer, string Name)> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        foreach (var (layer, name) in table) Register(layer, name);
    }

    /// <summary>Index of the named layer (exact, case-sensitive); -1 when no layer has that name.</summary>
    public static int ByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    /// <summary>Name of layer <paramref name="layer"/>; "" for an unnamed or out-of-range layer.</summary>
    public static string Name(int layer) => (uint)layer < 32u ? names[layer] : string.Empty;

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="layerNames"/> is null.</exception>
    public static LayerMask Mask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int bits = 0;
        foreach (string name in layerNames)
        {
            int layer = ByName(name);
            if (layer >= 0) bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }
}
