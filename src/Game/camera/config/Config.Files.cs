/*
 * Fills, repairs and writes the parameter store of a camera configuration. LoadDefault lets the
 * subclass add its sets through AddSet, overlays the JSON text through Deserialize, and then runs
 * Repair, which gives all sets the same keys. Reading is tolerant: a bad entry is logged and
 * skipped, and the value already in the store stays. Params, Transitions and builtInKinds are the
 * shared state; builtInKinds must be filled before a file is read, because ReadSet checks kinds
 * against it. SerializeText writes the same wrapped form that Unwrap and ReadParam take apart.
 */
using System.Globalization;
using Engine.Content;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.CameraControls;

public abstract partial class Config
{
    // Written as the type names of the original file format; the reader never looks at them.
    private const string MapTypeName = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Object, mscorlib]], mscorlib";
    private const string ArrayTypeName = "System.Object[], mscorlib";

    /// <summary>Fills <see cref="Params"/> with this kind's built-in sets.</summary>
    protected abstract void BuildDefaults();

    /// <summary>Rebuilds the store: built-in sets, then the parameter file or resource, then repairs; "Default" active.</summary>
    public virtual void LoadDefault()
    {
        loaded = true;
        Params.Clear();
        Transitions.Clear();
        BuildDefaults();
        // Built-in sets get their transition before the file is read, so Repair reports only sets
        // that the file added without one.
        foreach (var name in Params.Keys) Transitions[name] = DefaultTransition;
        Deserialize(DefaultConfigPath);
        // Must follow the overlay, since the file may add incomplete sets, and precede the copies
        // below, which need "Default" to exist.
        Repair();
        currentMode = "Default";
        transitionTime = 0f;
        currParams.Clear();
        oldParams.Clear();
        CopyParams(Params["Default"], currParams);
        CopyParams(Params["Default"], oldParams);
    }

    /// <summary>Loads the built-in resource "Config/" + kind name again.</summary>
    public void RefreshResourceAsset() => ResourceAsset = Assets.Load<TextAsset>(ResourceDirRel + KindName);

    /// <summary>
    /// Overlays the sets and transitions of a parameter file (or, when it is missing or empty, of the resource).
    /// Read as a plain object model: "$type" members are ignored, so a file can never choose what gets created.
    /// </summary>
    public void Deserialize(string file)
    {
        // Works on top of what the store holds and clears nothing. Called on its own it can leave
        // new sets without all keys, because Repair runs only in LoadDefault.
        string? text = IO.ReadTextFile(file);
        if (string.IsNullOrWhiteSpace(text))
        {
            if (ResourceAsset is null) RefreshResourceAsset();
            text = ResourceAsset?.Text;
        }
        // Neither file nor resource has text, so the built-in sets stand as they are.
        if (string.IsNullOrWhiteSpace(text)) return;

        JToken root;
        try
        {
            // When a property name occurs twice in one object, the last one wins.
            root = JToken.Parse(text, new JsonLoadSettings { CommentHandling = CommentHandling.Ignore, DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Replace });
        }
        catch (JsonException e)
        {
            Warn("unreadable parameter text, keeping the built-in values (" + e.Message + ")");
            return;
        }
        if (Unwrap(root) is not JObject top)
        {
            Warn("parameter text is not a map of sets, keeping the built-in values");
            return;
        }
        foreach (var member in top.Properties())
        {
            if (member.Name.StartsWith('$')) continue;
            if (Unwrap(member.Value) is not JObject inner)
            {
                Warn("entry '" + member.Name + "' is not a map, skipped");
                continue;
            }
            // This name is reserved at the top level, so no set read from a file can be called
            // "Transitions".
            if (member.Name == "Transitions") ReadTransitions(inner);
            else ReadSet(member.Name, inner);
        }
    }

    /// <summary>
    /// Names are not checked against the sets, so the member may stand anywhere in the file. A
    /// skipped entry leaves the earlier transition in place.
    /// </summary>
    private void ReadTransitions(JObject inner)
    {
        foreach (var t in inner.Properties())
        {
            if (t.Name.StartsWith('$')) continue;
            var v = Unwrap(t.Value);
            if (v is not null && v.Type is JTokenType.Float or JTokenType.Integer)
            {
                float seconds = v.Value<float>();
                // Zero is accepted; negative and non-finite numbers drop through to the warning.
                if (float.IsFinite(seconds) && seconds >= 0f)
                {
                    Transitions[t.Name] = seconds;
                    continue;
                }
            }
            Warn("transition of '" + t.Name + "' is not a number of seconds, skipped");
        }
    }

    /// <summary>
    /// Overlays key by key: what the file leaves out keeps its present value. A set the file
    /// introduces starts empty and gets its remaining keys from "Default" in Repair.
    /// </summary>
    private void ReadSet(string setName, JObject inner)
    {
        if (!Params.TryGetValue(setName, out var set))
        {
            set = new OrderedDictionary<string, Param>(StringComparer.Ordinal);
            Params[setName] = set;
        }
        foreach (var entry in inner.Properties())
        {
            if (entry.Name.StartsWith('$')) continue;
            var param = ReadParam(entry.Value, out string? problem);
            if (param is null)
            {
                Warn(setName + "/" + entry.Name + ": " + problem + ", skipped");
                continue;
            }
            // The kind is looked up by key alone, whatever the set, so a Bool under "FOV" is
            // refused even in a set that only the file knows. A key with no built-in kind is
            // accepted with any kind.
            var builtIn = BuiltInKind(entry.Name);
            if (builtIn is { } kind && kind != param.Type)
            {
                Warn(setName + "/" + entry.Name + ": a " + param.Type + " where a " + kind + " belongs, skipped");
                continue;
            }
            if (param is RangeParam range) Clamp(setName + "/" + entry.Name, entry.Name, range);
            // Replaces the whole Param, bounds included; a key already present keeps its position
            // in the set.
            set[entry.Name] = param;
        }
    }

    /// <summary>
    /// Turns an array such as ["Bool", true], bare or wrapped, into a Param. On failure it returns
    /// null and problem holds the text for the caller's warning.
    /// </summary>
    private static Param? ReadParam(JToken token, out string? problem)
    {
        problem = null;
        var unwrapped = Unwrap(token);
        // Unwrap stops at an object that has other members beside the "$" ones; here its
        // "$content" is taken all the same.
        if (unwrapped is JObject o && o["$content"] is { } content) unwrapped = content;
        if (unwrapped is not JArray array || array.Count == 0)
        {
            problem = "not an array";
            return null;
        }
        // The type test comes first, so the cast to string is reached only for a JSON string.
        if (array[0].Type != JTokenType.String || !TryKind((string)array[0]!, out var kind))
        {
            problem = "unknown kind " + array[0].ToString(Formatting.None);
            return null;
        }
        // The last arm catches every kind not named above it, so a new ConfigValue needs an arm of
        // its own here.
        Param param = kind switch
        {
            ConfigValue.Bool => new BoolParam(),
            ConfigValue.Range => new RangeParam(),
            ConfigValue.Vector3 => new Vector3Param(),
            ConfigValue.Vector2 => new Vector2Param(),
            ConfigValue.String => new StringParam(),
            _ => new SelectionParam(0, ""),
        };
        // Leaves out the kind name: element 1 of the array becomes value 0.
        var values = new object?[array.Count - 1];
        for (int i = 1; i < array.Count; i++)
        {
            // Integers are widened to double, so a Param meets one numeric type whether the file
            // says 60 or 60.0. Nulls, objects and nested arrays become null.
            values[i - 1] = array[i].Type switch
            {
                JTokenType.Integer => (double)array[i].Value<long>(),
                JTokenType.Float => array[i].Value<double>(),
                JTokenType.Boolean => array[i].Value<bool>(),
                JTokenType.String => array[i].Value<string>(),
                _ => null,
            };
        }
        try
        {
            param.Deserialize(values);
        }
        catch (FormatException e)
        {
            // A value the Param refuses costs only this entry; the rest of the set is still read.
            problem = e.Message;
            return null;
        }
        return param;
    }

    // What the camera itself accepts for the parameters it is handed as they stand; the rest only need their own range.
    private static readonly Dictionary<string, (float Min, float Max)> CameraLimits = new(StringComparer.Ordinal)
    {
        ["FOV"] = (0.01f, 179f),
    };

    // A file's value and bounds are brought inside the camera's limits and the value inside its bounds, with one warning.
    private void Clamp(string where, string key, RangeParam range)
    {
        // Keeps the numbers from the file, both to detect a change and to quote them in the
        // warning.
        var (value, min, max) = (range.value, range.min, range.max);
        // Bounds in the wrong order are swapped first, because Math.Clamp throws when min exceeds
        // max.
        if (range.min > range.max) (range.min, range.max) = (range.max, range.min);
        if (CameraLimits.TryGetValue(key, out var limit))
        {
            // For "FOV", 200 in 0..300 becomes bounds 0.01..179 and then value 179; the bounds
            // have to be settled before the value is clamped to them.
            range.min = System.Math.Clamp(range.min, limit.Min, limit.Max);
            range.max = System.Math.Clamp(range.max, limit.Min, limit.Max);
        }
        range.value = System.Math.Clamp(range.value, range.min, range.max);
        if (range.value == value && range.min == min && range.max == max) return;
        Warn(where + ": " + Text(value, min, max) + " lies outside what it may hold, clamped to " + Text(range.value, range.min, range.max));
    }

    private static string Text(float value, float min, float max) =>
        string.Create(CultureInfo.InvariantCulture, $"{value} in {min}..{max}");

    /// <summary>
    /// Compares the exact name, case included. Unlike Enum.TryParse, it does not accept a number
    /// written as text.
    /// </summary>
    private static bool TryKind(string name, out ConfigValue kind)
    {
        foreach (var k in Enum.GetValues<ConfigValue>())
        {
            if (k.ToString() != name) continue;
            kind = k;
            return true;
        }
        kind = default;
        return false;
    }

    // A value may come wrapped as {"$type": ..., "$content": ...}; only the content counts.
    private static JToken? Unwrap(JToken? token)
    {
        while (token is JObject o && o["$content"] is { } content && o.Properties().All(p => p.Name.StartsWith('$'))) token = content;
        return token;
    }

    /// <summary>
    /// Null means that no built-in set has the key, or that AddSet has not run yet.
    /// </summary>
    private ConfigValue? BuiltInKind(string key) => builtInKinds?.TryGetValue(key, out var k) == true ? k : null;

    /// <summary>
    /// One map for all sets, filled by AddSet; if two sets gave a key different kinds, the later
    /// one would count.
    /// </summary>
    private Dictionary<string, ConfigValue>? builtInKinds;

    /// <summary>
    /// Makes the store safe to run: every set holds every key (missing ones copied from "Default"), every set has a
    /// transition, every choice index points at an option. Each change is logged.
    /// </summary>
    private void Repair()
    {
        // The lookups in LoadDefault and the passes below rely on this set, so it is made even if
        // it stays empty.
        if (!Params.TryGetValue("Default", out var defaults))
        {
            defaults = new OrderedDictionary<string, Param>(StringComparer.Ordinal);
            Params.Insert(0, "Default", defaults);
            Warn("no \"Default\" set, made an empty one");
        }
        // First of two passes: gathers into "Default" the keys that only other sets have. If
        // several sets have such a key, the first in order supplies the value. The second pass can
        // then spread it to all.
        foreach (var (setName, set) in Params)
        {
            if (set == defaults) continue;
            foreach (var (key, param) in set)
            {
                if (defaults.ContainsKey(key)) continue;
                // A clone, so that a later change to one set does not show in the other.
                defaults[key] = param.Clone();
                Warn("key '" + key + "' of set '" + setName + "' was missing from \"Default\", copied there");
            }
        }
        // Second pass: "Default" is now complete, so copying from it gives each set every key. For
        // "Default" itself nothing is missing, so it is not modified while its own entries are
        // being enumerated.
        foreach (var (setName, set) in Params)
        {
            foreach (var (key, param) in defaults)
            {
                if (set.ContainsKey(key)) continue;
                set[key] = param.Clone();
                Warn("set '" + setName + "' lacked '" + key + "', took the \"Default\" value");
            }
            foreach (var (key, param) in set)
            {
                if (param is SelectionParam s && s.Selected is null)
                {
                    s.index = 0;
                    Warn(setName + "/" + key + ": choice index out of range, set to 0");
                }
            }
            if (!Transitions.ContainsKey(setName))
            {
                Transitions[setName] = DefaultTransition;
                Warn("set '" + setName + "' has no transition, using " + DefaultTransition.ToString(CultureInfo.InvariantCulture) + " s");
            }
        }
        // Params lists "Default" first so the blend walks its keys, which every set now shares.
        if (Params.IndexOf("Default") != 0)
        {
            Params.Remove("Default");
            Params.Insert(0, "Default", defaults);
        }
    }

    private void Warn(string message) => Log.Warning("Camera parameters " + KindName + ": " + message, this);

    /// <summary>Writes every set (and the transitions, when there is more than one set) in the file format.</summary>
    public void Serialize(string file)
    {
        EnsureLoaded();
        var text = SerializeText();
        if (text.Length > 0) IO.WriteTextFile(file, text);
    }

    /// <summary>The parameter file text of this store.</summary>
    public string SerializeText()
    {
        EnsureLoaded();
        var top = new JObject { ["$type"] = MapTypeName };
        foreach (var (setName, set) in Params)
        {
            var o = new JObject { ["$type"] = MapTypeName };
            foreach (var (key, param) in set)
            {
                // Serialize puts the kind name first, and the "$content" wrapper is the one
                // ReadParam removes, so written text can be read back.
                o[key] = new JObject { ["$type"] = ArrayTypeName, ["$content"] = new JArray(param.Serialize()) };
            }
            top[setName] = o;
        }
        if (Params.Count > 1)
        {
            var t = new JObject { ["$type"] = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Single, mscorlib]], mscorlib" };
            foreach (var name in Params.Keys)
            {
                // Writes only the transitions of existing sets; one that a file gave for an
                // unknown set name is dropped here.
                if (Transitions.TryGetValue(name, out float seconds)) t[name] = seconds;
            }
            top["Transitions"] = t;
        }
        return top.ToString(Formatting.Indented);
    }

    /// <summary>Adds a built-in set; the key kinds of the built-in sets are what a file may not change.</summary>
    protected void AddSet(string name, params (string Key, Param Value)[] entries)
    {
        // Created on first use and kept across reloads; a repeated BuildDefaults writes over the
        // same keys.
        builtInKinds ??= new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        var set = new OrderedDictionary<string, Param>(StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            // A key listed twice keeps its first position but takes the last value.
            set[key] = value;
            builtInKinds[key] = value.Type;
        }
        // Adding a name again replaces the earlier set as a whole.
        Params[name] = set;
    }

    /// <summary>
    /// Each call makes a new Param, which the set receiving it then owns; the helpers below do the
    /// same for the other kinds.
    /// </summary>
    protected static (string, Param) R(string key, float value, float min, float max) => (key, new RangeParam(value, min, max));

    protected static (string, Param) B(string key, bool value) => (key, new BoolParam(value));

    protected static (string, Param) V3(string key, float x, float y, float z) => (key, new Vector3Param(new Engine.Maths.Vector3(x, y, z)));

    protected static (string, Param) V2(string key, float x, float y) => (key, new Vector2Param(new Engine.Maths.Vector2(x, y)));

    protected static (string, Param) S(string key, string value) => (key, new StringParam(value));

    protected static (string, Param) Sel(string key, int index, params string[] options) => (key, new SelectionParam(index, options));
}
