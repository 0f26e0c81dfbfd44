using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Preferences;
using Newtonsoft.Json;

/// <summary>
/// Every value the game keeps between runs: JSON text under "v1_3_" + key in the preference store, saved
/// after every write. Arrays keep their count under key + "Length" and element i under key + i.
/// Main thread only.
/// </summary>
public static partial class BaseProfile
{
    /// <summary>Prefix of every physical key.</summary>
    public const string SerializationPrefix = "v1_3_";

    /// <summary>Suffix of an array's count key.</summary>
    public const string ArrayLengthInteline = "Length";

    private const string LoadError = "BaseProfile: Error loading value with key = {0}";

    /// <summary>Raised by <see cref="GetValue{T}"/> when no value is stored.</summary>
    public sealed class NullValueStoredExeption : Exception
    {
        public NullValueStoredExeption()
        {
        }

        public NullValueStoredExeption(string message)
            : base(message)
        {
        }

        public NullValueStoredExeption(string message, Exception inner)
            : base(message, inner)
        {
        }
    }

    /// <summary>Writes the JSON text of <paramref name="value"/> under "v1_3_" + <paramref name="key"/> and saves the store.</summary>
    /// <exception cref="JsonSerializationException">A record type that is not a stored record.</exception>
    public static void StoreValue<T>(T value, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Prefs.SetString(SerializationPrefix + key, TravikSerializier.JSONSerialize(value));
        Prefs.Save();
    }

    /// <summary>
    /// The stored value, or <paramref name="defaultValue"/>, which is then stored: for a missing key, text
    /// that is not JSON, a stored null, a scalar that does not convert to <typeparamref name="T"/> and a record
    /// of another type (logged).
    /// </summary>
    public static T ResolveValue<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        object? result;
        try
        {
            result = Read(key);
            if (IsScalar(result)) return To<T>(result!);
        }
        catch (Exception e) when (IsBadData(e))
        {
            StoreValue(defaultValue, key);
            return defaultValue;
        }
        if (result is null)
        {
            StoreValue(defaultValue, key);
            return defaultValue;
        }
        if (result is T record) return record;
        // A record of another type is bad stored data, not a reason to stop the game.
        Log.Error(string.Format(CultureInfo.InvariantCulture, LoadError, SerializationPrefix + key));
        StoreValue(defaultValue, key);
        return defaultValue;
    }

    /// <summary>
    /// The stored value without a fallback: a missing or unreadable value logs "BaseProfile: Error loading
    /// value with key = " + the physical key and yields the type's default (null for records); nothing is stored.
    /// </summary>
    public static T? ResolveValueWitoutDefault<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            var result = Read(key);
            if (IsScalar(result)) return To<T>(result!);
            if (result is null || result is T) return (T?)result;
        }
        catch (Exception e) when (IsBadData(e))
        {
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, LoadError, SerializationPrefix + key));
        return default;
    }

    /// <summary>The stored value, strictly.</summary>
    /// <exception cref="NullValueStoredExeption">Nothing readable is stored (missing, not JSON, null).</exception>
    /// <exception cref="FormatException">A scalar that does not convert to <typeparamref name="T"/>.</exception>
    /// <exception cref="InvalidCastException">A record of another type, or a scalar that cannot convert.</exception>
    public static T GetValue<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        object? result;
        try
        {
            result = Read(key);
        }
        catch (JsonException e)
        {
            throw new NullValueStoredExeption(SerializationPrefix + key, e);
        }
        if (result is null) throw new NullValueStoredExeption(SerializationPrefix + key);
        if (IsScalar(result)) return To<T>(result);
        return (T)result;
    }

    /// <summary>Whether "v1_3_" + <paramref name="key"/> is stored.</summary>
    public static bool HasKey(string key) => Prefs.HasKey(SerializationPrefix + key);

    /// <summary>Deletes "v1_3_" + <paramref name="key"/>; no save is requested.</summary>
    public static void ClearValue(string key) => Prefs.DeleteKey(SerializationPrefix + key);

    /// <summary>Deletes every entry of the preference store, raw keys included.</summary>
    public static void ClearProfile()
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }

    /// <summary>
    /// Converts a parsed scalar to <typeparamref name="T"/>: numbers to integers round half to even, text to
    /// numbers by invariant parsing, numbers to flags as non-zero, text to flags by "true"/"false", text to
    /// enumerations by a defined value name.
    /// </summary>
    /// <exception cref="FormatException">Text that does not name a value of the requested kind.</exception>
    /// <exception cref="InvalidCastException">No conversion between the two kinds.</exception>
    /// <exception cref="OverflowException">The number does not fit.</exception>
    public static T To<T>(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (value is T same && target != typeof(object)) return same;
        if (target == typeof(object)) return (T)value;
        if (target.IsEnum)
        {
            if (value is string name && Enum.IsDefined(target, name)) return (T)Enum.Parse(target, name);
            throw new FormatException("'" + value + "' is not a value name of " + target.Name + ".");
        }
        if (value is BigInteger big)
        {
            if (target == typeof(double) || target == typeof(float) || target == typeof(decimal)) value = (double)big;
            else throw new OverflowException(big + " does not fit " + target.Name + ".");
        }
        if (target == typeof(bool) && value is string text)
        {
            if (text == "true") return (T)(object)true;
            if (text == "false") return (T)(object)false;
            throw new FormatException("'" + text + "' is not a flag.");
        }
        return (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    private static object? Read(string key) => TravikSerializier.JSONDeserialize(Prefs.GetString(SerializationPrefix + key));

    private static bool IsScalar(object? value) =>
        value is string or bool or long or int or double or float or decimal or BigInteger;

    private static bool IsBadData(Exception e) =>
        e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException;
}
