using Engine.Maths;

namespace Engine.Navigation;

/// <summary>What a navigation query found: a point on the mesh, the edge normal where a walk stopped, and the area there.</summary>
public struct NavHit
{
    /// <summary>The point found on the mesh, world metres.</summary>
    public Vector3 Position;

    /// <summary>Horizontal normal of the edge a walk stopped at, pointing back the way it came; zero when nothing stopped it.</summary>
    public Vector3 Normal;

    /// <summary>Metres from the query's start to <see cref="Position"/> (along the path for path sampling).</summary>
    public float Distance;

    /// <summary>Area bit (1 &lt;&lt; area number) of the mesh at <see cref="Position"/>; 0 when nothing was found.</summary>
    public int Mask;

    /// <summary>True when the query found a point (sampling) or was stopped (raycasts, path sampling).</summary>
    public bool Hit;
}
