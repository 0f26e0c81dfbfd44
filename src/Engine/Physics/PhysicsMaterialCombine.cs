namespace Engine.Physics;

/// <summary>How two colliders' friction or bounciness combine; the pair uses the higher-ranked mode (Average &lt; Minimum &lt; Multiply &lt; Maximum).</summary>
public enum PhysicsMaterialCombine
{
    /// <summary>Mean of both values.</summary>
    Average,

    /// <summary>The smaller value.</summary>
    Minimum,

    /// <summary>The product.</summary>
    Multiply,

    /// <summary>The larger value.</summary>
    Maximum,
}
