/*
 * Holds a two-way table between record types and the names stored for them, shared through
 * Instance. The constructor fills it with four dictionary types and the types of this assembly
 * marked [StoredRecord]; Allow can add more later. The serializer calls BindToName when writing
 * and BindToType when reading, and both throw for a type or name not in the table. One lock guards
 * both dictionaries, so a lookup may run while Allow adds.
 */
using System.Reflection;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.GlobalComponent.Internal;

/// <summary>
/// Maps "$type" names to the game's own record types and back. Stored text is outside data: naming any
/// type that is not on this list must never instantiate it.
/// </summary>
internal sealed class StoredRecordBinder : ISerializationBinder
{
    public static readonly StoredRecordBinder Instance = new();

    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> byType = new();
    private readonly object gate = new();

    private StoredRecordBinder()
    {
        Allow(typeof(Dictionary<int, int>), "Dictionary<int,int>");
        Allow(typeof(Dictionary<int, long>), "Dictionary<int,long>");
        Allow(typeof(Dictionary<string, bool>), "Dictionary<string,bool>");
        Allow(typeof(Dictionary<string, int>), "Dictionary<string,int>");
        foreach (var type in typeof(StoredRecordBinder).Assembly.GetTypes())
        {
            var mark = type.GetCustomAttribute<StoredRecordAttribute>();
            if (mark is not null) Allow(type, mark.TypeName);
        }
    }

    /// <summary>Adds a record type; a second type under a taken name is a programming error.</summary>
    public void Allow(Type type, string name)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var existing))
            {
                if (existing == type) return;
                throw new InvalidOperationException("Stored record name '" + name + "' is taken by " + existing.FullName);
            }
            byName[name] = type;
            // A type allowed under a second name replaces its entry here: both names still read,
            // but writing uses the later one.
            byType[type] = name;
        }
    }

    public bool IsAllowed(Type type)
    {
        lock (gate) return byType.ContainsKey(type);
    }

    public bool TryGetName(Type type, out string name)
    {
        lock (gate) return byType.TryGetValue(type, out name!);
    }

    public bool TryGetType(string name, out Type type)
    {
        lock (gate) return byName.TryGetValue(name, out type!);
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        // A name that arrives with an assembly part is refused even when the name itself is
        // listed. The exception thrown below derives from JsonException, which BaseProfile handles
        // as bad stored data.
        if (assemblyName is null && TryGetType(typeName, out var type)) return type;
        Log.Warning("Stored type name refused: " + typeName);
        throw new RefusedStoredTypeException(typeName);
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // A null assembly keeps that part out of the stored name, which BindToType requires to
        // accept it again.
        assemblyName = null;
        if (TryGetName(serializedType, out var name))
        {
            typeName = name;
            return;
        }
        throw new JsonSerializationException(serializedType.FullName + " is not a stored record type; mark it [StoredRecord].");
    }
}
