namespace Engine.Preferences;

/// <summary>The game's preferences: static access to the current <see cref="IPreferenceStore"/>.</summary>
public static class Prefs
{
    private static IPreferenceStore store = new MemoryPreferenceStore();

    /// <summary>
    /// Store every call forwards to. Default: a fresh <see cref="MemoryPreferenceStore"/>.
    /// Replacing it does not dispose the old one; its owner does.
    /// </summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public static IPreferenceStore Store
    {
        get => Volatile.Read(ref store);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref store, value);
        }
    }

    /// <inheritdoc cref="IPreferenceStore.SetInt"/>
    public static void SetInt(string key, int v) => Store.SetInt(Checked(key), v);

    /// <inheritdoc cref="IPreferenceStore.GetInt"/>
    public static int GetInt(string key, int def = 0) => Store.GetInt(Checked(key), def);

    /// <inheritdoc cref="IPreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float v) => Store.SetFloat(Checked(key), v);

    /// <inheritdoc cref="IPreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float def = 0) => Store.GetFloat(Checked(key), def);

    /// <inheritdoc cref="IPreferenceStore.SetString"/>
    public static void SetString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        Store.SetString(Checked(key), v);
    }

    /// <inheritdoc cref="IPreferenceStore.GetString"/>
    public static string GetString(string key, string def = "") => Store.GetString(Checked(key), def);

    /// <inheritdoc cref="IPreferenceStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(Checked(key));

    /// <inheritdoc cref="IPreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(Checked(key));

    /// <inheritdoc cref="IPreferenceStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="IPreferenceStore.Save"/>
    public static void Save() => Store.Save();

    /// <inheritdoc cref="IPreferenceStore.BeginGroup"/>
    public static void BeginGroup() => Store.BeginGroup();

    /// <inheritdoc cref="IPreferenceStore.EndGroup"/>
    public static void EndGroup() => Store.EndGroup();

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
