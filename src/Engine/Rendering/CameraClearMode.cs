namespace Engine.Rendering;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>Paint the sky gradient of <see cref="SceneLook"/> (or its fog colour while fog is on).</summary>
    Sky,

    /// <summary>Fill with <see cref="Camera.Background"/>.</summary>
    SolidColor,

    /// <summary>Keep the colours, clear depth only: draws over the cameras before it.</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
