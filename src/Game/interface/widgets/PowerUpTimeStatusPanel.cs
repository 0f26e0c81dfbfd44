using Engine.Core;
using Engine.UI;
using Game.GlobalComponent;

namespace Game.Items;

/// <summary>
/// The strip of active power-ups: every 2 s it compares the equipment's active power-ups with its items, adds
/// items for new ones (within its limits) and returns those of ended ones to the pool.
/// </summary>
internal sealed class PowerUpTimeStatusPanel : Behaviour
{
    public const float CheckActualPowerUpPeriod = 2f;

    public RectTransform? ContentContainer;
    public PowerUpTimeStatusItem? StatusItemPrefab;
    public RatioFitter? RatioFitter;
    public GridLayout? GridLayoutGroup;
    public float AdditionalAspectRatio = 0.5f;
    /// <summary>At most this many items; 0 or less: no limit.</summary>
    public int MaxShowedItemsCount;
    /// <summary>Seconds: when above 0, a power-up shows only once its time left is at most this.</summary>
    public int MinRemainingDurationToShow;

    private readonly List<GameItemPowerUp> trackedPowerUps = new();
    private readonly Dictionary<GameItemPowerUp, PowerUpTimeStatusItem> powerUpToStatus = new();
    private readonly List<GameItemPowerUp> ended = new();
    private SlowUpdateProc? slowUpdateProc;
    private Image? image;
    private float lastAspectRatio;

    /// <summary>The power-ups on show, in the order they were added.</summary>
    public IReadOnlyList<GameItemPowerUp> TrackedPowerUps => trackedPowerUps;

    public PowerUpTimeStatusItem? ItemOf(GameItemPowerUp powerUp) => powerUpToStatus.GetValueOrDefault(powerUp);

    private void OnWake()
    {
        slowUpdateProc = new SlowUpdateProc(CheckActualPowerUp, CheckActualPowerUpPeriod);
        image = Get<Image>();
        lastAspectRatio = RatioFitter?.Ratio ?? 0f;
    }

    private void OnEnabled() => CheckActualPowerUp();

    private void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    public void CheckActualPowerUp()
    {
        var active = StuffManager.ActivePowerUps;
        ended.Clear();
        foreach (var p in trackedPowerUps)
            if (!active.Contains(p)) ended.Add(p);
        foreach (var p in ended)
        {
            if (powerUpToStatus.Remove(p, out var item) && item != null) Return(item);
            trackedPowerUps.Remove(p);
        }
        if (active.Count != trackedPowerUps.Count) FillContent();

        int n = trackedPowerUps.Count;
        bool any = n > 0;
        // Switched only on a change: each switch lays the strip out again.
        if (image != null && image.Enabled != any) image.Enabled = any;
        if (GridLayoutGroup != null && GridLayoutGroup.Enabled != any) GridLayoutGroup.Enabled = any;
        if (RatioFitter != null)
        {
            if (RatioFitter.Enabled != any) RatioFitter.Enabled = any;
            // Half an item wider than its items.
            if (any && lastAspectRatio != AdditionalAspectRatio + n)
            {
                lastAspectRatio = AdditionalAspectRatio + n;
                RatioFitter.Ratio = lastAspectRatio;
            }
        }
    }

    public void FillContent()
    {
        if (StatusItemPrefab == null) return;
        foreach (var p in StuffManager.ActivePowerUps)
        {
            if (MaxShowedItemsCount > 0 && trackedPowerUps.Count >= MaxShowedItemsCount) return;
            if (powerUpToStatus.ContainsKey(p)) continue;
            if (MinRemainingDurationToShow > 0 && p.RemainingDuration > MinRemainingDurationToShow) continue;
            var item = PoolManager.Instance.GetFromPool(StatusItemPrefab);
            item.Transform.SetParent(ContentContainer?.Transform, false);
            item.Transform.LocalScale = Engine.Maths.Vector3.One;
            item.Init(p);
            trackedPowerUps.Add(p);
            powerUpToStatus[p] = item;
        }
    }

    private static void Return(PowerUpTimeStatusItem item)
    {
        if (!PoolManager.Instance.ReturnToPool(item)) Destroy(item.SceneObject);
    }
}
