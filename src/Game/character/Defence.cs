namespace Game.Character.CharacterController;

/// <summary>Damage reduction per damage kind; every value written is clamped into [<see cref="MinLimit"/>, <see cref="MaxLimit"/>].</summary>
[Serializable]
internal sealed class Defence
{
    /// <summary>The entries, at most one per kind in practice; a kind without one has defence 0.</summary>
    public List<DefencePrimitive> defencePrimitives = new();

    /// <summary>Lowest value <see cref="SetValue"/> stores; default 0.</summary>
    public float MinLimit;

    /// <summary>Highest value <see cref="SetValue"/> stores; default 1.</summary>
    public float MaxLimit = 1f;

    /// <summary>Reserves room for <paramref name="capacity"/> entries.</summary>
    public void Init(int capacity)
    {
        if (defencePrimitives.Capacity < capacity) defencePrimitives.Capacity = capacity;
    }

    /// <summary>The absorbed fraction of <paramref name="type"/>; the last entry of that kind counts, 0 without one.</summary>
    public float GetValue(DamageType type)
    {
        float value = 0f;
        for (int i = 0; i < defencePrimitives.Count; i++)
        {
            if (defencePrimitives[i].DamageType == type) value = defencePrimitives[i].DefenceMultiplier;
        }
        return value;
    }

    /// <summary>Clamps <paramref name="value"/> into the limits and overwrites the kind's entry, or appends one.</summary>
    public void SetValue(DamageType type, float value)
    {
        value = Math.Clamp(value, MinLimit, Math.Max(MinLimit, MaxLimit));
        for (int i = defencePrimitives.Count - 1; i >= 0; i--)
        {
            if (defencePrimitives[i].DamageType != type) continue;
            defencePrimitives[i].DefenceMultiplier = value;
            return;
        }
        defencePrimitives.Add(new DefencePrimitive(type, value));
    }

    /// <summary>Takes <paramref name="other"/>'s limits and values; kinds it lacks stay.</summary>
    public void Set(Defence other)
    {
        ArgumentNullException.ThrowIfNull(other);
        MinLimit = other.MinLimit;
        MaxLimit = other.MaxLimit;
        for (int i = 0; i < other.defencePrimitives.Count; i++)
        {
            SetValue(other.defencePrimitives[i].DamageType, other.defencePrimitives[i].DefenceMultiplier);
        }
    }

    /// <summary>Limits become the sums of both; each of <paramref name="other"/>'s kinds gains its value.</summary>
    public void Add(Defence other)
    {
        ArgumentNullException.ThrowIfNull(other);
        MinLimit += other.MinLimit;
        MaxLimit += other.MaxLimit;
        for (int i = 0; i < other.defencePrimitives.Count; i++)
        {
            var entry = other.defencePrimitives[i];
            SetValue(entry.DamageType, GetValue(entry.DamageType) + entry.DefenceMultiplier);
        }
    }

    /// <summary>Limits become the sums of both (as in <see cref="Add"/>); each of <paramref name="other"/>'s kinds loses its value.</summary>
    public void Sub(Defence other)
    {
        ArgumentNullException.ThrowIfNull(other);
        MinLimit += other.MinLimit;
        MaxLimit += other.MaxLimit;
        for (int i = 0; i < other.defencePrimitives.Count; i++)
        {
            var entry = other.defencePrimitives[i];
            SetValue(entry.DamageType, GetValue(entry.DamageType) - entry.DefenceMultiplier);
        }
    }

    /// <summary>A new defence: a copy of <paramref name="a"/> with <paramref name="b"/> added.</summary>
    public static Defence operator +(Defence a, Defence b)
    {
        var result = new Defence();
        result.Set(a);
        result.Add(b);
        return result;
    }

    /// <summary>A new defence: a copy of <paramref name="a"/> with <paramref name="b"/> subtracted.</summary>
    public static Defence operator -(Defence a, Defence b)
    {
        var result = new Defence();
        result.Set(a);
        result.Sub(b);
        return result;
    }

    /// <summary>A new defence: a copy of <paramref name="a"/> with every value times <paramref name="factor"/>, clamped by the copied limits.</summary>
    public static Defence operator *(Defence a, float factor)
    {
        var result = new Defence();
        result.Set(a);
        for (int i = 0; i < result.defencePrimitives.Count; i++)
        {
            var entry = result.defencePrimitives[i];
            result.SetValue(entry.DamageType, entry.DefenceMultiplier * factor);
        }
        return result;
    }
}
