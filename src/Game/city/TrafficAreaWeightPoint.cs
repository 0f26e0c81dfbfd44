using Engine.Core;

namespace Game.Traffic;

/// <summary>An area that scales the vehicle cap while the player is inside it.</summary>
public sealed class TrafficAreaWeightPoint : Behaviour
{
    public bool IsDebug;
    public float Multiplyer = 1f;

    /// <summary>Metres.</summary>
    public int Radius;
}
