/*
 * Keeps integer-keyed dictionaries as JSON lists of pairs, so an entry 7 with value 30 becomes
 * [{"Key":7,"Value":30}]. KeyType decides which types take part, and CanConvert answers from it.
 * WriteJson emits just the list form, while ReadJson loads the whole value as a token and accepts
 * three shapes: that list, the list wrapped under "$content", or a plain object.
 */
using System.Collections;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.GlobalComponent.Internal;

/// <summary>Writes dictionaries with integer keys as a list of {"Key", "Value"} objects and reads them back.</summary>
internal sealed class NumberKeyDictionaryConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => KeyType(objectType) is not null;

    internal static Type? KeyType(Type type)
    {
        // The match is on the exact generic type, so a subclass or an IDictionary declaration
        // gives null.
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>)) return null;
        var key = type.GetGenericArguments()[0];
        return key == typeof(int) || key == typeof(long) ? key : null;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartArray();
        foreach (DictionaryEntry entry in (IDictionary)value)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("Key");
            serializer.Serialize(writer, entry.Key);
            writer.WritePropertyName("Value");
            serializer.Serialize(writer, entry.Value);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var args = objectType.GetGenericArguments();
        var result = (IDictionary)Activator.CreateInstance(objectType)!;
        var token = JToken.ReadFrom(reader);
        if (token is JArray rows)
        {
            foreach (var row in rows)
            {
                // Rows without a "Key" are skipped, and a repeated key keeps its last value
                // because the indexer overwrites.
                if (row is not JObject pair || pair["Key"] is not { } key) continue;
                result[key.ToObject(args[0], serializer)!] = pair["Value"]?.ToObject(args[1], serializer);
            }
        }
        else if (token is JObject { } wrapped && wrapped["$content"] is JArray content)
        {
            return ReadJson(content.CreateReader(), objectType, existingValue, serializer);
        }
        else if (token is JObject named)
        {
            // Tolerate the plain object form with numeric property names.
            foreach (var property in named.Properties())
            {
                // Names that are not whole numbers, such as "$type", are skipped. "12" parses as a
                // long and is converted to the declared key type, since the non-generic indexer
                // rejects a long where the key is int.
                if (long.TryParse(property.Name, out var number)) result[Convert.ChangeType(number, args[0])] = property.Value.ToObject(args[1], serializer);
            }
        }
        return result;
    }
}
