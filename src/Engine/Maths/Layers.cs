namespace Engine.Maths;

/// <summary>The game's named physics layers (0..31) and mask helpers.</summary>
public static class Layers
{
    private static readonly string[] names = BuildTable();

    private static string[] BuildTable()
    {
        var table = new string[32];
        Array.Fill(table, string.Empty);
        table[0] = "Default";
        table[1] = "TransparentFX";
        table[2] = "Ignore Raycast";
        table[4] = "Water";
        table[5] = "UI";
        table[8] = "Terrain";
        table[9] = "Character";
        table[10] = "SmallDynamic";
        table[11] = "SimpleStaticObject";
        table[12] = "Ragdoll";
        table[13] = "BigDynamic";
        table[14] = "BigDynamicOnly";
        table[15] = "ComplexStaticObject";
        table[16] = "TrafficPseudoObstacles";
        table[17] = "CollisionSensor";
        table[18] = "AmbiantSound";
        table[19] = "Triggers";
        table[21] = "MiniMap";
        return table;
    }

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>Index of the named layer (exact, case-sensitive); -1 when no layer has that name.</summary>
    public static int ByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    /// <summary>Name of layer <paramref name="layer"/>; "" for an unnamed or out-of-range layer.</summary>
    public static string Name(int layer) => (uint)layer < 32u ? names[layer] : string.Empty;

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask Mask(params string[] layerNames)
    {
        int bits = 0;
        foreach (string name in layerNames)
        {
            int layer = ByName(name);
            if (layer >= 0) bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }
}
