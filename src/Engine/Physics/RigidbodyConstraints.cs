namespace Engine.Physics;

/// <summary>World axes along or about which a body may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free motion.</summary>
    None = 0,

    /// <summary>No motion along world x.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>No motion along world y.</summary>
    FreezePositionY = 1 << 2,

    /// <summary>No motion along world z.</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>No angular velocity about world x.</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>No angular velocity about world y.</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>No angular velocity about world z.</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>No linear motion.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>No rotation.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
