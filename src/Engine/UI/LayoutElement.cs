using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides the size a layout group or fitter sees for this element; negative values mean "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Canvas units; −1 unset.</summary>
    public float PreferredWidth = -1f;

    /// <summary>Canvas units; −1 unset.</summary>
    public float PreferredHeight = -1f;

    /// <summary>Share of spare space when the group expands children; 0 none.</summary>
    public float FlexibleWidth;

    /// <summary>Share of spare height when the group expands children; 0 none.</summary>
    public float FlexibleHeight;

    /// <summary>Layout groups skip this element entirely.</summary>
    public bool IgnoreLayout;
}
