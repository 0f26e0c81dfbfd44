namespace Game.Content;

/// <summary>Paint on the road.</summary>
public enum MarkingKind
{
    /// <summary>White dash between lanes of one direction.</summary>
    LaneDash,
    /// <summary>Yellow line between the two directions.</summary>
    CentreLine,
    /// <summary>White bar where cars stop before a junction.</summary>
    StopLine,
    /// <summary>White stripe of a zebra crossing.</summary>
    Zebra,
}
