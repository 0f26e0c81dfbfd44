using Engine.Core;
using Engine.UI;
using Game.GlobalComponent.Quality;

namespace Game.Traffic;

/// <summary>The settings screen's traffic density slider: shows the stored pedestrian count and sets both caps.</summary>
public sealed class TrafficSlider : Behaviour
{
    public static Slider? DensitySlider;

    private Slider? own;

    private void OnWake() => DensitySlider = own = Get<Slider>();

    private void OnStart() => UpdteValue();

    // Compared by reference: the slider on the same object may already be gone when the scene unloads.
    private void OnDestroyed()
    {
        if (own is not null && ReferenceEquals(DensitySlider, own)) DensitySlider = null;
    }

    /// <summary>Shows the stored pedestrian count on the registered slider, if any (a destroyed one is let go).</summary>
    public static void UpdteValue()
    {
        if (DensitySlider == null)
        {
            DensitySlider = null;
            return;
        }
        DensitySlider.Value = QualityManager.CountPedestrians;
    }

    /// <summary>The slider's value-change handler: both counts take the whole part of <paramref name="density"/>.</summary>
    public static void ChangeDensity(float density)
    {
        int n = (int)density;
        QualityManager.SetCountPedestrians(n);
        QualityManager.SetCountVehicles(n);
    }
}
