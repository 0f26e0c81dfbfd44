namespace Game.Content;

/// <summary>The traffic-light pack at a junction.</summary>
public enum LightPack
{
    None,
    /// <summary>Three lights, one per arm of a T-junction.</summary>
    TripleTrafficLights,
    /// <summary>Four lights, one per arm of a crossing.</summary>
    FourthTrafficLights,
}
