/*
 * Tracks whether its trigger is in water by counting overlapping colliders on the water layer. The
 * enter and exit callbacks update the count, and entering also takes the surface height. The
 * physics step turns the count into the InWater flag, so the flag changes at the next
 * CheckSurface, not in the callback itself.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Character;

// Stand-in until the city subsystem lands: counts the water volumes its trigger overlaps and keeps the height of the last one entered.
internal class WaterSensor : Behaviour
{
    protected const float defaultSurfaceHeight = -1000f;

    /// <summary>
    /// Shared by all sensors; -1 means not looked up yet, and the first Awake then fills it.
    /// </summary>
    public static int WaterLayerNumber = -1;

    public bool DebugLog;
    public Collider? sensorCollider;
    public float waterHeight = defaultSurfaceHeight;
    public SurfaceStatePack currSurfaceStatePack;

    private int waterTriggersCount;
    private Collider? lastEnteredTrigger;

    public float CurrWaterSurfaceHeight => waterHeight;

    public bool InWater => currSurfaceStatePack.InWater;

    public bool AboveWater => currSurfaceStatePack.AboveWater;

    private void OnWake() => Awake();

    private void OnPhysicsStep() => PhysicsStep();

    private void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != WaterLayerNumber || other == lastEnteredTrigger) return;
        // The height of the volume's own position serves as its surface, and it stays after
        // leaving until another entry or Reset.
        waterHeight = other.Transform.Position.Y;
        lastEnteredTrigger = other;
        waterTriggersCount++;
    }

    private void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != WaterLayerNumber) return;
        if (other == lastEnteredTrigger) lastEnteredTrigger = null;
        // The floor of 0 covers an exit arriving after Reset has zeroed the count; at -1 the next
        // entry would only reach 0 and not register as water.
        waterTriggersCount = Math.Max(waterTriggersCount - 1, 0);
    }

    protected virtual void Awake()
    {
        if (WaterLayerNumber == -1) WaterLayerNumber = Layers.ByName("Water");
        waterHeight = defaultSurfaceHeight;
        if (sensorCollider == null) sensorCollider = Get<Collider>();
    }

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

    public void CheckWaterTriggers()
    {
    }
}
