namespace Game.Content;

/// <summary>The shape family of a building.</summary>
public enum BuildingKind
{
    /// <summary>A flat-roofed box.</summary>
    Box,
    /// <summary>The tall tower for glides and flights.</summary>
    Tower,
    /// <summary>A low, wide harbour shed.</summary>
    Warehouse,
}
