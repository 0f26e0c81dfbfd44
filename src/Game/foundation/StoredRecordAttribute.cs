namespace Game.GlobalComponent;

/// <summary>
/// Marks a game record type that stored and shipped JSON may name under "$type". Only marked types
/// (and the few built-in dictionaries) can be read back; any other type name makes the text unreadable.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class StoredRecordAttribute(string typeName) : Attribute
{
    /// <summary>The name written under "$type"; unique among stored records.</summary>
    public string TypeName { get; } = typeName;
}
