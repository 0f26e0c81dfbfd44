namespace Game.InputLayer;

/// <summary>Developer keys read straight from the keyboard.</summary>
internal static class DevKeys
{
    /// <summary>O went down this frame: flips the camera between perspective and orthographic.</summary>
    public static bool OrthoTogglePressed => false;
}
