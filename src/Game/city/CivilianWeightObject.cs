using Engine.Core;

namespace Game.Traffic;

/// <summary>A designer-placed table of the pedestrians that walk the sectors around it.</summary>
public sealed class CivilianWeightObject : Behaviour
{
    public bool IsDebug;
    public PrefabDistribution Distribution = new();
}
