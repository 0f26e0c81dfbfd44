using System.Globalization;
using Engine.Logging;

namespace Game.Managers;

/// <summary>Reads a player setting from the profile, falling back (logged and stored again) on bad data.</summary>
internal static class StoredSetting
{
    /// <summary>
    /// The stored value when it reads and lies in <paramref name="min"/>..<paramref name="max"/>; otherwise
    /// <paramref name="fallback"/>, which is then stored. A missing value takes the fallback silently.
    /// </summary>
    public static T Read<T>(string key, T fallback, T min, T max) where T : IComparable<T>, IFormattable
    {
        if (!BaseProfile.HasKey(key))
        {
            BaseProfile.StoreValue(fallback, key);
            return fallback;
        }
        string problem;
        try
        {
            T value = BaseProfile.GetValue<T>(key);
            if (value.CompareTo(min) >= 0 && value.CompareTo(max) <= 0) return value;
            problem = "out of range";
        }
        catch (Exception e) when (e is BaseProfile.NullValueStoredExeption or FormatException or InvalidCastException or OverflowException)
        {
            problem = "unreadable";
        }
        Log.Warning("Stored " + key + " " + problem + ", using " + fallback.ToString(null, CultureInfo.InvariantCulture));
        BaseProfile.StoreValue(fallback, key);
        return fallback;
    }
}
