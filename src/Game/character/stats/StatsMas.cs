namespace Game.Character.Stats;

/// <summary>One upgradeable stat: its value at each upgrade level, the level reached and the equipment bonus.</summary>
[Serializable]
internal sealed class StatsMas
{
    /// <summary>Upgrade levels a stat has beyond 0.</summary>
    public const int MaxLevel = 5;

    /// <summary>English display name.</summary>
    public string name = string.Empty;

    /// <summary>Chinese display name.</summary>
    public string name_CN = string.Empty;

    /// <summary>The stat this row holds.</summary>
    public StatsList stat = StatsList.none;

    /// <summary>The stat's value at upgrade levels 0 to 5.</summary>
    public float[] values = new float[MaxLevel + 1];

    /// <summary>The upgrade level reached, 0 to 5.</summary>
    public int SpentPoints;

    /// <summary>Sum of the worn items' bonuses.</summary>
    public float bonusvalue;

    /// <summary>The value at the level reached plus the bonus; a level outside the table reads its nearest end.</summary>
    public float ActualValue
    {
        get
        {
            if (values.Length == 0) return bonusvalue;
            return values[Math.Clamp(SpentPoints, 0, values.Length - 1)] + bonusvalue;
        }
    }
}
