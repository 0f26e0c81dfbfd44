/*
 * Checks the arithmetic of Defence, which keeps a value per damage kind between a lower and an
 * upper limit. Of builds the operands through SetValue, so their values are already clamped to the
 * default limits 0 and 1 before an operator combines them. It is plain data, so no host is
 * started.
 */
using Game.Character.CharacterController;

namespace Game.Tests.Character;

public sealed class DefenceTests
{
    private static Defence Of(params (DamageType Kind, float Value)[] entries)
    {
        var defence = new Defence();
        foreach (var (kind, value) in entries) defence.SetValue(kind, value);
        return defence;
    }

    [Theory]
    [InlineData(1.5f, 1f)]   // clamped to the upper limit
    [InlineData(-0.5f, 0f)]  // and the lower one
    [InlineData(0.4f, 0.4f)]
    public void SetValue_ClampsIntoTheLimits(float written, float stored)
    {
        var defence = Of((DamageType.Bullet, written));
        Assert.Equal(stored, defence.GetValue(DamageType.Bullet));
        Assert.Single(defence.defencePrimitives);
    }

    [Fact]
    public void Sum_AddsLimitsAndValues_KeepingKindsOnlyOneSideHas()
    {
        var a = Of((DamageType.Bullet, 0.6f), (DamageType.Water, 0.2f));
        var b = Of((DamageType.Bullet, 0.7f), (DamageType.Energy, 0.1f));

        // Limits add as well, 1 + 1 = 2, which is why the bullet value 0.6 + 0.7 = 1.3 survives
        // instead of being cut to 1.
        var sum = a + b;

        Assert.Equal((0f, 2f), (sum.MinLimit, sum.MaxLimit));
        Assert.Equal(1.3f, sum.GetValue(DamageType.Bullet), 5);
        Assert.Equal(0.2f, sum.GetValue(DamageType.Water), 5);
        Assert.Equal(0.1f, sum.GetValue(DamageType.Energy), 5);
        // The left operand must come out unchanged: the operator builds a new Defence.
        Assert.Equal(0.6f, a.GetValue(DamageType.Bullet), 5);
    }

    [Fact]
    public void Difference_AlsoSumsTheLimits_AndClampsAtTheLowerOne()
    {
        // Bullet gives 0.3 - 0.5 = -0.2, and energy, missing on the left, 0 - 0.2; both stop at 0.
        var difference = Of((DamageType.Bullet, 0.3f)) - Of((DamageType.Bullet, 0.5f), (DamageType.Energy, 0.2f));

        Assert.Equal((0f, 2f), (difference.MinLimit, difference.MaxLimit));
        Assert.Equal(0f, difference.GetValue(DamageType.Bullet));
        Assert.Equal(0f, difference.GetValue(DamageType.Energy));
    }

    [Fact]
    public void Scale_GoesThroughTheCopiedLimits()
    {
        // 0.4 * 3 = 1.2 is cut to the unscaled limit 1, while 0.2 * 3 = 0.6 fits.
        var scaled = Of((DamageType.Bullet, 0.4f), (DamageType.MeleeHit, 0.2f)) * 3f;

        Assert.Equal(1f, scaled.GetValue(DamageType.Bullet));
        Assert.Equal(0.6f, scaled.GetValue(DamageType.MeleeHit), 5);
    }

    [Fact]
    public void Set_CopiesLimitsAndValues_KeepingOtherKinds()
    {
        var target = Of((DamageType.Water, 0.5f));
        var source = new Defence { MinLimit = 0.1f, MaxLimit = 0.8f };
        // Added to the list directly, past SetValue's clamp, so 0.9 can sit above the source's own
        // limit of 0.8.
        source.defencePrimitives.Add(new DefencePrimitive(DamageType.Bullet, 0.9f));

        target.Set(source);

        Assert.Equal((0.1f, 0.8f), (target.MinLimit, target.MaxLimit));
        Assert.Equal(0.8f, target.GetValue(DamageType.Bullet));
        Assert.Equal(0.5f, target.GetValue(DamageType.Water));
    }
}
