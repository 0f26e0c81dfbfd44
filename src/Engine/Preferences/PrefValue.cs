namespace Engine.Preferences;

/// <summary>Type tag stored beside each value; the numbers are on disk and never change.</summary>
internal enum PrefType
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored value with its type.</summary>
internal readonly record struct PrefValue(PrefType Type, int Int, float Float, string? String)
{
    public static PrefValue Of(int v) => new(PrefType.Int, v, 0f, null);

    public static PrefValue Of(float v) => new(PrefType.Float, 0, v, null);

    public static PrefValue Of(string v) => new(PrefType.String, 0, 0f, v);
}
