/*
 * Keeps settings in one dictionary that maps each key to a single value tagged with its type.
 * Setters wrap their argument in a PrefValue and store it through Set; typed getters read through
 * TryGet and fall back to the caller's default.
 */
namespace Engine.Preferences;

/// <summary>Preference store that lives in memory only; the headless host and tests use it.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison keeps keys case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public void SetInt(string key, int v) => Set(key, PrefValue.Of(v));

    /// <inheritdoc />
    public int GetInt(string key, int def = 0) =>
        TryGet(key, PrefType.Int, out var found) ? found.Int : def;

    /// <inheritdoc />
    public void SetFloat(string key, float v) => Set(key, PrefValue.Of(v));

    /// <inheritdoc />
    public float GetFloat(string key, float def = 0) =>
        TryGet(key, PrefType.Float, out var found) ? found.Float : def;

    /// <inheritdoc />
    public void SetString(string key, string v)
    {
        // PrefValue.Of would accept null, yet GetString hands stored text out as non-null.
        ArgumentNullException.ThrowIfNull(v);
        Set(key, PrefValue.Of(v));
    }

    /// <inheritdoc />
    public string GetString(string key, string def = "") =>
        TryGet(key, PrefType.String, out var found) ? found.String! : def;

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Remove ignores an absent key instead of throwing.
        values.Remove(key);
    }

    /// <inheritdoc />
    public void DeleteAll() => values.Clear();

    /// <summary>Does nothing: there is nothing to checkpoint.</summary>
    public void Save()
    {
    }

    /// <summary>Does nothing; the values stay readable.</summary>
    public void Dispose()
    {
    }

    /// <summary>
    /// Overwrites the type along with the value: after SetInt("a", 5) and SetString("a", "x"),
    /// GetInt("a") returns its default.
    /// </summary>
    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    /// <summary>
    /// Never converts between types: an Int 3 read as Float gives false. On such a mismatch found
    /// still holds the other type's entry, so use it only after true.
    /// </summary>
    private bool TryGet(string key, PrefType type, out PrefValue found)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out found) && found.Type == type;
    }
}
