/*
 * Holds a pair of numbers as one parameter, blended by Step like a range but without bounds.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>A 2D vector; glides component-wise.</summary>
public sealed class Vector2Param : Param
{
    public Vector2 value;

    public Vector2Param(Vector2 value = default) => this.value = value;

    public ConfigValue Type => ConfigValue.Vector2;

    public object[] Serialize() => ["Vector2", value.X, value.Y];

    /// <summary>
    /// Both numbers are read before the assignment, so a missing or non-numeric one throws and
    /// leaves the old vector in place.
    /// </summary>
    public void Deserialize(IReadOnlyList<object?> values) =>
        value = new Vector2(ParamRead.Float(values, 0), ParamRead.Float(values, 1));

    public void Interpolate(Param old, Param target, float t) =>
        value = Interpolation.LerpS2(((Vector2Param)old).value, ((Vector2Param)target).value, t);

    /// <summary>
    /// Expects another Vector2Param; CopyParams compares the kinds first and clones instead when
    /// they differ.
    /// </summary>
    public void Set(Param source) => value = ((Vector2Param)source).value;

    public Param Clone() => new Vector2Param(value);
}
