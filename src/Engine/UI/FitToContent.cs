using Engine.Core;

namespace Engine.UI;

/// <summary>Sizes its own rectangle to its content's preferred size (its layout group's, or its text's) before layout each frame.</summary>
public sealed class FitToContent : Behaviour
{
    [Serialized] private FitMode horizontal;
    [Serialized] private FitMode vertical;

    /// <summary>Default: <see cref="FitMode.Unconstrained"/>.</summary>
    public FitMode Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    /// <summary>Default: <see cref="FitMode.Unconstrained"/>.</summary>
    public FitMode Vertical
    {
        get => vertical;
        set => vertical = value;
    }
}
