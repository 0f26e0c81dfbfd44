namespace Engine.Core.Internal;

/// <summary>Originals to copies during one clone, for remapping references inside the copied tree.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> plain = new(ReferenceEqualityComparer.Instance);

    public void Add(EngineObject original, EngineObject copy) => objects[original] = copy;

    /// <summary>The copy of an object inside the cloned tree, or the original when it lies outside.</summary>
    public T? Map<T>(T? original) where T : EngineObject =>
        original is not null && objects.TryGetValue(original, out var copy) ? (T)copy : original;

    internal bool TryGetPlain(object original, out object copy) => plain.TryGetValue(original, out copy!);

    internal void AddPlain(object original, object copy) => plain[original] = copy;
}
