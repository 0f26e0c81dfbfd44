using Engine.Core;
using Engine.UI;

namespace Game.Managers;

/// <summary>Shows a volume on the slider of its object when it is created.</summary>
public sealed class SoundSliderController : Behaviour
{
    /// <summary>The value shown (set in the scene).</summary>
    public SoundManager.SoundType SoundType;

    private void OnWake()
    {
        var slider = Get<Slider>();
        if (slider != null) slider.Value = SoundManager.instance.GetValueByType(SoundType);
    }
}
