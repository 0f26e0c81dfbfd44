namespace Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Over its camera's picture, under the overlay canvases.</summary>
    ScreenSpaceCamera,
}
