namespace Game.Content;

/// <summary>How many road arms meet at a junction.</summary>
public enum JunctionKind
{
    /// <summary>One arm: the end of a dead-end lane.</summary>
    DeadEnd,
    /// <summary>Two arms at a right angle.</summary>
    Bend,
    /// <summary>Three arms.</summary>
    TJunction,
    /// <summary>Four arms.</summary>
    Crossing,
}
