namespace Game.Character;

/// <summary>The player's standing with one faction: hostile at -10 or below, friendly at +10 or above.</summary>
[Serializable]
internal sealed class PlayerRelations
{
    /// <summary>At or below this the faction is hostile.</summary>
    public const float HostileRelationsTreshold = -10f;

    /// <summary>At or above this the faction is friendly.</summary>
    public const float FriendlyRelationsTreshold = 10f;

    /// <summary>Standing points per wanted star.</summary>
    public const float OneStarWeight = 2f;

    /// <summary>The faction.</summary>
    public Faction NpcFaction;

    /// <summary>The standing, unbounded.</summary>
    public float RelationValue;

    /// <summary>A standing of <paramref name="value"/> with <paramref name="faction"/>.</summary>
    public PlayerRelations(Faction faction, float value)
    {
        NpcFaction = faction;
        RelationValue = value;
    }

    /// <summary>A neutral standing with <see cref="Faction.NoneFaction"/>.</summary>
    public PlayerRelations()
    {
    }

    /// <summary>Read by the thresholds; writing sets the standing to 10, 0 or -10.</summary>
    public Relations CurrentRelations
    {
        get
        {
            if (RelationValue <= HostileRelationsTreshold) return Relations.Hostile;
            return RelationValue >= FriendlyRelationsTreshold ? Relations.Friendly : Relations.Neutral;
        }
        set => RelationValue = value switch
        {
            Relations.Friendly => FriendlyRelationsTreshold,
            Relations.Hostile => HostileRelationsTreshold,
            _ => 0f,
        };
    }

    /// <summary>Adds <paramref name="value"/> to the standing.</summary>
    public void ChangeRelationValue(float value) => RelationValue += value;
}
