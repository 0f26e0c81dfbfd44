/// <summary>
/// A data asset holding one list, filled by content or at run time; it lives outside scenes and keeps its
/// contents for the whole run (the shared registries of spawned characters and vehicles).
/// </summary>
public abstract class BaseListScriptable<T>
{
    /// <summary>The elements; <see cref="Add"/> and <see cref="Remove"/> do nothing while it is null.</summary>
    public List<T>? m_Details = new();

    /// <summary>Element <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is out of range.</exception>
    /// <exception cref="NullReferenceException">The asset has no list.</exception>
    public T this[int index] => m_Details![index];

    public int Count => m_Details?.Count ?? 0;

    public void Clear() => m_Details?.Clear();

    public void Add(T element) => m_Details?.Add(element);

    /// <summary>Removes the first equal element (identity for components, field-wise for value records).</summary>
    public void Remove(T element) => m_Details?.Remove(element);
}
