/*
 * Turns the mission list's JSON text into linked Qwest objects in two passes, so a record may
 * refer to one that comes later. ReadMission deserializes each record with its reference members
 * cut out and registers the mission and its tasks by id; once the whole list is read, Link
 * resolves the cut-out references through those tables. An Entry carries a mission between the
 * steps, and a non-null Refused on it means the mission is left out. Read then spreads refusals
 * from prerequisites to the missions that need them, logs each one and returns the rest.
 */
using System.Globalization;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.GlobalComponent.Qwest;

/// <summary>
/// Reads the mission list: an array of mission records, tasks carrying "$type", records named by "$id" and referred
/// to by {"$ref"} in any order. A mission that names a type outside the task kinds, refers to nothing, or whose tasks
/// can never finish is left out with one logged line; the rest is played.
/// </summary>
internal static class QwestListReader
{
    /// <summary>
    /// The "$type" text only picks a reader from this table and is removed before deserializing, so
    /// a new task kind cannot be read until it has a row here. Matching is by exact case.
    /// </summary>
    private static readonly Dictionary<string, Func<string, BaseTask?>> taskKinds = new(StringComparer.Ordinal)
    {
        ["ReachPointTask"] = TravikSerializier.JSONDeserialize<ReachPointTask>,
        ["StealAVehicleTask"] = TravikSerializier.JSONDeserialize<StealAVehicleTask>,
        ["LeaveACarAtPointTask"] = TravikSerializier.JSONDeserialize<LeaveACarAtPointTask>,
        ["DriveToPointTask"] = TravikSerializier.JSONDeserialize<DriveToPointTask>,
        ["MassacreTask"] = TravikSerializier.JSONDeserialize<MassacreTask>,
        ["CollectItemsTask"] = TravikSerializier.JSONDeserialize<CollectItemsTask>,
        ["ComboTask"] = TravikSerializier.JSONDeserialize<ComboTask>,
        ["CounterTask"] = TravikSerializier.JSONDeserialize<CounterTask>,
        ["BuyGameItemTask"] = TravikSerializier.JSONDeserialize<BuyGameItemTask>,
    };

    /// <summary>
    /// Cut from missions and tasks alike before deserializing. A new member that holds a "$ref"
    /// must be added here and resolved in Link; otherwise FindForeignType refuses the record
    /// carrying it.
    /// </summary>
    private static readonly string[] referenceMembers = ["ParentQwest", "QwestTree", "TasksList", "NextTask", "PrevTask", "ReturnTask"];

    /// <summary>The valid missions of <paramref name="text"/>, in list order; never throws.</summary>
    public static List<Qwest> Read(string? text)
    {
        var result = new List<Qwest>();
        JArray list;
        try
        {
            // A hub given no list at all plays without missions; only a list that is there but unreadable is a fault.
            if (string.IsNullOrWhiteSpace(text)) return result;
            var root = JToken.Parse(text);
            // Thrown as a JsonException subtype so that well-formed text of the wrong shape ends
            // in the same catch as malformed text.
            if (root is not JArray array) throw new JsonReaderException("The text is not a list of missions.");
            list = array;
        }
        catch (JsonException e)
        {
            Log.Error("Mission list unreadable, no missions: " + e.Message);
            return result;
        }

        var entries = new List<Entry>();
        var missionsById = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var tasksById = new Dictionary<string, (BaseTask Task, Entry Owner)>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            var entry = ReadMission(list[i], i, missionsById, tasksById, names);
            // Null comes back only for an entry that is not an object. A refused mission is kept,
            // so references to it still resolve and the prerequisite loop below can see its
            // refusal.
            if (entry is not null) entries.Add(entry);
        }

        foreach (var entry in entries) Link(entry, missionsById, tasksById);
        // A mission whose prerequisite was left out could never be offered as written.
        bool changed = true;
        // Repeats because a refusal can travel backwards through the list. With A needing B, B
        // needing C and C refused, the first pass over A, B, C refuses only B, the second refuses
        // A, and the third changes nothing and ends the loop.
        while (changed)
        {
            changed = false;
            foreach (var entry in entries)
            {
                if (entry.Refused is not null || entry.ParentEntry is null || entry.ParentEntry.Refused is null) continue;
                entry.Refused = "its prerequisite mission '" + entry.ParentEntry.Qwest.Name + "' was left out";
                changed = true;
            }
        }
        foreach (var entry in entries)
        {
            if (entry.Refused is not null)
            {
                Log.Error("Mission '" + entry.Qwest.Name + "' left out: " + entry.Refused);
                continue;
            }
            // Done only now because a follow-up may have been refused after Link had already added
            // it to this tree.
            entry.Qwest.QwestTree.RemoveAll(q => entries.Exists(e => e.Qwest == q && e.Refused is not null));
            result.Add(entry.Qwest);
        }
        return result;
    }

    /// <summary>
    /// Keeps going after a refusal, and the first reason found is the one kept. The ids are
    /// registered even for a refused mission, so others that point at it are told about the refusal
    /// rather than about a missing id.
    /// </summary>
    private static Entry? ReadMission(JToken token, int index, Dictionary<string, Entry> missionsById,
        Dictionary<string, (BaseTask, Entry)> tasksById, HashSet<string> names)
    {
        string where = "entry " + index.ToString(CultureInfo.InvariantCulture);
        if (token is not JObject source)
        {
            Log.Error("Mission list " + where + " left out: not a mission record");
            return null;
        }
        var body = (JObject)source.DeepClone();
        var links = new JObject();
        foreach (var member in referenceMembers)
        {
            // Json.NET copies a token that already has a parent when it is assigned elsewhere, so
            // the value in links outlives the removal from body.
            if (body[member] is { } value) links[member] = value;
            body.Remove(member);
        }
        // Must come before FindForeignType, which would refuse the record for its own "$id".
        string? id = TakeId(body);
        string? refusal = body["$type"] is null ? FindForeignType(body) : "a mission record carries a type name";
        Qwest qwest;
        try
        {
            qwest = refusal is null ? TravikSerializier.JSONDeserialize<Qwest>(body.ToString(Formatting.None)) ?? new Qwest() : new Qwest();
        }
        catch (JsonException e)
        {
            qwest = new Qwest();
            refusal = e.Message;
        }
        // Gives the log something to show when deserializing failed or the name is empty: the
        // written name if it is a string, else the zero-based position, so the third record
        // becomes "entry 2".
        if (qwest.Name.Length == 0) qwest.Name = body["Name"]?.Type == JTokenType.String ? (string)body["Name"]! : where;
        var entry = new Entry(qwest, links);
        // The name is claimed only if nothing has refused the record so far; of two missions with
        // one name, the earlier keeps it.
        if (refusal is null && !names.Add(qwest.Name)) refusal = "another mission has the same name";
        if (id is not null && !missionsById.TryAdd(id, entry)) refusal ??= "its \"$id\" " + id + " is taken";

        var tasks = new List<BaseTask>();
        if (links["TasksList"] is not JArray taskTokens || taskTokens.Count == 0)
        {
            refusal ??= "it has no tasks";
        }
        else
        {
            foreach (var taskToken in taskTokens)
            {
                var (task, problem) = ReadTask(taskToken);
                if (task is null)
                {
                    refusal ??= problem;
                    continue;
                }
                tasks.Add(task);
                // Keeps the untouched token, which still has the NextTask, PrevTask and ReturnTask
                // members that ReadTask strips from its own copy. The cast holds because ReadTask
                // gives no task for anything but an object.
                entry.TaskLinks.Add((task, (JObject)taskToken));
                string? taskId = taskToken["$id"]?.ToString();
                if (taskId is not null && !tasksById.TryAdd(taskId, (task, entry))) refusal ??= "its task \"$id\" " + taskId + " is taken";
            }
        }
        qwest.TasksList = tasks.ToArray();
        entry.Refused = refusal;
        return entry;
    }

    /// <summary>
    /// Exactly one half of the result is null: a task without a problem, or a problem without a
    /// task.
    /// </summary>
    private static (BaseTask? Task, string? Problem) ReadTask(JToken token)
    {
        if (token is not JObject source) return (null, "a task is not a task record");
        if (source["$ref"] is not null) return (null, "a task of its list is a reference, not a task");
        if (source["$type"] is not JValue { Type: JTokenType.String } typeToken) return (null, "a task has no \"$type\"");
        string kind = (string)typeToken!;
        if (!taskKinds.TryGetValue(kind, out var read)) return (null, "a task names the type '" + kind + "', which is not a task kind");
        var body = (JObject)source.DeepClone();
        foreach (var member in referenceMembers) body.Remove(member);
        // A task's own type and id are expected, so they go before the check that refuses either
        // name at any depth.
        body.Remove("$type");
        body.Remove("$id");
        var foreign = FindForeignType(body);
        if (foreign is not null) return (null, foreign);
        try
        {
            var task = read(body.ToString(Formatting.None));
            return task is null ? (null, "a task record is empty") : (task, null);
        }
        catch (JsonException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// Runs after every record is registered. It stops at the first broken link and may leave the
    /// mission half linked, which is harmless to the result because a refused mission is not
    /// returned.
    /// </summary>
    private static void Link(Entry entry, Dictionary<string, Entry> missionsById, Dictionary<string, (BaseTask Task, Entry Owner)> tasksById)
    {
        if (entry.Refused is not null) return;
        var qwest = entry.Qwest;
        var parent = entry.Links["ParentQwest"];
        if (parent is { Type: not JTokenType.Null })
        {
            if (!TryMission(parent, missionsById, out var parentEntry, out var problem))
            {
                entry.Refused = "its prerequisite " + problem;
                return;
            }
            qwest.ParentQwest = parentEntry!.Qwest;
            entry.ParentEntry = parentEntry;
        }
        // A broken follow-up is only dropped with a warning, unlike a broken prerequisite or task
        // link, which refuses the whole mission.
        if (entry.Links["QwestTree"] is JArray tree)
        {
            foreach (var next in tree)
            {
                if (TryMission(next, missionsById, out var nextEntry, out var problem)) qwest.QwestTree.Add(nextEntry!.Qwest);
                else Log.Warning("Mission '" + qwest.Name + "': a follow-up " + problem + "; it is dropped");
            }
        }
        foreach (var (task, links) in entry.TaskLinks)
        {
            // The second lookup runs only if the first succeeds, so problem describes the link
            // that failed.
            if (!TryTask(links["NextTask"], entry, tasksById, out var nextTask, out var problem)
                || !TryTask(links["PrevTask"], entry, tasksById, out var prevTask, out problem))
            {
                entry.Refused = "a task " + problem;
                return;
            }
            task.NextTask = nextTask;
            task.PrevTask = prevTask;
            if (task is CounterTask counter)
            {
                if (!TryTask(links["ReturnTask"], entry, tasksById, out var back, out problem))
                {
                    entry.Refused = "a counter task " + problem;
                    return;
                }
                counter.ReturnTask = back;
            }
        }
        // Needs the task links set above and at least one task; a mission with none was refused in
        // ReadMission and returned at the top.
        entry.Refused = FindEndlessChain(qwest);
    }

    /// <summary>Why the tasks can never finish (a forward circle, or a circle of tasks that hand back as they start), or null.</summary>
    internal static string? FindEndlessChain(Qwest qwest)
    {
        var seen = new HashSet<BaseTask>();
        // Follows NextTask from the first task, where Init begins. For 1 to 2 to 3 and back to 2,
        // the second visit to 2 fails the Add and refuses the mission.
        for (var task = qwest.TasksList[0]; task is not null; task = task.NextTask)
        {
            if (!seen.Add(task)) return "its tasks lead on in a circle that never ends";
        }
        foreach (var start in qwest.TasksList)
        {
            seen.Clear();
            // Tried from each task, since a circle need not include the first one. A drive task
            // falling back to a leave-car task that falls back to it is refused; if the chain
            // reaches another kind of task or null, the walk ends.
            for (var task = start; task is DriveToPointTask or LeaveACarAtPointTask; task = task.PrevTask)
            {
                if (!seen.Add(task)) return "its vehicle tasks fall back to each other in a circle";
            }
        }
        return null;
    }

    /// <summary>
    /// Accepts only an object whose single member is a string "$ref". The entry found may itself be
    /// refused; callers do not check that here.
    /// </summary>
    private static bool TryMission(JToken token, Dictionary<string, Entry> missionsById, out Entry? found, out string problem)
    {
        found = null;
        problem = string.Empty;
        if (token is not JObject { Count: 1 } reference || reference["$ref"] is not JValue { Type: JTokenType.String } id)
        {
            problem = "is not a {\"$ref\"} to a mission";
            return false;
        }
        if (!missionsById.TryGetValue((string)id!, out found))
        {
            problem = "refers to nothing (\"" + (string)id! + "\")";
            return false;
        }
        return true;
    }

    private static bool TryTask(JToken? token, Entry owner, Dictionary<string, (BaseTask Task, Entry Owner)> tasksById, out BaseTask? found, out string problem)
    {
        found = null;
        problem = string.Empty;
        // No link is valid: the result is true with found left null, so a caller must not read
        // true as "there is a task".
        if (token is null || token.Type == JTokenType.Null) return true;
        if (token is not JObject { Count: 1 } reference || reference["$ref"] is not JValue { Type: JTokenType.String } id)
        {
            problem = "link is not a {\"$ref\"} to a task";
            return false;
        }
        if (!tasksById.TryGetValue((string)id!, out var hit))
        {
            problem = "refers to nothing (\"" + (string)id! + "\")";
            return false;
        }
        // Task ids share one table across the list, so a link can hit another mission's task. It
        // is refused because each task is initialised with the mission that owns it.
        if (hit.Owner != owner)
        {
            problem = "refers to a task of another mission (\"" + (string)id! + "\")";
            return false;
        }
        found = hit.Task;
        return true;
    }

    private static string? TakeId(JObject body)
    {
        var id = body["$id"];
        body.Remove("$id");
        // A numeric id is turned into text, so "$id": 7 is found by {"$ref": "7"}.
        return id?.Type == JTokenType.String ? (string)id! : id?.ToString();
    }

    /// <summary>Records inside a mission or a task (its reward) name no type at all.</summary>
    private static string? FindForeignType(JContainer token)
    {
        // Looks at the record itself and everything nested in it, and reports the first match.
        // Only member names count; a string value that reads "$type" passes.
        foreach (var property in token.DescendantsAndSelf().OfType<JObject>().SelectMany(o => o.Properties()))
        {
            if (property.Name == "$type") return "it names the type '" + property.Value + "', which is not a task kind";
            if (property.Name == "$ref" || property.Name == "$id") return "it holds a reference where a value belongs";
        }
        return null;
    }

    private sealed class Entry(Qwest qwest, JObject links)
    {
        public readonly Qwest Qwest = qwest;
        public readonly JObject Links = links;
        public readonly List<(BaseTask Task, JObject Links)> TaskLinks = new();
        public Entry? ParentEntry;
        /// <summary>
        /// Null while the mission is still playable; the first reason set is not overwritten.
        /// </summary>
        public string? Refused;
    }
}
