using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// A posed, lifeless driver seated in a vehicle with a small hit box. When it has to leave, a pooled NPC (when the
/// template names one) takes its place at an exit point; a dead one slumps in its seat until taken out.
/// </summary>
internal sealed class DummyDriver : Behaviour, IInitable
{
    public const float CorpseFallAnimationLength = 1.7f;

    public SceneObject? DriverModel;
    public SceneObject? DriverNPC;
    public DriverStatus? DriverVehStatusPrefab;
    public HitEntity? DriverTemplateStatus;
    public float getOutAnimationLength = 2.8f;

    private DrivableVehicle? vehicle;
    private SceneObject? initedDriverModel;
    private DriverStatus? driverStatus;
    private bool driverOnVehicle;
    private bool driverDead;

    /// <summary>Called once when the driver has climbed out.</summary>
    public event Action? DummyExitEvent;

    public DriverStatus? DriverStatus => driverStatus;

    public bool DriverDead => driverDead;

    /// <summary>A model sits at the wheel and has not begun to leave.</summary>
    public bool IsSeated => initedDriverModel != null && driverOnVehicle;

    /// <summary>The NPC that took the seated model's place last time, or null.</summary>
    public SceneObject? LastExitedNpc { get; private set; }

    public void Init()
    {
    }

    public void DeInit()
    {
        DummyExitEvent = null;
        vehicle = null;
        driverOnVehicle = false;
        driverDead = false;
    }

    /// <summary>Seats the driver model at <paramref name="drivableVehicle"/>'s wheel with its hit box, and tells the vehicle.</summary>
    public void InitDriver(DrivableVehicle drivableVehicle)
    {
        if (DriverModel == null || !PoolManager.Exists) return;
        var pool = PoolManager.Instance;
        vehicle = drivableVehicle;
        driverDead = false;
        Transform.SetParent(drivableVehicle.Transform, false);
        var seat = drivableVehicle.VehiclePoints.DriverPosition;
        Transform.LocalPosition = seat != null ? seat.LocalPosition : Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        initedDriverModel = pool.GetFromPool(DriverModel);
        initedDriverModel.Transform.SetParent(Transform, false);
        initedDriverModel.Transform.LocalPosition = Vector3.Zero;
        initedDriverModel.Transform.LocalRotation = Quaternion.Identity;
        if (DriverVehStatusPrefab != null)
        {
            driverStatus = pool.GetFromPool(DriverVehStatusPrefab);
            var specific = drivableVehicle.VehicleSpecificPrefab;
            driverStatus.Transform.SetParent(initedDriverModel.Transform, false);
            driverStatus.Transform.LocalPosition = specific?.DriverStatusPosition ?? Vector3.Zero;
            driverStatus.Transform.LocalRotation = Quaternion.Euler(specific?.DriverStatusRotation ?? Vector3.Zero);
            driverStatus.Init(SceneObject, drivableVehicle.DriverIsVulnerable);
        }
        driverOnVehicle = true;
        pool.AddBeforeReturnEvent(SceneObject, _ => ReturnParts());
        drivableVehicle.SetDummyDriver(this);
        var status = drivableVehicle.GetVehicleStatus();
        if (status != null && driverStatus != null) status.Faction = driverStatus.Faction;
    }

    /// <summary>The seated driver died: it slumps and the vehicle stops.</summary>
    public void DriverDie()
    {
        driverDead = true;
        driverStatus = null;
        if (initedDriverModel != null) initedDriverModel.Transform.LocalRotation = Quaternion.Euler(35f, 0f, 20f);
        vehicle?.StopVehicle();
    }

    /// <summary>
    /// The driver leaves: at exit point 2 when pulled out (<paramref name="force"/>), 4 when dead, else 0; it takes
    /// the model's forced length, 1.7 s or 2.8 s, then the dummy goes back to its pool.
    /// </summary>
    public void InitOutOfVehicle(bool force, HitEntity? disturber, bool isReplaceOnRagdoll)
    {
        if (!IsSeated || vehicle == null) return;
        StartRoutine(InitOutOfVehicleEnumerator(force, disturber));
    }

    private System.Collections.IEnumerator InitOutOfVehicleEnumerator(bool force, HitEntity? disturber)
    {
        var car = vehicle!;
        driverOnVehicle = false;
        if (car.CurrentDriver == null) car.ResetDriver();
        int exit = force ? 2 : driverDead ? 4 : 0;
        var points = car.VehiclePoints.EnterFromPositions;
        var spot = exit < points.Length && points[exit] != null ? points[exit] : null;
        SceneObject? npc = null;
        if (DriverNPC != null && PoolManager.Exists)
        {
            npc = PoolManager.Instance.GetFromPool(DriverNPC, spot != null ? spot.Position : car.Transform.Position, spot != null ? spot.Rotation : car.Transform.Rotation);
            var npcStatus = npc.Get<HitEntity>();
            if (npcStatus != null && driverStatus != null) npcStatus.Health.Current = driverStatus.Health.Current;
        }
        LastExitedNpc = npc;
        if (initedDriverModel != null)
        {
            // The model climbs out to where the NPC will stand.
            initedDriverModel.Transform.SetParent(null, true);
            if (spot != null) initedDriverModel.Transform.Position = spot.Position;
        }
        float wait = driverDead ? CorpseFallAnimationLength : force ? (car.VehicleSpecificPrefab?.forceGetOutAnimationLength ?? 3f) : getOutAnimationLength;
        yield return Wait.Seconds(wait);
        if (disturber != null && disturber.Faction == Faction.Player && force && FactionsManager.Exists) FactionsManager.Instance.CommitedACrime();
        DummyExitEvent?.Invoke();
        DummyExitEvent = null;
        car.StopVehicle();
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }

    /// <summary>The driver falls out at once (a hard hit, a sinking car): the NPC, when there is one, lands as a ragdoll.</summary>
    public void DropRagdoll(HitEntity? disturber, Vector3 direction, bool canWakeUp, bool isOnWater, float waterHight)
    {
        if (!IsSeated || vehicle == null) return;
        driverOnVehicle = false;
        var car = vehicle;
        if (DriverNPC != null && PoolManager.Exists && initedDriverModel != null)
        {
            var npc = PoolManager.Instance.GetFromPool(DriverNPC, initedDriverModel.Transform.Position, initedDriverModel.Transform.Rotation);
            LastExitedNpc = npc;
            if (npc.Get<Human>() is { } human)
            {
                if (driverStatus != null) human.Health.Current = driverStatus.Health.Current;
                human.IsInWater = isOnWater;
                human.ReplaceOnRagdoll(canWakeUp, direction * 20000f);
            }
        }
        if (disturber != null && disturber.Faction == Faction.Player && FactionsManager.Exists)
        {
            if (canWakeUp) FactionsManager.Instance.PlayerAttackHuman(driverStatus);
            else FactionsManager.Instance.CommitedACrime();
        }
        car.StopVehicle();
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }

    private void ReturnParts()
    {
        if (PoolManager.Exists)
        {
            if (initedDriverModel != null) PoolManager.Instance.ReturnToPool(initedDriverModel);
            if (driverStatus != null) PoolManager.Instance.ReturnToPool(driverStatus);
        }
        initedDriverModel = null;
        driverStatus = null;
        driverOnVehicle = false;
    }
}
