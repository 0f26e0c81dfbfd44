/*
 * Looks up the layer numbers by name once, when the class is initialised, so that the city's code
 * shares fixed numbers instead of repeating strings.
 */
using Engine.Maths;

namespace Game.Content;

/// <summary>The layer numbers the city's objects go on.</summary>
public static class CityLayers
{
    public static readonly int Default = Layers.ByName("Default");
    public static readonly int Water = Layers.ByName("Water");
    public static readonly int Terrain = Layers.ByName("Terrain");
    public static readonly int Character = Layers.ByName("Character");
    public static readonly int SmallDynamic = Layers.ByName("SmallDynamic");
    public static readonly int SimpleStaticObject = Layers.ByName("SimpleStaticObject");
    public static readonly int ComplexStaticObject = Layers.ByName("ComplexStaticObject");
    public static readonly int TrafficPseudoObstacles = Layers.ByName("TrafficPseudoObstacles");
    /// <summary>
    /// The string is the lookup key and must match the layer's registered name letter for letter.
    /// </summary>
    public static readonly int AmbiantSound = Layers.ByName("AmbiantSound");
    public static readonly int Triggers = Layers.ByName("Triggers");
}
