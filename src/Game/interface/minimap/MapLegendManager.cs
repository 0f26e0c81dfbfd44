using Engine.Core;

namespace Game.MiniMap;

/// <summary>Marks the legend panel of the full map.</summary>
public sealed class MapLegendManager : Behaviour
{
}
