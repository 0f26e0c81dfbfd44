namespace Game.Content;

/// <summary>What fills a block inside its sidewalk ring.</summary>
public enum BlockKind
{
    Buildings,
    Park,
    Plaza,
    /// <summary>The block of climbing and obstacle pieces next to the plaza.</summary>
    TestYard,
    /// <summary>Harbour water with a quay walk around it.</summary>
    Basin,
}
