using Engine.Core;
using Engine.UI;

namespace Game.GlobalComponent.Quality;

/// <summary>A quality slider of the settings screen; it has no behaviour.</summary>
public sealed class QualitySlider : Behaviour
{
    public bool ApplyNow;

    [Serialized]
    internal Slider? slider;
}
