using Engine.Core;
using Game.Managers;
using Game.Traffic;
using EngineQuality = Engine.Platform.Quality;

namespace Game.GlobalComponent.Quality;

/// <summary>The stored graphics quality level and traffic density; density changes go on to the traffic manager.</summary>
public sealed class QualityManager : Behaviour
{
    public const int LowQualityLevelIndex = 6;
    public const int MidQualityLevelIndex = 7;
    public const int HighQualityLevelIndex = 8;
    public const int UltraQualityLevelIndex = 9;
    public const int LowQualityClipPlane = 100;
    public const int MidQualityClipPlane = 250;
    public const int HighQualityClipPlane = 450;
    public const int UltraQualityClipPlane = 650;
    public const int MinFarClipPlane = 100;
    public const int MaxFarClipPlane = 650;
    public const int MinCountVehicles = 3;
    public const int MaxCountVehicles = 10;
    public const int MinCountPedestrians = 3;
    public const int MaxCountPedestrians = 10;

    private const string QualityKey = nameof(SystemSettingsList.QualityLevel);
    private const string VehiclesKey = "MaxCountVehicles";
    private const string PedestriansKey = "MaxCountPedestrians";
    private const int DefaultCount = 5;

    private static QualityManager? instance;

    /// <summary>Raised after a quality level was applied.</summary>
    public delegate void UpdateQuality();

    public static event UpdateQuality? updateQuality;

    /// <summary>The registered manager.</summary>
    /// <exception cref="InvalidOperationException">None is registered.</exception>
    public static QualityManager Instance => instance == null ? throw new InvalidOperationException("QualityManager is not initialized") : instance;

    /// <summary>The stored engine quality level, 6..9. Default: 6 (also for a stored level outside 6..9, logged).</summary>
    public static int QualityLevel
    {
        get => ReadInRange(QualityKey, LowQualityLevelIndex, LowQualityLevelIndex, UltraQualityLevelIndex);
        set => BaseProfile.StoreValue(value, QualityKey);
    }

    /// <summary>The step of the stored level: Mid, High, Ultra for 7, 8, 9, else Low.</summary>
    public static QualityLvls QualityLvl => QualityLevel switch
    {
        MidQualityLevelIndex => QualityLvls.Mid,
        HighQualityLevelIndex => QualityLvls.High,
        UltraQualityLevelIndex => QualityLvls.Ultra,
        _ => QualityLvls.Low,
    };

    /// <summary>The most traffic vehicles, 3..10 (clamped on writing). Default: 5.</summary>
    public static int CountVehicles
    {
        get => ReadInRange(VehiclesKey, DefaultCount, MinCountVehicles, MaxCountVehicles);
        set => BaseProfile.StoreValue(Math.Clamp(value, MinCountVehicles, MaxCountVehicles), VehiclesKey);
    }

    /// <summary>The most pedestrians, 3..10 (clamped on writing). Default: 5.</summary>
    public static int CountPedestrians
    {
        get => ReadInRange(PedestriansKey, DefaultCount, MinCountPedestrians, MaxCountPedestrians);
        set => BaseProfile.StoreValue(Math.Clamp(value, MinCountPedestrians, MaxCountPedestrians), PedestriansKey);
    }

    private void OnWake() => instance = this;

    /// <summary>Stores the count (clamped), refreshes the density slider and hands the stored count to the traffic.</summary>
    public static void SetCountVehicles(int value)
    {
        CountVehicles = value;
        TrafficSlider.UpdteValue();
        // The traffic gets what is stored, or the two would disagree and the traffic would have no cap.
        try
        {
            TrafficManager.Instance.MaxCountVehicles = CountVehicles;
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>Stores the count (clamped), refreshes the density slider and hands the stored count to the traffic.</summary>
    public static void SetCountPedestrians(int value)
    {
        CountPedestrians = value;
        TrafficSlider.UpdteValue();
        try
        {
            TrafficManager.Instance.MaxCountPedestrians = CountPedestrians;
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>The lowest level (6) sets both counts to 3; any other level applies the stored counts again.</summary>
    public static void ChangeTrafficDensity(int qualityLevel)
    {
        if (qualityLevel == LowQualityLevelIndex)
        {
            SetCountVehicles(MinCountVehicles);
            SetCountPedestrians(MinCountPedestrians);
            return;
        }
        SetCountVehicles(CountVehicles);
        SetCountPedestrians(CountPedestrians);
    }

    /// <summary>
    /// With <paramref name="change"/>, covers the screen and switches the engine to <paramref name="level"/> two
    /// frame ends later; then applies the traffic density, stores the level and raises <see cref="updateQuality"/>.
    /// </summary>
    public static void SetQuality(int level, int farClip, bool change)
    {
        if (change)
        {
            var waiting = WaitingPanelController.Instance;
            if (waiting is not null) waiting.StartWaiting(() => EngineQuality.SetLevel(level));
            else EngineQuality.SetLevel(level);
        }
        ChangeTrafficDensity(level);
        QualityLevel = level;
        updateQuality?.Invoke();
    }

    /// <summary>Nothing to do: the fog is not part of the quality steps.</summary>
    public static void ChangeFog(bool disable)
    {
    }

    private static int ReadInRange(string key, int fallback, int min, int max) => StoredSetting.Read(key, fallback, min, max);
}
