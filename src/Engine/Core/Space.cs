namespace Engine.Core;

/// <summary>The axes a rotation or direction is given in.</summary>
public enum Space
{
    /// <summary>The world's axes.</summary>
    World,

    /// <summary>The transform's own axes (its rotation applied).</summary>
    Self,
}
