using System.Globalization;
using Game.GlobalComponent;
using Game.GlobalComponent.Internal;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

/// <summary>
/// The game's JSON text utility (stored profile, camera parameters, dialogs, mission list). Records carry
/// "$type" naming one of the game's stored record types; any other type name is refused.
/// </summary>
public static class TravikSerializier
{
    private static readonly JsonSerializer serializer = CreateSerializer();

    /// <summary>
    /// Compact JSON text of <paramref name="value"/> written for the declared type object: scalars as plain
    /// JSON scalars (enumerations by name, floats always with a decimal point or exponent), records as an
    /// object with "$type" first; a record whose body is not an object is wrapped as {"$type", "$content"}.
    /// </summary>
    /// <exception cref="JsonSerializationException">A record type that is not marked <see cref="StoredRecordAttribute"/>.</exception>
    public static string JSONSerialize(object? value)
    {
        if (value is null || IsScalarType(value.GetType()))
        {
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            using var writer = new JsonTextWriter(text) { Formatting = Formatting.None };
            serializer.Serialize(writer, value);
            writer.Flush();
            return text.ToString();
        }
        if (!StoredRecordBinder.Instance.TryGetName(value.GetType(), out var name))
        {
            throw new JsonSerializationException(value.GetType().FullName + " is not a stored record type; mark it [StoredRecord].");
        }
        var body = JToken.FromObject(value, serializer);
        var record = new JObject { ["$type"] = name };
        if (body is JObject fields)
        {
            foreach (var property in fields.Properties())
            {
                if (property.Name != "$type") record.Add(property.Name, property.Value);
            }
        }
        else
        {
            record.Add("$content", body);
        }
        return record.ToString(Formatting.None);
    }

    /// <summary>
    /// Parses <paramref name="text"/> for the declared type object: a number gives a long or double, "true" and
    /// "false" a bool, a string a string, null null, an object with "$type" a record of that type.
    /// </summary>
    /// <exception cref="JsonReaderException">The text is not JSON (the empty text included).</exception>
    /// <exception cref="JsonSerializationException">"$type" names a type outside the stored records.</exception>
    public static object? JSONDeserialize(string text)
    {
        var token = Parse(text);
        switch (token)
        {
            case JValue scalar:
                return scalar.Value;
            case JObject obj when obj["$type"] is JValue { Type: JTokenType.String } typeName:
                var type = StoredRecordBinder.Instance.BindToType(null, (string)typeName!);
                JToken body;
                if (obj["$content"] is { } content)
                {
                    body = content;
                }
                else
                {
                    var fields = (JObject)obj.DeepClone();
                    fields.Remove("$type");
                    body = fields;
                }
                return body.ToObject(type, serializer);
            default:
                return token;
        }
    }

    /// <summary>Parses <paramref name="text"/> into a new <typeparamref name="T"/>; nested records may carry "$type", "$id" and "$ref".</summary>
    /// <exception cref="JsonReaderException">The text is not JSON (the empty text included).</exception>
    /// <exception cref="JsonSerializationException">A "$type" names a type outside the stored records.</exception>
    public static T? JSONDeserialize<T>(string text)
    {
        var token = Parse(text);
        return token.ToObject<T>(serializer);
    }

    /// <summary>True for values written as plain JSON scalars.</summary>
    internal static bool IsScalarType(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal);

    private static JToken Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (string.IsNullOrWhiteSpace(text)) throw new JsonReaderException("The empty text is not JSON.");
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        var token = JToken.ReadFrom(reader);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Additional text after the JSON value.");
        }
        return token;
    }

    private static JsonSerializer CreateSerializer()
    {
        var s = new JsonSerializer
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = StoredRecordBinder.Instance,
            MetadataPropertyHandling = MetadataPropertyHandling.ReadAhead,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            Culture = CultureInfo.InvariantCulture,
            Formatting = Formatting.None,
        };
        s.Converters.Add(new StringEnumConverter());
        s.Converters.Add(new NumberKeyDictionaryConverter());
        // Once the text has parsed, members that do not fit stay empty; a refused type name stays fatal.
        s.Error += (_, e) =>
        {
            for (var ex = e.ErrorContext.Error; ex is not null; ex = ex.InnerException)
            {
                if (ex is RefusedStoredTypeException) return;
            }
            e.ErrorContext.Handled = true;
        };
        return s;
    }
}
