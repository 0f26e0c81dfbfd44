/*
 * Holds three numbers as one parameter; GetVector3 reads the live blended instance,
 * GetVector3Direct the active set's own.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>A 3D vector; glides component-wise.</summary>
public sealed class Vector3Param : Param
{
    public Vector3 value;

    public Vector3Param(Vector3 value = default) => this.value = value;

    public ConfigValue Type => ConfigValue.Vector3;

    public object[] Serialize() => ["Vector3", value.X, value.Y, value.Z];

    /// <summary>
    /// Needs X, Y and Z in that order: a list of two throws "Missing value 2." before anything is
    /// assigned.
    /// </summary>
    public void Deserialize(IReadOnlyList<object?> values) =>
        value = new Vector3(ParamRead.Float(values, 0), ParamRead.Float(values, 1), ParamRead.Float(values, 2));

    /// <summary>
    /// Overwrites only this instance; old and target stay as they were, so every frame blends
    /// afresh from the same two ends.
    /// </summary>
    public void Interpolate(Param old, Param target, float t) =>
        value = Interpolation.LerpS2(((Vector3Param)old).value, ((Vector3Param)target).value, t);

    public void Set(Param source) => value = ((Vector3Param)source).value;

    public Param Clone() => new Vector3Param(value);
}
