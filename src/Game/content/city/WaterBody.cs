using Engine.Maths;

namespace Game.Content;

/// <summary>A volume of water over <see cref="Area"/> (plan x, z) from <see cref="Bottom"/> up to <see cref="Surface"/>, metres.</summary>
public sealed record WaterBody(string Name, Rect Area, float Surface, float Bottom)
{
    /// <summary>Depth, metres.</summary>
    public float Depth => Surface - Bottom;
}
