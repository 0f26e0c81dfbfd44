using System.Globalization;

public static partial class BaseProfile
{
    /// <summary>Stores the count under key + "Length", then each element under key + index, each saved on its own.</summary>
    public static void StoreArray<T>(T[] values, string key)
    {
        ArgumentNullException.ThrowIfNull(values);
        StoreValue(values.Length, key + ArrayLengthInteline);
        for (int i = 0; i < values.Length; i++) StoreValue(values[i], ElementKey(key, i));
    }

    /// <summary>Appends one element: the count (default 0) grows by one and the value goes under key + old count.</summary>
    public static void StoreLastElementOfArray<T>(T value, string key)
    {
        int count = ResolveValue(key + ArrayLengthInteline, 0);
        StoreValue(count + 1, key + ArrayLengthInteline);
        StoreValue(value, ElementKey(key, count));
    }

    /// <summary>
    /// The stored array, or null (not an empty array) when its count is 0 or missing (the count 0 is then
    /// stored). A missing or unreadable element logs and reads as the element type's default.
    /// </summary>
    public static T?[]? ResolveArray<T>(string key)
    {
        int count = ResolveValue(key + ArrayLengthInteline, 0);
        if (count <= 0) return null;
        var result = new T?[count];
        for (int i = 0; i < count; i++) result[i] = ResolveValueWitoutDefault<T>(ElementKey(key, i));
        return result;
    }

    /// <summary>Deletes the elements below the stored count and stores the count 0 (also when it was missing).</summary>
    public static void ClearArray<T>(string key)
    {
        int count = ResolveValue(key + ArrayLengthInteline, 0);
        if (count == 0) return;
        for (int i = 0; i < count; i++) ClearValue(ElementKey(key, i));
        StoreValue(0, key + ArrayLengthInteline);
    }

    private static string ElementKey(string key, int index) => key + index.ToString(CultureInfo.InvariantCulture);
}
