namespace Engine.Animation;

/// <summary>How a blend tree weighs its clips.</summary>
public enum BlendTreeType
{
    /// <summary>One parameter; neighbours on a line of thresholds blend linearly.</summary>
    Simple1D,

    /// <summary>Two parameters; clips at points in a plane weighted by inverse distance (strafe and turn sets).</summary>
    Freeform2D,
}
