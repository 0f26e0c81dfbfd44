using Engine.Core;
using Engine.Logging;
using Game.Character.CharacterController;
using Game.PickUps;

namespace Game.GlobalComponent;

/// <summary>What a respawner keeps alive.</summary>
internal enum RespawnedObjectType
{
    None = -1,
    Entity = 0,
    Pickup = 1,
    CollectionItem = 2,
}

/// <summary>
/// A fixed point that keeps one pooled object alive: when the object is taken or killed, a new copy comes at the
/// first enable after <see cref="RespawnTime"/>; a taken collectible never comes back.
/// </summary>
internal class ObjectRespawner : Behaviour
{
    public SceneObject? ObjectPrefab;
    public RespawnedObjectType ObjectType = RespawnedObjectType.Pickup;
    public float RespawnTime = 60f;
    public bool SpawnGuardNpc;
    public bool SpawnManiacNpc;
    public bool isTaken;
    public bool DebugVal;

    protected SceneObject? controlledObject;
    private float lostControllTime;
    private bool awaked;
    private bool waitingForPool;

    private void OnWake() => WakeStep();

    private void OnEnabled() => EnableStep();

    private void OnStart()
    {
        if (waitingForPool) EnableStep();
    }

    public bool IsObjectSpawned() => controlledObject != null;

    public void SetControlledObjectActive(bool IsActive)
    {
        if (controlledObject != null) controlledObject.SetActive(IsActive);
    }

    public void SetIsTaken(bool val) => isTaken = val;

    public void SetCollectionRespawner() => ObjectType = RespawnedObjectType.CollectionItem;

    public SceneObject? GetControlledObject() => controlledObject;

    /// <summary>As if the respawn time had long passed.</summary>
    protected void ResetClock() => lostControllTime = Clock.Time - 2f * RespawnTime;

    private void WakeStep()
    {
        if (awaked) return;
        awaked = true;
        if (Transform.ChildCount > 0) DestroyNow(Transform.GetChild(0).SceneObject);
        lostControllTime = Clock.Time - RespawnTime;
        if (ObjectPrefab != null && ObjectPrefab.Get<CollectionPickup>() != null) ObjectType = RespawnedObjectType.CollectionItem;
    }

    protected void EnableStep()
    {
        WakeStep();
        if (ObjectPrefab == null) return;
        // Enabled with the scene, before its pool manager woke: the spawn waits for the start.
        waitingForPool = !PoolManager.Exists;
        if (waitingForPool) return;
        if (controlledObject == null && Clock.Time >= lostControllTime + RespawnTime)
        {
            if (ObjectType == RespawnedObjectType.CollectionItem && isTaken) return;
            var copy = PoolManager.Instance.GetFromPool(ObjectPrefab, Transform.Position, Transform.Rotation);
            controlledObject = copy;
            var pickup = ObjectType != RespawnedObjectType.Entity ? copy.Get<PickUp>() : null;
            var entity = ObjectType == RespawnedObjectType.Entity ? copy.GetInChildren<HitEntity>() : null;
            if (entity != null && copy.Get<Game.Enemy.BaseNPC>() is { } npc) SetUpNpc(npc);
            PoolManager.Instance.AddBeforeReturnEvent(copy, _ =>
            {
                // The copy's own flag, not the manager's memory: a pooled copy taken once comes back as a new pickup.
                bool gone = pickup != null ? pickup.Taken : entity != null && entity.Dead;
                if (gone) lostControllTime = Clock.Time;
                controlledObject = null;
            });
        }
        if (controlledObject != null)
        {
            controlledObject.Transform.SetParent(null);
            controlledObject.SetActive(true);
        }
        if (ObjectType == RespawnedObjectType.CollectionItem) CollectionPickUpsManager.Instance?.OnPickupCreate(this, controlledObject);
        if (DebugVal) Log.Info("controlledObject = " + controlledObject + " respawner = " + SceneObject.Name, this);
    }

    // A guard fights whatever is not its friend and never calms down; any other character keeps to its quiet brain.
    private void SetUpNpc(Game.Enemy.BaseNPC npc)
    {
        npc.QuietControllerType = Game.Enemy.BaseNPC.NPCControllerType.Simple;
        npc.ChangeController(SpawnGuardNpc ? Game.Enemy.BaseNPC.NPCControllerType.Smart : Game.Enemy.BaseNPC.NPCControllerType.Simple, out var controller);
        if (controller is not Game.Enemy.SmartHumanoidController smart) return;
        if (!SpawnGuardNpc) smart.InitBackToDummyLogic();
        smart.IsFCKingManiac = SpawnManiacNpc || SpawnGuardNpc;
    }
}

/// <summary>A respawner whose object code can swap.</summary>
internal sealed class ControlableObjectRespawner : ObjectRespawner
{
    public void SetNewObject(SceneObject? newObject, RespawnedObjectType newObjectType, bool instantReturn)
    {
        if (newObject == null) return;
        if (controlledObject != null && instantReturn && PoolManager.Exists) PoolManager.Instance.ReturnToPool(controlledObject);
        ObjectPrefab = newObject;
        if (newObjectType != RespawnedObjectType.None) ObjectType = newObjectType;
        ResetClock();
        if (IsActiveAndEnabled) EnableStep();
    }
}
