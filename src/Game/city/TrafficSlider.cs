using Engine.Core;
using Engine.UI;
using Game.GlobalComponent.Quality;

namespace Game.Traffic;

/// <summary>The settings screen's traffic density slider: shows the stored pedestrian count and sets both caps.</summary>
public sealed class TrafficSlider : Behaviour
{
    public static Slider? DensitySlider;

    private void OnWake() => DensitySlider = Get<Slider>();

    private void OnStart() => UpdteValue();

    private void OnDestroyed()
    {
        if (DensitySlider is not null && DensitySlider.SceneObject == SceneObject) DensitySlider = null;
    }

    /// <summary>Shows the stored pedestrian count on the registered slider, if any.</summary>
    public static void UpdteValue()
    {
        if (DensitySlider is not null) DensitySlider.Value = QualityManager.CountPedestrians;
    }

    /// <summary>The slider's value-change handler: both counts take the whole part of <paramref name="density"/>.</summary>
    public static void ChangeDensity(float density)
    {
        int n = (int)density;
        QualityManager.SetCountPedestrians(n);
        QualityManager.SetCountVehicles(n);
    }
}
