namespace Game.Content;

/// <summary>Small street furniture; the knockable ones go on the "SmallDynamic" layer.</summary>
public enum PropKind
{
    Hydrant,
    Bench,
    Bin,
    /// <summary>A street lamp (fixed).</summary>
    Lamp,
    /// <summary>A tree (fixed).</summary>
    Tree,
    /// <summary>A road sign on a tether (slowed rigid body).</summary>
    Sign,
    /// <summary>A shipping container (fixed).</summary>
    Container,
}
