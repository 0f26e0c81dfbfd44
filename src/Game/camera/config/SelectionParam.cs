/*
 * Stores a chosen index together with its option texts. Blending and copying move only the index,
 * so each instance keeps its own options; reading from a file and cloning carry both.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>A choice among option texts; the index switches at once, the options stay.</summary>
public sealed class SelectionParam : Param
{
    public int index;
    public string[] value;

    public SelectionParam(int index = 0, params string[] options)
    {
        this.index = index;
        value = options;
    }

    public ConfigValue Type => ConfigValue.Selection;

    /// <summary>The option at the index, or null when the index lies outside the options.</summary>
    public string? Selected => index >= 0 && index < value.Length ? value[index] : null;

    public object[] Serialize()
    {
        var result = new object[2 + value.Length];
        result[0] = "Selection";
        result[1] = index;
        for (int i = 0; i < value.Length; i++) result[2 + i] = value[i];
        return result;
    }

    public void Deserialize(IReadOnlyList<object?> values)
    {
        // Reading the index first also rejects an empty list, which keeps the array length below
        // from becoming negative.
        float i = ParamRead.Float(values, 0);
        // File numbers arrive as floating point, so 2.0 passes and 1.5 is refused.
        if (i != MathF.Floor(i)) throw new FormatException("Selection index " + i.ToString(CultureInfo.InvariantCulture) + " is not whole.");
        var options = new string[values.Count - 1];
        for (int k = 1; k < values.Count; k++) options[k - 1] = ParamRead.Text(values, k);
        if (options.Length == 0) throw new FormatException("Selection has no options.");
        // Assigned only after every check, so a failed read keeps the old choice. The values 1,
        // "a", "b" give index 1 and Selected "b"; an index past the options is stored, and
        // Selected is then null.
        index = (int)i;
        value = options;
    }

    /// <summary>
    /// Ignores t, so the goal's index applies from the first Step after a switch.
    /// </summary>
    public void Interpolate(Param old, Param target, float t) => Set(target);

    public void Set(Param source) => index = ((SelectionParam)source).index;

    /// <summary>
    /// The array is cloned too, so editing the copy's options leaves this one's alone.
    /// </summary>
    public Param Clone() => new SelectionParam(index, (string[])value.Clone());
}
