using Engine.Core;
using Engine.Maths;

namespace Game.GlobalComponent;

/// <summary>
/// The game scene's object pools, keyed by the template's name: copies are taken (activated, then
/// <see cref="IInitable.Init"/>) and given back (before-return callbacks, deactivated, then
/// <see cref="IInitable.DeInit"/>, parked under template name + "_Pool"). Pools grow one copy at a time on
/// demand and in the background, never above 100 copies in use.
/// </summary>
public sealed partial class PoolManager : Behaviour
{
    private const float AutoFillPeriod = 0.6f;
    private const float DebugPeriod = 10f;

    /// <summary>One pool's settings and counts.</summary>
    public sealed class PoolConfig
    {
        /// <summary>The template the pool copies.</summary>
        public SceneObject Prefab = null!;

        /// <summary>Copies made with the pool. Default: 2.</summary>
        public int InitialCount = 2;

        /// <summary>The most copies in use the pool grows for. Default: 100.</summary>
        public int MaximumCount = 100;

        /// <summary>The template's <see cref="IInitable"/> component types, one entry per such component, in component order.</summary>
        public readonly List<Type> InitableComponents = new();

        /// <summary>The holder of the parked copies.</summary>
        public Transform Wrapper = null!;

        /// <summary>Copies of this pool in use.</summary>
        public int ItemsInUse;

        /// <summary>Copies ever made for this pool.</summary>
        public int Made;

        /// <summary>Copies ever taken from this pool.</summary>
        public long Taken;

        /// <summary>
        /// New copies are woken once as they are made (switched on and straight off again, before any frame runs), so
        /// what a first switch-on builds (a ragdoll's physics bodies) is built at making, not at the first take.
        /// </summary>
        public bool WakeOnMake;

        /// <summary>Gets each new copy ready for its first take, after it is made (and woken); null for nothing.</summary>
        public Action<SceneObject>? PrepareCopy;

        // Set once by ReadyCopies.
        internal bool ReadySet;

        // Parked copies asked for with Stock, made a physics step at a time.
        internal int StockWanted;

        // The pool's queued top-up, if any: a burst of takes from an empty pool renews it instead of queueing one each.
        internal PoolFillRequest? PendingFill;
    }

    /// <summary>A queued background top-up of one pool.</summary>
    public sealed class PoolFillRequest
    {
        public List<SceneObject> VacantObjects = null!;
        public PoolConfig Config = null!;
        public int ToFillCount;
    }

    private readonly struct InUse(string pool, long take)
    {
        public readonly string Pool = pool;
        public readonly long Take = take;
    }

    private readonly struct PendingReturn(SceneObject copy, long take, double due)
    {
        public readonly SceneObject Copy = copy;
        public readonly long Take = take;
        public readonly double Due = due;
    }

    /// <summary>Logs a report of the copies in use every 10 s (set in the scene; the report also needs <c>GameManager.ShowDebugs</c>).</summary>
    public bool IsDebug;

    private static PoolManager? instance;

    private readonly Dictionary<string, List<SceneObject>> storage = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PoolConfig> poolConfigsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, InUse> itemsInUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> activeItems = new(64);
    private readonly Queue<PoolFillRequest> fillRequests = new();
    private readonly Stack<PoolFillRequest> spareRequests = new();
    private readonly PoolEventProcessor eventProcessor = new();
    private readonly Dictionary<SceneObject, float> debugItemsInUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<PendingReturn> pendingReturns = new(16);
    private readonly List<SceneObject> returning = new(4);
    private SlowUpdateProc? slowUpdateProc;
    private SlowUpdateProc? autoFillUpdateProc;
    private long takes;

    /// <summary>Copies ever made.</summary>
    public int TotalItemsCount { get; private set; }

    /// <summary>Copies in use, all pools.</summary>
    public int ItemInUseCount { get; private set; }

    /// <summary>Snapshot of the copies in use at the last debug report.</summary>
    public SceneObject[] DebugArray { get; private set; } = [];

    /// <summary>The manager that woke last, until it is destroyed.</summary>
    /// <exception cref="InvalidOperationException">None is registered, or it was destroyed.</exception>
    public static PoolManager Instance => instance == null ? throw new InvalidOperationException("PoolManager is not initialized") : instance;

    internal static bool Exists => instance != null;

    private void OnWake()
    {
        // The latest manager is the one in play; an older one still registered belongs to an ended scene.
        instance = this;
        slowUpdateProc = new SlowUpdateProc(DebugReport, DebugPeriod);
        autoFillUpdateProc = new SlowUpdateProc(AutoFill, AutoFillPeriod);
    }

    private void OnPhysicsStep()
    {
        slowUpdateProc!.ProceedOnFixedUpdate();
        autoFillUpdateProc!.ProceedOnFixedUpdate();
        if (stocking.Count > 0) StockOne();
    }

    private void OnFrame() => RunPendingReturns();

    // Waits on the manager end with it, as routines would.
    private void OnDisabled() => pendingReturns.Clear();

    // A destroyed manager lets go: held here, it would keep its ended scene alive through a menu visit.
    private void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The config of the template's pool, or null.</summary>
    public PoolConfig? GetConfig(SceneObject prefab) => prefab == null ? null : GetConfig(prefab.Name);

    /// <summary>The config of the named pool, or null.</summary>
    public PoolConfig? GetConfig(string poolName) => poolConfigsByName.TryGetValue(poolName, out var config) ? config : null;

    /// <summary>The template of a copy in use; null for an empty reference or a copy not in use.</summary>
    public SceneObject? PrefabOf(SceneObject? copy)
    {
        if (copy is null || !itemsInUse.TryGetValue(copy, out var use)) return null;
        return poolConfigsByName[use.Pool].Prefab;
    }

    /// <summary>
    /// The take a copy in use is out on (each take gets a new number, never 0); 0 for an empty reference or a copy not
    /// in use. A user that keeps copies tells by it whether one is still the copy it took, not given back and taken again.
    /// </summary>
    public long TakeNumber(SceneObject? copy) => copy is not null && itemsInUse.TryGetValue(copy, out var use) ? use.Take : 0;

    /// <summary>
    /// Writes the <typeparamref name="T"/> component of each copy in use (in the order taken, skipping copies
    /// without one) into <paramref name="items"/> until it is full; returns how many were written. Allocates nothing.
    /// </summary>
    public int GetItemInUse<T>(T[] items) where T : class
    {
        ArgumentNullException.ThrowIfNull(items);
        int written = 0;
        for (int i = 0; i < activeItems.Count && written < items.Length; i++)
        {
            var copy = activeItems[i];
            if (copy == null) continue;
            var component = copy.Get<T>();
            if (component is not null) items[written++] = component;
        }
        return written;
    }

    /// <summary>Registers a callback that runs once, just before the copy's next return; false for an empty reference or a copy not in use.</summary>
    public bool AddBeforeReturnEvent(SceneObject? copy, PoolEventProcessor.PoolEvent callback)
    {
        if (copy is null || !itemsInUse.ContainsKey(copy)) return false;
        eventProcessor.AddBeforeReturnToPoolEvent(copy, callback);
        return true;
    }

    /// <inheritdoc cref="AddBeforeReturnEvent(SceneObject?, PoolEventProcessor.PoolEvent)"/>
    public bool AddBeforeReturnEvent(Component? copy, PoolEventProcessor.PoolEvent callback) =>
        copy is not null && AddBeforeReturnEvent(copy.SceneObject, callback);

    private static Vector3 Origin => Vector3.Zero;
}
