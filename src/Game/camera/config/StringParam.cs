/*
 * Keeps one text as a parameter. It has no in-between state, so a blend step simply copies the
 * goal's text.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>A text; switches at once.</summary>
public sealed class StringParam : Param
{
    public string value;

    public StringParam(string value = "") => this.value = value;

    public ConfigValue Type => ConfigValue.String;

    public object[] Serialize() => ["String", value];

    public void Deserialize(IReadOnlyList<object?> values) => value = ParamRead.Text(values, 0);

    /// <summary>
    /// Neither old nor t matters: even at t = 0 the live text is already the target's.
    /// </summary>
    public void Interpolate(Param old, Param target, float t) => Set(target);

    public void Set(Param source) => value = ((StringParam)source).value;

    public Param Clone() => new StringParam(value);
}
