/*
 * Turns the kinds of things in the city layout into flat colours and, for structures, physics
 * layers. Ground, Mark and Of switch on a block, marking or structure kind and return one of the
 * named colours or one written in place. LayerOf groups the same structure kinds in its own way,
 * so colour and layer are chosen independently. A new StructureKind should be weighed in both
 * switches: left out, it still compiles and becomes concrete grey on the complex static layer.
 */
using Engine.Maths;

namespace Game.Content;

/// <summary>The gray-box colours: clear, distinct surfaces rather than realism.</summary>
internal static class CityPalette
{
    public static readonly Color Asphalt = new(0.23f, 0.23f, 0.25f);
    /// <summary>
    /// Lighter than Asphalt by 0.02 in each channel, so a junction can just be told from the roads
    /// running into it.
    /// </summary>
    public static readonly Color Junction = new(0.25f, 0.25f, 0.27f);
    public static readonly Color Sidewalk = new(0.66f, 0.65f, 0.62f);
    public static readonly Color LotGround = new(0.48f, 0.47f, 0.45f);
    public static readonly Color Grass = new(0.33f, 0.55f, 0.26f);
    public static readonly Color Outskirts = new(0.4f, 0.52f, 0.3f);
    public static readonly Color Paving = new(0.74f, 0.68f, 0.58f);
    public static readonly Color Yard = new(0.58f, 0.55f, 0.48f);
    public static readonly Color White = new(0.93f, 0.93f, 0.9f);
    public static readonly Color Yellow = new(0.95f, 0.78f, 0.18f);
    public static readonly Color Water = new(0.14f, 0.36f, 0.56f);
    /// <summary>
    /// Lighter than Water in all three channels, which keeps a pool distinct from the open water.
    /// </summary>
    public static readonly Color PoolWater = new(0.25f, 0.6f, 0.75f);
    public static readonly Color Concrete = new(0.6f, 0.6f, 0.6f);
    public static readonly Color Stone = new(0.45f, 0.43f, 0.4f);
    public static readonly Color Sand = new(0.62f, 0.57f, 0.42f);
    public static readonly Color Wood = new(0.5f, 0.36f, 0.22f);
    public static readonly Color Metal = new(0.3f, 0.32f, 0.35f);
    public static readonly Color MetroBlue = new(0.1f, 0.3f, 0.8f);
    public static readonly Color Orange = new(0.95f, 0.5f, 0.12f);
    public static readonly Color Glass = new(0.2f, 0.26f, 0.34f);

    /// <summary>Building colours by palette index.</summary>
    public static readonly Color[] Buildings =
    [
        new(0.78f, 0.72f, 0.62f), new(0.62f, 0.66f, 0.72f), new(0.8f, 0.6f, 0.5f), new(0.7f, 0.74f, 0.62f),
        new(0.85f, 0.82f, 0.74f), new(0.56f, 0.56f, 0.6f), new(0.74f, 0.55f, 0.58f), new(0.6f, 0.7f, 0.74f),
    ];

    /// <summary>
    /// Parks, plazas and test yards have a ground of their own; any other block kind, including one
    /// added later, falls through to LotGround.
    /// </summary>
    public static Color Ground(BlockKind kind) => kind switch
    {
        BlockKind.Park => Grass,
        BlockKind.Plaza => Paving,
        BlockKind.TestYard => Yard,
        _ => LotGround,
    };

    /// <summary>
    /// Lane dashes, stop lines and zebra stripes all take the White branch, as would a new marking
    /// kind; the line between opposite directions alone is yellow.
    /// </summary>
    public static Color Mark(MarkingKind kind) => kind == MarkingKind.CentreLine ? Yellow : White;

    /// <summary>
    /// Colours needed by a single arm are written in place instead of being named above. Ramp,
    /// Overhang, MetroFloor, MetroStep and PreviewRoom have no arm and reach the default, so they
    /// come out as Concrete, the same as the bridge deck. Magenta makes the ignore-collision marker
    /// stand out from the rest.
    /// </summary>
    public static Color Of(StructureKind kind) => kind switch
    {
        StructureKind.BridgeDeck or StructureKind.BridgePillar or StructureKind.MedianIsland => Concrete,
        StructureKind.BridgeRail or StructureKind.GarageRoof or StructureKind.RoofUnit or StructureKind.BoundaryWall => Metal,
        StructureKind.QuayWall or StructureKind.PoolWall or StructureKind.MetroWall => Stone,
        StructureKind.Pier or StructureKind.PierPost or StructureKind.Boat or StructureKind.ShopCounter => Wood,
        StructureKind.SeaFloor => Sand,
        StructureKind.PoolFloor => new Color(0.5f, 0.7f, 0.78f),
        StructureKind.MetroSign => MetroBlue,
        StructureKind.ShopCanopy or StructureKind.Buoy or StructureKind.Obstacle => Orange,
        StructureKind.ParkPath => Paving,
        StructureKind.ClimbWall or StructureKind.Ledge => new Color(0.72f, 0.45f, 0.35f),
        StructureKind.HollowWall or StructureKind.GarageWall => new Color(0.68f, 0.66f, 0.6f),
        StructureKind.TransparentFacade => new Color(0.55f, 0.75f, 0.85f),
        StructureKind.IgnoreCollisionMarker => Color.Magenta,
        StructureKind.Fountain => new Color(0.8f, 0.8f, 0.85f),
        StructureKind.Planter => new Color(0.55f, 0.5f, 0.45f),
        _ => Concrete,
    };

    /// <summary>Physics layer of a structure; all are static.</summary>
    public static int LayerOf(StructureKind kind) => kind switch
    {
        StructureKind.QuayWall or StructureKind.Pier or StructureKind.Ramp or StructureKind.SeaFloor or StructureKind.PoolWall
            or StructureKind.PoolFloor or StructureKind.MetroFloor or StructureKind.MetroStep or StructureKind.MedianIsland
            or StructureKind.ParkPath => CityLayers.Terrain,
        StructureKind.BoundaryWall or StructureKind.Fountain or StructureKind.Obstacle or StructureKind.Overhang or StructureKind.ClimbWall
            or StructureKind.Ledge or StructureKind.RoofUnit or StructureKind.TransparentFacade or StructureKind.Planter => CityLayers.SimpleStaticObject,
        StructureKind.IgnoreCollisionMarker => CityLayers.Default,
        _ => CityLayers.ComplexStaticObject,
    };
}
