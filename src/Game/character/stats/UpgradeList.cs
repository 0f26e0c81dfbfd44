namespace Game.Character.Stats;

/// <summary>The upgrade table: one row per upgradeable stat.</summary>
internal sealed class UpgradeList : BaseListScriptable<StatsMas>
{
    /// <summary>The first row of <paramref name="stat"/>, or null.</summary>
    public StatsMas? GetStatMas(StatsList stat)
    {
        if (m_Details is null) return null;
        for (int i = 0; i < m_Details.Count; i++)
        {
            if (m_Details[i].stat == stat) return m_Details[i];
        }
        return null;
    }

    /// <summary>Clears every row's equipment bonus before the worn items add theirs again.</summary>
    public void ResetBonusValues()
    {
        if (m_Details is null) return;
        for (int i = 0; i < m_Details.Count; i++) m_Details[i].bonusvalue = 0f;
    }
}
