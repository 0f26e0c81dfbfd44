namespace Game.Character.Stats;

/// <summary>The stats' pictures and shown names.</summary>
internal sealed class StatIconList : BaseListScriptable<StatIcon>
{
    /// <summary>The first record of <paramref name="statType"/>, or an empty record.</summary>
    public StatIcon GetDefinition(StatsList statType)
    {
        if (m_Details is null) return default;
        for (int i = 0; i < m_Details.Count; i++)
        {
            if (m_Details[i].statType == statType) return m_Details[i];
        }
        return default;
    }
}
