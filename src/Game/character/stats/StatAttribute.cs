namespace Game.Character.Stats;

/// <summary>An item's bonus to one stat.</summary>
[Serializable]
internal struct StatAttribute
{
    /// <summary>The stat the bonus goes to.</summary>
    public StatsList statType;

    /// <summary>Added to the stat's row while the item is worn.</summary>
    public float value;
}
