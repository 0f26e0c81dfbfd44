using Engine.Core;
using Engine.Logging;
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
    // Made once per driver: it is seated again at each traffic spawn.
    private PoolEventProcessor.PoolEvent? returnParts;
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
        pool.AddBeforeReturnEvent(SceneObject, returnParts ??= _ => ReturnParts());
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
    /// The driver leaves: a pooled NPC takes the seat's place at exit point 2 when pulled out (<paramref name="force"/>),
    /// 4 when dead, else 0; after the model's forced length, 1.7 s or 2.8 s it stands up as a pedestrian (a dead one
    /// falls as a ragdoll) and turns on the disturber as its temper says, and the dummy goes back to its pool.
    /// </summary>
    public void InitOutOfVehicle(bool force, HitEntity? disturber, bool isReplaceOnRagdoll)
    {
        if (!IsSeated || vehicle == null) return;
        StartRoutine(InitOutOfVehicleEnumerator(force, disturber, isReplaceOnRagdoll));
    }

    private System.Collections.IEnumerator InitOutOfVehicleEnumerator(bool force, HitEntity? disturber, bool isReplaceOnRagdoll)
    {
        var car = vehicle!;
        bool dead = driverDead;
        driverOnVehicle = false;
        if (car.CurrentDriver == null) car.ResetDriver();
        int exit = force ? 2 : dead ? 4 : 0;
        var points = car.VehiclePoints.EnterFromPositions;
        var spot = exit < points.Length && points[exit] != null ? points[exit] : null;

        var npc = TakeNpc(car.Transform.Position, car.Transform.Rotation, !dead);
        SmartHumanoidController? smart = null;
        if (npc != null)
        {
            smart = SmartBrainOf(npc);
            if (smart == null)
            {
                // An authoring error: the NPC goes straight back rather than stand frozen in the street.
                Log.Error("Driver NPC '" + npc.SceneObject.Name + "' has no smart humanoid controller; the driver leaves without it");
                PoolManager.Instance.ReturnToPool(npc.SceneObject);
                npc = null;
            }
            else
            {
                smart.InitBackToDummyLogic();
                npc.Transform.SetParent(Transform.Parent, true);
                SetSeated(npc, true);
                smart.AnimationController?.StartInCar((int)car.GetVehicleType(), force, dead);
            }
        }
        LastExitedNpc = npc?.SceneObject;
        yield return Wait.EndOfFrame;

        if (npc != null && smart != null)
        {
            smart.WeaponController?.HideWeapon();
            smart.SceneObject.SetActive(false);
            if (spot != null) npc.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
            if (npc.NPCRigidbody != null) npc.NPCRigidbody.Position = npc.Transform.Position;
        }
        if (initedDriverModel != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(initedDriverModel);
        initedDriverModel = null;
        float wait = dead ? CorpseFallAnimationLength : force ? (car.VehicleSpecificPrefab?.forceGetOutAnimationLength ?? 3f) : getOutAnimationLength;
        yield return Wait.Seconds(wait);

        if (npc != null && smart != null && npc.SceneObject.ActiveSelf)
        {
            smart.SceneObject.SetActive(true);
            smart.WeaponController?.ShowWeapon();
            SetSeated(npc, false);
            npc.Transform.SetParent(null, true);
            var status = npc.StatusNpc as HumanoidStatusNPC;
            if (dead) status?.ReplaceOnRagdoll(false);
            else
            {
                npc.QuietControllerType = BaseNPC.NPCControllerType.Pedestrian;
                smart.InitBackToDummyLogic();
                if (isReplaceOnRagdoll) status?.ReplaceOnRagdoll(true, -Transform.Forward * 20000f);
                else npc.Transform.Rotation = Quaternion.Euler(0f, npc.Transform.Rotation.EulerAngles.Y, 0f);
                if (disturber != null && npc.StatusNpc != null && !npc.StatusNpc.Dead)
                {
                    npc.StatusNpc.OnStatusAlarm(disturber);
                    if (npc.CurrentController is SmartHumanoidController now) now.AddPersonalTarget(disturber);
                }
            }
        }
        if (disturber != null && disturber.Faction == Faction.Player && force && FactionsManager.Exists) FactionsManager.Instance.CommitedACrime();
        DummyExitEvent?.Invoke();
        DummyExitEvent = null;
        car.StopVehicle();
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }

    /// <summary>The driver falls out at once (a hard hit, a sinking car): the NPC lands as a ragdoll and, with a disturber, turns on it.</summary>
    public void DropRagdoll(HitEntity? disturber, Vector3 direction, bool canWakeUp, bool isOnWater, float waterHight)
    {
        if (!IsSeated || vehicle == null) return;
        driverOnVehicle = false;
        var car = vehicle;
        var seat = initedDriverModel != null ? initedDriverModel.Transform : Transform;
        var npc = TakeNpc(seat.Position, seat.Rotation, !driverDead);
        LastExitedNpc = npc?.SceneObject;
        if (npc != null)
        {
            npc.QuietControllerType = BaseNPC.NPCControllerType.Pedestrian;
            if (disturber != null)
            {
                if (SmartBrainOf(npc) is { } smart)
                {
                    npc.StatusNpc?.OnStatusAlarm(disturber);
                    smart.AddPersonalTarget(disturber);
                    smart.InitBackToDummyLogic();
                }
                else Log.Error("Driver NPC '" + npc.SceneObject.Name + "' has no smart humanoid controller");
            }
            if (npc.StatusNpc is HumanoidStatusNPC status)
            {
                status.IsInWater = isOnWater;
                status.LastWaterHeight = waterHight - 1.6f;
                status.ReplaceOnRagdoll(canWakeUp, direction * 20000f);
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

    /// <summary>A copy of the driver's NPC from the pool with the hit box's health; a living one counts as a pedestrian until it goes back.</summary>
    private BaseNPC? TakeNpc(Vector3 position, Quaternion rotation, bool alive)
    {
        if (DriverNPC == null || !PoolManager.Exists) return null;
        var pool = PoolManager.Instance;
        var copy = pool.GetFromPool(DriverNPC, position, rotation);
        var npc = copy.Get<BaseNPC>();
        if (npc == null)
        {
            Log.Error("Driver NPC template '" + DriverNPC.Name + "' has no NPC root");
            pool.ReturnToPool(copy);
            return null;
        }
        if (npc.StatusNpc != null && driverStatus != null) npc.StatusNpc.Health.Current = driverStatus.Health.Current;
        npc.WaterSensor?.Reset();
        if (alive && Game.Traffic.TrafficManager.Exists)
        {
            var traffic = Game.Traffic.TrafficManager.Instance;
            traffic.TakePedestrianSlot();
            pool.AddBeforeReturnEvent(copy, _ => traffic.FreePedestrianSlot());
        }
        var sensor = npc.WaterSensor;
        if (sensor != null) pool.AddBeforeReturnEvent(copy, _ => sensor.Reset());
        return npc;
    }

    // The smart brain, or null when the template lacks one or gives another kind (an authoring error the caller logs).
    private static SmartHumanoidController? SmartBrainOf(BaseNPC npc)
    {
        try
        {
            npc.ChangeController(BaseNPC.NPCControllerType.Smart, out var controller);
            return controller as SmartHumanoidController;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // While it climbs out the NPC is carried by the car: no body of its own, nothing solid to push the car with.
    private static void SetSeated(BaseNPC npc, bool seated)
    {
        npc.IsKinematicShouldBeTrue = seated;
        if (npc.NPCRigidbody != null) npc.NPCRigidbody.IsKinematic = seated;
        if (npc.SpecificNpcLinks != null)
        {
            foreach (var c in npc.SpecificNpcLinks.ModelColliders)
            {
                if (c != null) c.IsTrigger = seated;
            }
        }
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
