namespace Game.Character.CharacterController;

/// <summary>The absorbed fraction of one damage kind (0 none, 1 all).</summary>
[Serializable]
internal sealed class DefencePrimitive
{
    /// <summary>The damage kind this entry covers; default <see cref="DamageType.Instant"/>.</summary>
    public DamageType DamageType;

    /// <summary>Fraction of that kind's damage absorbed; default 0.</summary>
    public float DefenceMultiplier;

    /// <summary>An entry for <see cref="DamageType.Instant"/> absorbing nothing.</summary>
    public DefencePrimitive()
    {
    }

    /// <summary>An entry for <paramref name="damageType"/> absorbing <paramref name="defenceMultiplier"/>.</summary>
    public DefencePrimitive(DamageType damageType, float defenceMultiplier)
    {
        DamageType = damageType;
        DefenceMultiplier = defenceMultiplier;
    }
}
