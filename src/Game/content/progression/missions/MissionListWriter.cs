/*
 * Turns missions that point at each other, in circles if need be, into flat, indented JSON. Write
 * first gives each mission and task a string id, then serialises them one at a time with a
 * contract resolver that leaves the link members out, and puts those links back by hand as
 * references to the ids. A link to something outside the list, or a task type without a
 * stored-record mark, stops the write with an exception. DialogText uses the same serializer, so
 * dialogs follow the same member and enum rules.
 */
using Engine.Maths;
using Game.DialogSystem;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Game.Content;

/// <summary>
/// Writes missions authored in code as the mission list's JSON: every mission and task once at its place in the
/// list with an "$id", links as {"$ref"}, tasks with their kind under "$type".
/// </summary>
internal static class MissionListWriter
{
    private static readonly string[] links = ["ParentQwest", "QwestTree", "TasksList", "NextTask", "PrevTask", "ReturnTask"];

    private static readonly JsonSerializer json = CreateSerializer();

    public static string Write(IReadOnlyList<Qwest> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        // Ids are needed for the whole list before the first record is built, since a link may
        // point forward. They are keyed by reference, so two missions that compare equal still get
        // their own. With two missions, the first having two tasks, the ids are m0, m0t0, m0t1 and
        // m1.
        var ids = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        for (int m = 0; m < missions.Count; m++)
        {
            ids[missions[m]] = "m" + m;
            for (int t = 0; t < missions[m].TasksList.Length; t++) ids[missions[m].TasksList[t]] = "m" + m + "t" + t;
        }
        var list = new JArray();
        foreach (var qwest in missions)
        {
            var record = new JObject { ["$id"] = ids[qwest] };
            // The resolver has dropped the link members, so serialising one mission cannot run on
            // into its neighbours or loop; the links are set below.
            foreach (var member in JObject.FromObject(qwest, json).Properties()) record.Add(member.Name, member.Value);
            record["ParentQwest"] = Ref(qwest.ParentQwest, ids);
            record["QwestTree"] = new JArray(qwest.QwestTree.Select(q => Ref(q, ids)));
            var tasks = new JArray();
            foreach (var task in qwest.TasksList)
            {
                if (!StoredRecordName(task, out var kind)) throw new InvalidOperationException(task.GetType().Name + " is not a task kind of the mission list");
                var t = new JObject { ["$type"] = kind, ["$id"] = ids[task] };
                foreach (var member in JObject.FromObject(task, json).Properties()) t.Add(member.Name, member.Value);
                t["NextTask"] = Ref(task.NextTask, ids);
                t["PrevTask"] = Ref(task.PrevTask, ids);
                if (task is CounterTask counter) t["ReturnTask"] = Ref(counter.ReturnTask, ids);
                tasks.Add(t);
            }
            record["TasksList"] = tasks;
            list.Add(record);
        }
        return list.ToString(Formatting.Indented);
    }

    /// <summary>A dialog as the JSON text the mission and task records carry.</summary>
    public static string DialogText(Dialog dialog) => JObject.FromObject(dialog, json).ToString(Formatting.None);

    /// <summary>
    /// A null link becomes JSON null; a target without an id throws, so no reference is left
    /// dangling in the text.
    /// </summary>
    private static JToken Ref(object? target, Dictionary<object, string> ids)
    {
        if (target is null) return JValue.CreateNull();
        if (!ids.TryGetValue(target, out var id)) throw new InvalidOperationException("A link leads out of the mission list: " + target);
        return new JObject { ["$ref"] = id };
    }

    private static bool StoredRecordName(BaseTask task, out string name)
    {
        var mark = (StoredRecordAttribute?)Attribute.GetCustomAttribute(task.GetType(), typeof(StoredRecordAttribute));
        name = mark?.TypeName ?? string.Empty;
        return mark is not null;
    }

    private static JsonSerializer CreateSerializer()
    {
        var s = new JsonSerializer { ContractResolver = new RecordFields(), Culture = System.Globalization.CultureInfo.InvariantCulture };
        s.Converters.Add(new StringEnumConverter());
        s.Converters.Add(new VectorWriter());
        return s;
    }

    /// <summary>Public fields only, links left to the writer.</summary>
    private sealed class RecordFields : DefaultContractResolver
    {
        /// <summary>
        /// The base resolver offers public properties as well as fields; Writable drops those that
        /// cannot be set. The link names are filtered on whichever type is being serialised, so a
        /// member with one of those names appears only if Write sets it itself.
        /// </summary>
        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
            base.CreateProperties(type, memberSerialization)
                .Where(p => p.Writable && !p.Ignored && !links.Contains(p.PropertyName))
                .ToList();
    }

    private sealed class VectorWriter : JsonConverter<Vector3>
    {
        public override bool CanRead => false;

        public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer)
        {
            writer.WriteStartObject();
            // Lower case matters: MissionScene.StartMarks looks up x, y and z by these exact
            // names.
            writer.WritePropertyName("x");
            writer.WriteValue(value.X);
            writer.WritePropertyName("y");
            writer.WriteValue(value.Y);
            writer.WritePropertyName("z");
            writer.WriteValue(value.Z);
            writer.WriteEndObject();
        }

        public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }
}
