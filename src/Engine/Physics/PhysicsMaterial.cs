namespace Engine.Physics;

/// <summary>Surface friction and bounciness shared by colliders; changes apply from the next physics step.</summary>
public sealed class PhysicsMaterial
{
    private float dynamicFriction = 0.6f;
    private float staticFriction = 0.6f;
    private float bounciness;
    private PhysicsMaterialCombine frictionCombine;
    private PhysicsMaterialCombine bounceCombine;

    /// <summary>A material named <paramref name="name"/> with friction 0.6/0.6, no bounce, Average combine.</summary>
    public PhysicsMaterial(string name = "Default")
    {
        Name = name;
    }

    /// <summary>Name, for logs and lookups.</summary>
    public string Name { get; set; }

    /// <summary>Friction while sliding, ≥ 0. Default 0.6.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public float DynamicFriction
    {
        get => dynamicFriction;
        set
        {
            dynamicFriction = NonNegative(value);
            Version++;
        }
    }

    /// <summary>Friction at rest, ≥ 0. Default 0.6. The solver has one coefficient per pair and uses the larger of the two.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public float StaticFriction
    {
        get => staticFriction;
        set
        {
            staticFriction = NonNegative(value);
            Version++;
        }
    }

    /// <summary>Restitution 0..1. Default 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..1.</exception>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness must be within 0..1.");
            bounciness = value;
            Version++;
        }
    }

    /// <summary>How friction combines with the other collider's. Default Average.</summary>
    public PhysicsMaterialCombine FrictionCombine
    {
        get => frictionCombine;
        set
        {
            frictionCombine = value;
            Version++;
        }
    }

    /// <summary>How bounciness combines with the other collider's. Default Average.</summary>
    public PhysicsMaterialCombine BounceCombine
    {
        get => bounceCombine;
        set
        {
            bounceCombine = value;
            Version++;
        }
    }

    /// <summary>Bumped by any change to any material: the world then recombines every touching pair.</summary>
    internal static int Version { get; private set; }

    internal static readonly PhysicsMaterial Fallback = new();

    internal static float Combine(float a, PhysicsMaterialCombine ma, float b, PhysicsMaterialCombine mb) =>
        (PhysicsMaterialCombine)Math.Max((int)ma, (int)mb) switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };

    private static float NonNegative(float value)
    {
        if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be zero or positive.");
        return value;
    }

    /// <summary>The name.</summary>
    public override string ToString() => Name;
}
