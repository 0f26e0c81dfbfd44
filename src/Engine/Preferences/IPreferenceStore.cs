namespace Engine.Preferences;

/// <summary>
/// Persistent key/value settings. Keys are any text, case-sensitive; each key holds one typed value,
/// and a getter of another type returns its default. Every set and delete takes effect at once.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    void SetInt(string key, int v);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="def"/> when absent or of another type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    int GetInt(string key, int def = 0);

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    void SetFloat(string key, float v);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="def"/> when absent or of another type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    float GetFloat(string key, float def = 0);

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> or <paramref name="v"/> is null.</exception>
    void SetString(string key, string v);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="def"/> when absent or of another type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    string GetString(string key, string def = "");

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; an absent key is ignored.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Checkpoints what was written; writes are already durable without it.</summary>
    void Save();

    /// <summary>
    /// Opens a group of writes that reach the file together or not at all (a crash in between loses the whole group);
    /// reads see them at once. Groups nest; only the outermost <see cref="EndGroup"/> writes. Default: writes stay single.
    /// </summary>
    void BeginGroup()
    {
    }

    /// <summary>Closes the group opened by <see cref="BeginGroup"/>; the outermost one writes it in one transaction.</summary>
    void EndGroup()
    {
    }
}
