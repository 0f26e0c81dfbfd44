using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides the size a layout group or fitter sees for this element; negative values mean "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Width a layout group gives the element, canvas units; −1 leaves it to the content. Default: −1.</summary>
    public float PreferredWidth = -1f;

    /// <summary>Height a layout group gives the element, canvas units; −1 leaves it to the content. Default: −1.</summary>
    public float PreferredHeight = -1f;

    /// <summary>Share of spare space when the group expands children; 0 none. Default: 0.</summary>
    public float FlexibleWidth;

    /// <summary>Share of spare height when the group expands children; 0 none. Default: 0.</summary>
    public float FlexibleHeight;

    /// <summary>Layout groups skip this element entirely. Default: false.</summary>
    public bool IgnoreLayout;
}
