namespace Game.GlobalComponent;

/// <summary>The mark types: every type name the tasks use has an entry.</summary>
public sealed class MarkListBase
{
    public List<MarkDetails> m_Details = new();

    public int Count => m_Details.Count;

    public MarkDetails this[int index] => m_Details[index];

    /// <summary>Index of the first entry whose type equals <paramref name="type"/> exactly; -1 when none.</summary>
    public int GetIndexByType(string type)
    {
        for (int i = 0; i < m_Details.Count; i++)
        {
            if (m_Details[i].markType == type) return i;
        }
        return -1;
    }

    /// <exception cref="ArgumentOutOfRangeException">The type is not in the list.</exception>
    public MarkDetails GetMarkByType(string type) => m_Details[GetIndexByType(type)];
}
