namespace Game.Character;

/// <summary>How two non-player factions treat each other; the pair is unordered.</summary>
[Serializable]
internal sealed class NpcRelations
{
    /// <summary>One faction of the pair.</summary>
    public Faction FirstFaction;

    /// <summary>The other faction of the pair.</summary>
    public Faction SecondFaction;

    /// <summary>Their relation; default neutral.</summary>
    public Relations TheirRelations = Relations.Neutral;

    /// <summary>A neutral pair of <see cref="Faction.NoneFaction"/>.</summary>
    public NpcRelations()
    {
    }

    /// <summary>The pair (<paramref name="first"/>, <paramref name="second"/>) with <paramref name="relations"/>.</summary>
    public NpcRelations(Faction first, Faction second, Relations relations)
    {
        FirstFaction = first;
        SecondFaction = second;
        TheirRelations = relations;
    }

    /// <summary>Whether this entry is about <paramref name="a"/> and <paramref name="b"/>, in either order.</summary>
    public bool Matches(Faction a, Faction b) => (FirstFaction == a && SecondFaction == b) || (FirstFaction == b && SecondFaction == a);
}
