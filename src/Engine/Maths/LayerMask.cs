using System.Runtime.CompilerServices;

namespace Engine.Maths;

/// <summary>Set of physics layers as 32 bits; bit n is layer n.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>The raw bits.</summary>
    public int Value;

    /// <summary>Creates a mask from raw bits.</summary>
    public LayerMask(int value)
    {
        Value = value;
    }

    /// <summary>True when the mask holds <paramref name="layer"/> (taken mod 32).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Contains(int layer) => (Value & (1 << (layer & 31))) != 0;

    /// <summary>The raw bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from raw bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Same bits.</summary>
    public readonly bool Equals(LayerMask other) => Value == other.Value;

    /// <summary>Same bits as a boxed mask.</summary>
    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    /// <summary>The bits.</summary>
    public override readonly int GetHashCode() => Value;

    /// <summary>The bits in hexadecimal.</summary>
    public override readonly string ToString() => $"LayerMask(0x{Value:X8})";
}
