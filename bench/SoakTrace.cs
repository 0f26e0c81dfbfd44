/*
 * Finds what keeps memory alive during a soak by comparing two snapshots and walking object
 * references by reflection. Start takes the first snapshot and Report the second, both against the
 * scenes of Runtime.Current, so the same instance has to be kept from one to the other. Census,
 * PathTo and Holders are separate breadth-first searches that share ReachStatics for their
 * starting points; in each, a dictionary keyed by reference identity is both the visited set and
 * the record of how an object was found. Minute needs no snapshot and checks the environment
 * variable itself.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Core.Internal;

namespace Bench;

/// <summary>
/// SOAK_TRACE=1: what the soak's heap holds on to. A snapshot of every live scene object and component and a
/// census of what the static fields reach (rough bytes by holding field, copies of named clips and textures), then
/// at the end: the holders and named assets that grew, the ones destroyed since that something still reaches, by
/// type, with the path from a static field or the runtime to the first of each kind; and the live counts per type
/// that grew. Printed to standard error.
/// </summary>
internal sealed class SoakTrace
{
    /// <summary>
    /// Weak, so that the trace does not itself keep alive what it is looking for. The key is taken
    /// at the start, while the object is still in its scene, and does not follow later renames.
    /// </summary>
    private readonly List<(WeakReference<EngineObject> Weak, string Key)> seen = new();
    private readonly Dictionary<string, int> liveAtStart;

    /// <summary>
    /// Three kinds of key share this dictionary: "Type.field" and "type X from root" hold bytes,
    /// while "copies ..." holds a number of objects. Total relies on the prefixes to tell them
    /// apart.
    /// </summary>
    private readonly Dictionary<string, long> bytesAtStart;

    /// <summary>
    /// Null means there was no mesh at the start; a reference with an empty target means there was
    /// one and the collector has taken it. Report prints these as "none" and "gone".
    /// </summary>
    private readonly WeakReference? meshAtStart;

    /// <summary>
    /// The dictionary is still empty when it arrives here: Take keeps the same instance and fills
    /// it after the constructor has run its census.
    /// </summary>
    private SoakTrace(Dictionary<string, int> live)
    {
        liveAtStart = live;
        meshAtStart = Engine.Navigation.NavMesh.Data is { } mesh ? new WeakReference(mesh) : null;
        bytesAtStart = Census();
    }

    public static SoakTrace? Start() =>
        Environment.GetEnvironmentVariable("SOAK_TRACE") == "1" ? Take() : null;

    private static SoakTrace Take()
    {
        var live = new Dictionary<string, int>(StringComparer.Ordinal);
        var trace = new SoakTrace(live);
        // One pass fills both records, so the start counts and the weak references describe the
        // same set of objects.
        Walk(o => { string key = Key(o); trace.seen.Add((new WeakReference<EngineObject>(o), key)); Count(live, key); });
        return trace;
    }

    public void Report(TextWriter to)
    {
        // A mesh replaced since (the city loaded again) that something still holds: the way to it.
        to.WriteLine("trace: the navigation mesh of minute 5 is " + (meshAtStart is null ? "none" : meshAtStart.Target is null ? "gone" : ReferenceEquals(meshAtStart.Target, Engine.Navigation.NavMesh.Data) ? "the one in use" : "replaced"));
        // Holding oldMesh in a local keeps it alive during the search, but does not falsify the
        // path, because PathTo starts from static fields and a local is not one.
        if (meshAtStart?.Target is { } oldMesh && !ReferenceEquals(oldMesh, Engine.Navigation.NavMesh.Data))
            to.WriteLine("trace: the navigation mesh of minute 5 is still held, via:\n    " + PathTo(oldMesh));
        var bytesAtEnd = Census();
        to.WriteLine("trace: reachable bytes that grew, by holder (start -> end)");
        // Ordered by growth, with a key absent at the start counting as 0: 1000 -> 5000 (4000)
        // comes before 0 -> 3000. The cut to 30 comes before the growth test, so fewer lines may
        // be printed. Keys found just at the start are not listed, as the loop runs over the end
        // census.
        foreach (var (key, end) in bytesAtEnd.OrderByDescending(p => p.Value - bytesAtStart.GetValueOrDefault(p.Key)).Take(30))
        {
            long start = bytesAtStart.GetValueOrDefault(key);
            if (end > start) to.WriteLine("  " + key + ": " + start + " -> " + end);
        }
        to.WriteLine("trace: named assets whose copies grew (start -> end)");
        // The numbers here are copies, not bytes. This second pass gives them a list of their own,
        // since a growth of a few copies would be pushed out of the list above by growth in bytes.
        foreach (var (key, end) in bytesAtEnd.Where(p => p.Key.StartsWith("copies ", StringComparison.Ordinal)).OrderByDescending(p => p.Value - bytesAtStart.GetValueOrDefault(p.Key)).Take(60))
        {
            long start = bytesAtStart.GetValueOrDefault(key);
            if (end > start) to.WriteLine("  " + key + ": " + start + " -> " + end);
        }
        to.WriteLine("trace: reachable bytes in all: " + Total(bytesAtStart) + " -> " + Total(bytesAtEnd));
        var liveAtEnd = new Dictionary<string, int>(StringComparer.Ordinal);
        // Counts what hangs in the scenes now, by the same keys as at the start, including objects
        // made since.
        Walk(o => Count(liveAtEnd, Key(o)));
        to.WriteLine("trace: live kinds that grew (start -> end)");
        foreach (var (key, end) in liveAtEnd.OrderByDescending(p => p.Value - liveAtStart.GetValueOrDefault(p.Key)).Take(25))
        {
            int start = liveAtStart.GetValueOrDefault(key);
            if (end > start) to.WriteLine("  " + key + ": " + start + " -> " + end);
        }
        var leaked = new Dictionary<string, List<EngineObject>>(StringComparer.Ordinal);
        var keys = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var (weak, key) in seen)
        {
            // Still in memory although destroyed. Objects created after the start are not in the
            // list, while Holders counts those too, so its figures need not add up to the total
            // printed here. The lists hold their objects strongly from now on, but as locals they
            // give Holders no extra path.
            if (weak.TryGetTarget(out var o) && o.IsDestroyed)
            {
                keys[o] = key;
                if (!leaked.TryGetValue(key, out var list)) leaked[key] = list = new List<EngineObject>();
                list.Add(o);
            }
        }
        to.WriteLine("trace: destroyed but still reached: " + leaked.Sum(p => p.Value.Count));
        foreach (var (key, list) in leaked.OrderByDescending(p => p.Value.Count).Take(30))
        {
            to.WriteLine("  " + key + ": " + list.Count);
        }
        foreach (var (holder, count) in Holders()) to.WriteLine("held " + count + " via:\n    " + holder);
    }

    // Every static field of our own assemblies, as a root of a search through what they hold.
    private static void ReachStatics(Action<object?, object?, string> reach)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            string name = assembly.GetName().Name ?? "";
            if (!(name.StartsWith("Engine", StringComparison.Ordinal) || name.StartsWith("Game", StringComparison.Ordinal))) continue;
            Type[] types;
            // When some types fail to load, the exception still carries the others, with null in
            // the place of each failure; the search goes on with those that loaded.
            try { types = assembly.GetTypes(); } catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                // An open generic type has no static storage of its own, and reading a field of it
                // would throw.
                if (type.ContainsGenericParameters) continue;
                // DeclaredOnly reports a field under the type that declares it, so a derived type
                // does not repeat it under a second name.
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType.IsPrimitive || field.IsLiteral) continue;
                    object? value;
                    // Reading a static field can run the type's static constructor, which may
                    // throw or allocate. A field that cannot be read is skipped so that one bad
                    // type does not end the search.
                    try { value = field.GetValue(null); } catch (Exception) { continue; }
                    // A null holder marks the value as a root; the walks back up the parent links
                    // end there.
                    reach(value, null, type.Name + "." + field.Name);
                }
            }
        }
    }

    // Breadth first from the statics, as in the census: the shortest chain of fields to the target.
    private static string PathTo(object target)
    {
        // Maps an object to the one that first reached it and the field it was reached by.
        // Comparison by reference keeps two equal but distinct objects apart and avoids running
        // their own Equals or GetHashCode.
        var parent = new Dictionary<object, (object? From, string Via)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        void Reach(object? value, object? from, string via)
        {
            // Strings and reflection objects are left out because following them leads into the
            // runtime's metadata, not to a holder. A weak reference does not keep its target
            // alive, so it is no link in a chain.
            if (value is null || value is string || value is Type || value is MemberInfo || value is Assembly || value is Pointer || value is WeakReference) return;
            var t = value.GetType();
            if (t.IsPrimitive || t.IsEnum || t.IsPointer) return;
            if (parent.TryAdd(value, (from, via))) queue.Enqueue(value);
        }
        ReachStatics(Reach);
        // A struct lives inside its holder and reflection hands out a fresh box at each read, so a
        // box is no use as a node. Its fields are walked in place and credited to the enclosing
        // heap object, with a dotted name such as "state.owner".
        void Fields(object holder, object from, string prefix)
        {
            // Reflection does not return a base class's private fields for the derived type, so
            // the chain of base types is climbed one by one.
            for (var t = holder.GetType(); t is not null; t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Needed for the recursion to end as well as for speed: a primitive such as
                    // int declares an instance field of its own type.
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer) continue;
                    var v = f.GetValue(holder);
                    if (v is null) continue;
                    if (f.FieldType.IsValueType && !f.FieldType.IsEnum) Fields(v, from, prefix + f.Name + ".");
                    else Reach(v, from, prefix + f.Name);
                }
            }
        }
        // Stops once the target has a parent. The queue is first in, first out, so the first way
        // found has the fewest links.
        while (queue.Count > 0 && !parent.ContainsKey(target))
        {
            var at = queue.Dequeue();
            if (at is Array array)
            {
                // Primitive elements hold no references, and GetValue with a single index works on
                // one-dimensional arrays alone.
                if (array.GetType().GetElementType()!.IsPrimitive || array.Rank != 1) continue;
                for (int i = 0; i < array.Length; i++)
                {
                    var v = array.GetValue(i);
                    // Tests the element itself, not the array's element type, so a value boxed in
                    // an object[] is also walked in place. A null element falls through to Reach,
                    // which drops it.
                    if (v is not null && v.GetType().IsValueType) Fields(v, at, "[" + i + "].");
                    else Reach(v, at, "[" + i + "]");
                }
                continue;
            }
            Fields(at, at, "");
        }
        if (!parent.ContainsKey(target)) return "(not reached from a static)";
        var steps = new List<string>();
        // Follows the parents from the target back to the static field, whose holder is null, then
        // reverses, so the text reads from root to target.
        for (object? at = target; at is not null; at = parent[at].From) steps.Add(parent[at].Via + " (" + at.GetType().Name + ")");
        steps.Reverse();
        return string.Join("\n    -> ", steps);
    }

    /// <summary>
    /// Adds up the holder keys, under which an object's size is entered once. The "type " entries
    /// would count the same bytes again and the "copies " entries are not bytes.
    /// </summary>
    private static long Total(Dictionary<string, long> census) => census.Where(p => !p.Key.StartsWith("type ", StringComparison.Ordinal) && !p.Key.StartsWith("copies ", StringComparison.Ordinal)).Sum(p => p.Value);

    // Everything reachable from the static fields of our assemblies, in rough bytes, by the field of the nearest
    // object that is not a collection (a list's array counts for the field that holds the list) and, for plain
    // objects, by their own type too.
    private static Dictionary<string, long> Census()
    {
        // The holder key an object is charged to, and the visited set. The first field to reach a
        // shared object gets all its bytes, so a change in search order can move bytes between
        // holders without any growth.
        var label = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        var rootOf = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        // Empty while the statics are being read, which makes each value found then its own root;
        // later it is the root of the object being expanded, which its finds inherit.
        string currentRoot = "";
        var queue = new Queue<object>();
        var bytes = new Dictionary<string, long>(StringComparer.Ordinal);
        var fieldsByType = new Dictionary<Type, FieldInfo[]>();
        // Arrays and System types pass on the key they were reached by. With a field Foo.items
        // holding a list of Bar, the list, its array and the Bar objects all count for
        // "Foo.items", while what a Bar refers to counts for Bar's own fields.
        static bool Plumbing(Type t) => t.IsArray || (t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);
        void Reach(object? value, string key)
        {
            // Strings are counted here, unlike in the other two searches, and delegates are not
            // followed, so what is held through an event handler alone does not appear in the
            // census.
            if (value is null || value is Type || value is MemberInfo || value is Assembly || value is Pointer || value is Delegate) return;
            var t = value.GetType();
            if (t.IsPrimitive || t.IsEnum || t.IsPointer) return;
            if (label.TryAdd(value, key))
            {
                rootOf[value] = currentRoot.Length > 0 ? currentRoot : key;
                queue.Enqueue(value);
            }
        }
        ReachStatics((value, _, via) => Reach(value, via));
        // Cached by type, since the census visits many objects of the same types and reflection
        // lookups are slow.
        FieldInfo[] Fields(Type type)
        {
            if (fieldsByType.TryGetValue(type, out var known)) return known;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null; t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.FieldType.IsPrimitive && !f.FieldType.IsPointer) list.Add(f);
                }
            }
            return fieldsByType[type] = list.ToArray();
        }
        void Walk(object holder, string key, bool plumbing)
        {
            foreach (var field in Fields(holder.GetType()))
            {
                object? value = field.GetValue(holder);
                if (value is null) continue;
                // A struct is walked in place. If it is not plumbing, its references are labelled
                // with the struct's own type name, because holder is then the boxed struct.
                if (field.FieldType.IsValueType && !field.FieldType.IsEnum) Walk(value, key, plumbing);
                else Reach(value, plumbing ? key : holder.GetType().Name + "." + field.Name);
            }
        }
        while (queue.Count > 0)
        {
            object current = queue.Dequeue();
            string key = label[current];
            currentRoot = rootOf[current];
            var type = current.GetType();
            long size;
            // An estimate of header plus two bytes a character: "abc" gives 22 + 6 = 28.
            if (current is string text) size = 22 + 2L * text.Length;
            else if (current is Array array)
            {
                var element = type.GetElementType()!;
                // References count 8 bytes and non-primitive values a flat 16. An int[10] gives 24
                // + 10 * (40 / 10) = 64; Math.Max avoids dividing by zero for an empty array,
                // which gives 24.
                size = 24 + (long)array.Length * (element.IsValueType ? (element.IsPrimitive ? Buffer.ByteLength(array) / Math.Max(array.Length, 1) : 16) : 8);
                if (!element.IsPrimitive && array.Rank == 1)
                {
                    if (element.IsValueType)
                    {
                        for (int i = 0; i < array.Length; i++) { var v = array.GetValue(i); if (v is not null) Walk(v, key, true); }
                    }
                    else
                    {
                        for (int i = 0; i < array.Length; i++) Reach(array.GetValue(i), key);
                    }
                }
            }
            else
            {
                // Fields leaves primitives out, so an object with three references and two ints
                // counts 16 + 24 = 40. A struct field counts 8 whatever its size.
                size = 16 + 8L * Fields(type).Length;
                if (!Plumbing(type)) bytes["type " + type.Name + " from " + currentRoot] = bytes.GetValueOrDefault("type " + type.Name + " from " + currentRoot) + size;
                string? named = current switch
                {
                    Engine.Audio.AudioClip clip => clip.Name,
                    Engine.Rendering.Texture texture => texture.Name,
                    Engine.Animation.AnimationClip anim => anim.Name,
                    Engine.Navigation.NavMeshData => "mesh",
                    _ => null,
                };
                // Adds one per object, not its size. With the name, holder and root in the key, a
                // rising count shows where the same asset is being kept again.
                if (named is not null) bytes["copies " + type.Name + " " + named + " via " + key + " from " + currentRoot] = bytes.GetValueOrDefault("copies " + type.Name + " " + named + " via " + key + " from " + currentRoot) + 1;
                Walk(current, key, Plumbing(type));
            }
            bytes[key] = bytes.GetValueOrDefault(key) + size;
        }
        return bytes;
    }

    /// <summary>
    /// Found by name, so renaming the field or changing its type must be repeated here and at the
    /// cast in Minute: GetField returns null for a name it does not find.
    /// </summary>
    private static readonly FieldInfo bodiesField = typeof(Engine.Physics.Internal.PhysicsWorld).GetField("bodies", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>One line a minute: the bodies in the world, how many are awake, and the kinds most awake.</summary>
    public static void Minute(int minute, TextWriter to)
    {
        if (Environment.GetEnvironmentVariable("SOAK_TRACE") != "1" || Runtime.Current.FindSystem<Engine.Physics.Internal.PhysicsWorld>() is not { } world) return;
        var bodies = (List<Engine.Physics.Rigidbody>)bodiesField.GetValue(world)!;
        var awake = new Dictionary<string, int>(StringComparer.Ordinal);
        int active = 0;
        string ragdoll = "";
        foreach (var rb in bodies)
        {
            if (rb.jbody is not { IsActive: true }) continue;
            active++;
            var root = rb.Transform.Root.SceneObject.Name;
            // The hips stand for the whole ragdoll, so its component state is printed once and not
            // for each awake part.
            if (root.StartsWith("PlayerRagdoll", StringComparison.Ordinal) && rb.SceneObject.Name == "hips")
                ragdoll += " " + Describe(rb.Transform.Root.SceneObject);
            // Parts faster than 0.5 are listed; the hips are listed at any speed, to show where
            // the ragdoll is.
            if (root.StartsWith("PlayerRagdoll", StringComparison.Ordinal) && (rb.Velocity.Length > 0.5f || rb.SceneObject.Name == "hips"))
                ragdoll += " " + rb.SceneObject.Name + "@" + rb.Transform.Position + " v" + rb.Velocity.Length.ToString("0.0");
            awake[root] = awake.GetValueOrDefault(root) + 1;
        }
        to.WriteLine("trace minute " + minute + ": bodies " + bodies.Count + ", awake " + active + ": " +
            string.Join(", ", awake.OrderByDescending(p => p.Value).Take(8).Select(p => p.Key + " " + p.Value)) +
            "; player " + (Engine.Content.Scene.FindTagged("Player")?.Transform.Position.ToString() ?? "none") + "; moving ragdoll parts:" + ragdoll);
    }

    // The state fields of the ragdoll's own components, read by name: what keeps a knocked-down player down.
    private static string Describe(SceneObject ragdoll)
    {
        var b = new System.Text.StringBuilder("[");
        foreach (var c in ragdoll.GetAllInChildren<Component>(true))
        {
            string type = c.GetType().Name;
            // Matched by type name, so a renamed component drops out of the output without an
            // error.
            if (type is not ("RagdollWakeUper" or "RagdollStatus")) continue;
            b.Append(type).Append(':');
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!(f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.Name is "wakeUpCheck" or "mainHuman" or "mainObject")) continue;
                    object? v = f.GetValue(c);
                    // A reference can be non-null while the engine object behind it tests false;
                    // that case is printed as "gone", apart from a true null.
                    b.Append(' ').Append(f.Name).Append('=').Append(v is null ? "null" : v is EngineObject e ? (e ? "live" : "gone") : v.ToString());
                }
            }
            b.Append("; ");
        }
        return b.Append(']').ToString();
    }

    private static void Count(Dictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    /// <summary>
    /// The "object " prefix keeps a scene object named like a component type from being counted
    /// with that type. Objects sharing a name share a key.
    /// </summary>
    private static string Key(EngineObject o) => o switch
    {
        SceneObject s => "object " + s.Name,
        Component c => c.GetType().Name,
        _ => o.GetType().Name,
    };

    private static void Walk(Action<EngineObject> visit)
    {
        foreach (var scene in Runtime.Current.SearchOrder)
        {
            foreach (var root in scene.roots) Visit(root, visit);
        }
    }

    /// <summary>
    /// Depth first, an object before its components and children. The lists are enumerated
    /// directly, so visit must not add or remove components or children.
    /// </summary>
    private static void Visit(SceneObject o, Action<EngineObject> visit)
    {
        visit(o);
        foreach (var c in o.components) visit(c);
        foreach (var child in o.Transform.Children) Visit(child.SceneObject, visit);
    }

    // Breadth first from every static field of our assemblies and from the runtime, so the path found is a shortest.
    private static IEnumerable<(string Holder, int Count)> Holders()
    {
        // This is an iterator: nothing runs until the caller enumerates, and the whole search is
        // done before the first result comes out.
        var parent = new Dictionary<object, (object? From, string Via)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        void Reach(object? value, object? from, string via)
        {
            // Delegates are let through, so an object kept alive by an event subscription is found
            // through the delegate's target.
            if (value is null || value is string || value is Type || value is MemberInfo || value is Assembly || value is Pointer) return;
            if (value.GetType().IsPrimitive || value.GetType().IsEnum) return;
            if (parent.TryAdd(value, (from, via))) queue.Enqueue(value);
        }
        ReachStatics(Reach);
        var fieldsByType = new Dictionary<Type, FieldInfo[]>();
        while (queue.Count > 0)
        {
            object current = queue.Dequeue();
            var type = current.GetType();
            if (type.IsArray)
            {
                if (type.GetElementType()!.IsPrimitive) continue;
                var array = (Array)current;
                if (array.Rank != 1) continue;
                if (type.GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < array.Length; i++) ReachFields(array.GetValue(i), current, "[" + i + "]");
                }
                else
                {
                    for (int i = 0; i < array.Length; i++) Reach(array.GetValue(i), current, "[" + i + "]");
                }
                continue;
            }
            ReachFields(current, current, "");
        }
        // Where live things point into destroyed ones: each entry with how much dead weight lies behind it.
        var entries = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (o, (from, _)) in parent)
        {
            // Climbs from a destroyed object through directly destroyed holders to the first one,
            // and counts it there. A list or array in between ends the climb, so objects held that
            // way form entries of their own.
            if (o is not EngineObject { IsDestroyed: true }) continue;
            var entry = o;
            while (parent[entry].From is EngineObject { IsDestroyed: true } up) entry = up;
            // Indices are blanked so that the same path through "[3]" and "[17]" becomes one entry
            // with a count of 2.
            string key = System.Text.RegularExpressions.Regex.Replace(Describe(entry, parent, 14), @"\[\d+\]", "[]");
            entries[key] = entries.GetValueOrDefault(key) + 1;
        }
        foreach (var (key, count) in entries.OrderByDescending(p => p.Value).Take(15)) yield return (key, count);

        void ReachFields(object? holder, object from, string prefix)
        {
            if (holder is null) return;
            foreach (var field in Fields(holder.GetType()))
            {
                object? value = field.GetValue(holder);
                if (value is null) continue;
                if (field.FieldType.IsValueType && !field.FieldType.IsPrimitive && !field.FieldType.IsEnum) ReachFields(value, from, prefix + field.Name + ".");
                else Reach(value, from, prefix + field.Name);
            }
        }

        FieldInfo[] Fields(Type type)
        {
            if (fieldsByType.TryGetValue(type, out var known)) return known;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null; t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.FieldType.IsPrimitive && !f.FieldType.IsPointer && f.FieldType != typeof(string)) list.Add(f);
                }
            }
            return fieldsByType[type] = list.ToArray();
        }
    }

    private static string Describe(object target, Dictionary<object, (object? From, string Via)> parent, int keep)
    {
        var steps = new List<string>();
        // Starts at the target and ends at a static or after 40 steps, so the text of a longer
        // chain begins partway down.
        for (object? at = target; at is not null && steps.Count < 40;)
        {
            var (from, via) = parent[at];
            steps.Add(via + " (" + Name(at) + ")");
            at = from;
        }
        // After the reversal the middle is cut. With 20 steps and keep 14, seven are removed from
        // index 12, leaving the first 12 and the target.
        steps.Reverse();
        // The root side says who holds on; the far end only what is held.
        if (steps.Count > keep) steps.RemoveRange(keep - 2, steps.Count - keep + 1);
        return string.Join("\n    -> ", steps);
    }

    /// <summary>
    /// A destroyed scene object is shown without its name, which lets Holders group paths that
    /// differ in that name alone.
    /// </summary>
    private static string Name(object o) => o switch
    {
        SceneObject s => "SceneObject " + (s.IsDestroyed ? "destroyed" : s.Name),
        Component c => c.GetType().Name + (c.IsDestroyed ? " destroyed" : "") + " on " + SafeName(c),
        Delegate d => "delegate " + d.Method.DeclaringType?.Name + "." + d.Method.Name,
        _ => o.GetType().Name,
    };

    private static string SafeName(Component c)
    {
        // Whatever reading the owner throws becomes "?", so one component cannot end the report.
        try { return c.SceneObject.Name; } catch (Exception) { return "?"; }
    }
}
