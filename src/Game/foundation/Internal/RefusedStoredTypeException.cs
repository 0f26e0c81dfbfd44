using Newtonsoft.Json;

namespace Game.GlobalComponent.Internal;

/// <summary>A "$type" name outside the stored-record list; the whole text counts as unreadable.</summary>
internal sealed class RefusedStoredTypeException(string typeName)
    : JsonSerializationException("Type name '" + typeName + "' is not a stored record type.")
{
    public string TypeName { get; } = typeName;
}
