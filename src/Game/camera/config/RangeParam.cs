/*
 * Holds a number with its bounds as one parameter. In a store, one instance is the live value, one
 * the snapshot taken at a switch and one the stored goal, and Step writes the blend of the last
 * two into the first.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>A float with editor bounds; all three glide along the eased blend.</summary>
public sealed class RangeParam : Param
{
    public float value;
    public float min;
    public float max;

    public RangeParam(float value = 0f, float min = 0f, float max = 1f)
    {
        this.value = value;
        this.min = min;
        this.max = max;
    }

    public ConfigValue Type => ConfigValue.Range;

    public object[] Serialize() => ["Range", value, min, max];

    /// <summary>
    /// Expects value, min, max in the order Serialize writes them after the kind name; all three
    /// are required.
    /// </summary>
    public void Deserialize(IReadOnlyList<object?> values)
    {
        value = ParamRead.Float(values, 0);
        min = ParamRead.Float(values, 1);
        max = ParamRead.Float(values, 2);
    }

    /// <summary>
    /// The casts rely on the caller to pass ranges only; Step compares the goal's Type with the
    /// live one before calling.
    /// </summary>
    public void Interpolate(Param old, Param target, float t)
    {
        var a = (RangeParam)old;
        var b = (RangeParam)target;
        value = Interpolation.LerpS2(a.value, b.value, t);
        min = Interpolation.LerpS2(a.min, b.min, t);
        max = Interpolation.LerpS2(a.max, b.max, t);
    }

    public void Set(Param source)
    {
        var s = (RangeParam)source;
        value = s.value;
        min = s.min;
        max = s.max;
    }

    public Param Clone() => new RangeParam(value, min, max);
}
