using Engine.Maths;
using Engine.Physics;

namespace Game.Content;

/// <summary>The game's layer names and which of them meet in physics (contacts and triggers, both ways).</summary>
public static class GameLayers
{
    // The engine names 0 "Default" and 2 "Ignore Raycast" itself.
    private static readonly (int Layer, string Name)[] names =
    [
        (4, "Water"),
        (5, "UI"),
        (8, "Terrain"),
        (9, "Character"),
        (10, "SmallDynamic"),
        (11, "SimpleStaticObject"),
        (12, "Ragdoll"),
        (13, "BigDynamic"),
        (14, "BigDynamicOnly"),
        (15, "ComplexStaticObject"),
        (16, "TrafficPseudoObstacles"),
        (17, "CollisionSensor"),
        (18, "AmbiantSound"),
        (19, "Triggers"),
        (20, "WaterSensor"),
        (21, "MiniMap"),
    ];

    // Layers absent here (UI, MiniMap, the unnamed ones) meet nothing.
    private static readonly (int Layer, int[] Meets)[] meets =
    [
        (0, [0, 2, 8, 9, 10, 11, 12, 13, 15]),
        (2, [0, 4, 8, 9, 10, 11, 12, 13, 15, 19]),
        (4, [2, 9, 13, 20]),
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
        // The water sensors of people, bodies and vehicles: they only ever look for water, and on "Ignore Raycast"
        // each of them was tested against the ground and everything near it every step.
        (20, [4]),
    ];

    /// <summary>Names the layers and sets the collision matrix, for new physics worlds and the running one.</summary>
    public static void Register()
    {
        Layers.Register(names);
        Physics.SetLayerCollisionMatrix(meets);
        // Rays and overlaps that skip "Ignore Raycast" by default skip the water sensors as they did when those sat on it.
        Physics.HideFromDefaultQueries(Layers.ByName("WaterSensor"));
    }
}
