using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Game.Managers;

namespace Game.Character;

/// <summary>
/// Counts the water triggers (colliders on the "Water" layer) its own trigger overlaps and keeps the height of the
/// last one entered as the water surface. Vehicles carry it as it is; the character's sensors derive from it.
/// </summary>
internal class WaterSensor : Behaviour
{
    protected const float defaultSurfaceHeight = -1000f;

    public static int WaterLayerNumber = -1;

    public bool DebugLog;
    public Collider? sensorCollider;
    public float waterHeight = defaultSurfaceHeight;
    public SurfaceStatePack currSurfaceStatePack;

    private int waterTriggersCount;
    private Collider? lastEnteredTrigger;
    private bool gameIsStarted;

    public float CurrWaterSurfaceHeight => waterHeight;

    public bool InWater => currSurfaceStatePack.InWater;

    public bool AboveWater => currSurfaceStatePack.AboveWater;

    /// <summary>Whether the start step has run.</summary>
    public bool GameIsStarted => gameIsStarted;

    private void OnWake() => Awake();

    private void OnStart() => Start();

    private void OnEnabled()
    {
        if (DebugLog && GameManager.ShowDebugs) Log.Info("Сенсор воды проснулся.", this);
    }

    private void OnPhysicsStep() => PhysicsStep();

    private void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != WaterLayerNumber || other == lastEnteredTrigger) return;
        waterHeight = other.Transform.Position.Y;
        lastEnteredTrigger = other;
        waterTriggersCount++;
        if (DebugLog) Log.Info("Вошел в триггер: " + waterTriggersCount + " " + other.SceneObject.Name, this);
    }

    private void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != WaterLayerNumber) return;
        if (other == lastEnteredTrigger) lastEnteredTrigger = null;
        waterTriggersCount = Math.Max(waterTriggersCount - 1, 0);
        if (DebugLog && GameManager.ShowDebugs) Log.Info("Вышел из триггера: " + waterTriggersCount, this);
    }

    protected virtual void Awake()
    {
        if (WaterLayerNumber == -1) WaterLayerNumber = Engine.Maths.Layers.ByName("Water");
        waterHeight = defaultSurfaceHeight;
        if (sensorCollider == null) sensorCollider = Get<Collider>();
    }

    protected virtual void Start() => gameIsStarted = true;

    public virtual void Init() => CheckSurface();

    public virtual void Reset()
    {
        waterTriggersCount = 0;
        waterHeight = defaultSurfaceHeight;
        lastEnteredTrigger = null;
        currSurfaceStatePack = new SurfaceStatePack(false, false, false);
    }

    protected virtual void PhysicsStep() => CheckSurface();

    public virtual void CheckSurface() => currSurfaceStatePack.InWater = waterTriggersCount > 0;

    /// <summary>Nothing in the base; a subclass calls it.</summary>
    public void CheckWaterTriggers()
    {
    }
}
