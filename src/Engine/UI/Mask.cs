using Engine.Core;

namespace Engine.UI;

/// <summary>Clips everything below it to its rectangle (as seen on screen), for drawing and for the pointer.</summary>
public sealed class Mask : Behaviour
{
    [Serialized] private bool showMaskGraphic = true;

    /// <summary>Draws the graphic on the mask's own object. Default: true.</summary>
    public bool ShowMaskGraphic
    {
        get => showMaskGraphic;
        set => showMaskGraphic = value;
    }
}
