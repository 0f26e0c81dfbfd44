namespace Engine.Navigation;

/// <summary>What a <see cref="NavMeshSource"/> contributes to a bake.</summary>
public enum NavMeshSourceKind
{
    /// <summary>A solid box; its upward faces are floors.</summary>
    Box,

    /// <summary>Triangles; those flat enough are floors.</summary>
    Mesh,

    /// <summary>A box that gives the walkable cells inside it an area, after the floors are found.</summary>
    AreaVolume,
}
