/*
 * Holds one flag of a parameter set; Serialize puts the kind name in front, and ReadParam strips
 * it again, so Deserialize finds the flag at index 0.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>A Bool parameter; switches at once.</summary>
public sealed class BoolParam : Param
{
    public bool value;

    public BoolParam(bool value = false) => this.value = value;

    public ConfigValue Type => ConfigValue.Bool;

    public object[] Serialize() => ["Bool", value];

    public void Deserialize(IReadOnlyList<object?> values) => value = ParamRead.Bool(values, 0);

    public void Interpolate(Param old, Param target, float t) => Set(target);

    /// <summary>
    /// The source must be a BoolParam too, otherwise the cast throws.
    /// </summary>
    public void Set(Param source) => value = ((BoolParam)source).value;

    public Param Clone() => new BoolParam(value);
}
