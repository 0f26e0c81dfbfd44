/*
 * Keeps two views of one set of preferences: live answers the reads at once, while durable changes
 * only at a commit. The setters and DeleteKey go through Write, which changes live, notes the key
 * in pending and commits unless a group is open. Restore builds a separate store from one
 * snapshot, so code can be started again from that crash point.
 */
using Engine.Preferences;

namespace Game.Tests.Progression;

/// <summary>
/// A preference store that remembers what a file would hold after each commit: single writes commit at once, a group
/// commits when its outermost end comes. <see cref="Snapshots"/>[k] is what a process killed after commit k leaves.
/// </summary>
internal sealed class CrashingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore live = new();
    private readonly Dictionary<string, object> durable = new(StringComparer.Ordinal);
    /// <summary>
    /// Last value per key since the previous commit, where null marks a deletion; two writes to one
    /// key inside a group therefore reach durable as one.
    /// </summary>
    private readonly Dictionary<string, object?> pending = new(StringComparer.Ordinal);
    private int depth;

    public List<Dictionary<string, object>> Snapshots { get; } = new();

    public void SetInt(string key, int v) => Write(key, v, () => live.SetInt(key, v));

    public void SetFloat(string key, float v) => Write(key, v, () => live.SetFloat(key, v));

    public void SetString(string key, string v) => Write(key, v, () => live.SetString(key, v));

    public int GetInt(string key, int def = 0) => live.GetInt(key, def);

    public float GetFloat(string key, float def = 0) => live.GetFloat(key, def);

    public string GetString(string key, string def = "") => live.GetString(key, def);

    public bool HasKey(string key) => live.HasKey(key);

    public void DeleteKey(string key) => Write(key, null, () => live.DeleteKey(key));

    public void DeleteAll() => throw new NotSupportedException();

    public void Save()
    {
    }

    public void BeginGroup() => depth++;

    public void EndGroup()
    {
        // Begin and end calls must balance: after two BeginGroup calls the first EndGroup leaves
        // depth at 1 and commits nothing.
        if (--depth == 0) Commit();
    }

    public void Dispose() => live.Dispose();

    /// <summary>A fresh store holding what snapshot <paramref name="index"/> holds.</summary>
    public MemoryPreferenceStore Restore(int index)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Snapshots[index])
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                default: store.SetString(key, (string)value); break;
            }
        }
        return store;
    }

    private void Write(string key, object? value, Action apply)
    {
        apply();
        pending[key] = value;
        if (depth == 0) Commit();
    }

    private void Commit()
    {
        // An empty group adds no snapshot, so the indexes count only commits that had something
        // written.
        if (pending.Count == 0) return;
        foreach (var (key, value) in pending)
        {
            if (value is null) durable.Remove(key);
            else durable[key] = value;
        }
        pending.Clear();
        // A copy, because durable goes on changing; storing it directly would make each snapshot
        // show the latest state.
        Snapshots.Add(new Dictionary<string, object>(durable, StringComparer.Ordinal));
    }
}
