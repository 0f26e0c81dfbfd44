/*
 * Turns the loosely typed values of a parameter file into floats, booleans and texts for the
 * Deserialize methods, throwing FormatException with the index of the value that is missing or of
 * the wrong kind.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.CameraControls;

internal static class ParamRead
{
    public static float Float(IReadOnlyList<object?> values, int i)
    {
        if (i >= values.Count) throw new FormatException("Missing value " + i + ".");
        // Double is the kind a file yields; float and the integers are accepted as well, so the
        // values from Serialize can be read back directly.
        float f = values[i] switch
        {
            double d => (float)d,
            float x => x,
            long l => l,
            int n => n,
            _ => throw new FormatException("Value " + i + " is not a number."),
        };
        // Tested after the cast, because a finite double such as 1e300 becomes infinity as a
        // float.
        if (!float.IsFinite(f)) throw new FormatException("Value " + i + " is not finite.");
        return f;
    }

    public static bool Bool(IReadOnlyList<object?> values, int i) =>
        i < values.Count && values[i] is bool b ? b : throw new FormatException("Value " + i + " is not a boolean.");

    public static string Text(IReadOnlyList<object?> values, int i) =>
        i < values.Count && values[i] is string s ? s : throw new FormatException("Value " + i + " is not a text.");
}
