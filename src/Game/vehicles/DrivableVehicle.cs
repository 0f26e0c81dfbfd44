using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Traffic;

namespace Game.Vehicle;

/// <summary>
/// The root of every drivable vehicle: a pooled object that carries no driving logic itself. While the player
/// drives it a pooled controller hangs under it; it holds the model data, watches the water, turns contact speed
/// into collision damage through its status, remembers who sits at the wheel and goes back to its pool when left
/// outside the active sectors.
/// </summary>
internal partial class DrivableVehicle : Behaviour, IInitable
{
    /// <summary>The points a model sets in its template.</summary>
    [Serializable]
    public sealed class VehiclePointsContainer
    {
        public Transform? CenterOfMass;
        public Transform? DriverPosition;
        public Transform? TrafficDriverPosition;
        public Transform[] EnterFromPositions = [];
        public Transform? JumpOutPosition;
    }

    public const float MaxSpeedToEnter = 20f;
    public const float BrakeTorqueOnStart = 10f;
    public const float MagicConstant = 0.083f;
    public const float relativeSpeedForStrongHit = 30f;
    public const float VerySlowUpdatePeriod = 10f;
    public const float WaterCheckPeriod = 0.5f;

    protected static int terrainLayerNumber { get; private set; }
    protected static int chatacterLayerNumber { get; private set; }
    protected static int staticObjectLayerNumber { get; private set; }
    protected static int smallDynamicLayerNumber { get; private set; }
    protected static int complexStaticObjectLayerNumber { get; private set; }
    protected static int bigDynamicLayerNumber { get; private set; }
    protected static int defaultLayerNumber { get; private set; }

    protected VehicleStatus? vehStatus;
    public bool DebugLog;
    public SceneObject? VehicleSubstrateColider;
    public SceneObject? Wheels;
    public SceneObject? VehicleControllerPrefab;
    public VehicleSpecific? VehicleSpecificPrefab;
    public VehicleSound? SoundsPrefab;
    public SceneObject? SimpleModel;
    public Vector3 SimpleModelPosition;
    public FakeWheels? FakeWheels;
    public bool OnGround;
    public float Acceleration = 1f;
    public float MaxSpeed = 100f;
    public float DamagePerSpeed = 10f;
    public float SpeedForImpact = 7f;
    public bool DamagingFromCollision = true;
    public VehiclePointsContainer VehiclePoints = new();

    /// <summary>Where a rider sits in the open and is seen (two-wheelers); none hides the driver inside.</summary>
    public RiderSeat? RiderSeat;
    public WaterSensor? WaterSensor;
    public float MaxAcceptableWaterHigh = 0.8f;
    public float ToSitPositionLerpTic = 0.15f;
    public DriverStatus? CurrentDriver;
    public Behaviour? td;
    public float playerAccelerationStatMultiplyer = 1f;
    public float playerMaxSpeedStatMultiplyer = 1f;
    public bool AnimateGetInOut;
    public bool DeepInWater;
    public DummyDriver? DummyDriver;
    public int bodyMaterialIndex = -1;
    public float ExitRightMinDistance = 2f;
    public float ExitLeftMinDistance = 2f;
    public float ExitUpMinDistance = 3f;

    /// <summary>Takes the floor under the vehicle out of the navigation mesh while it stands parked, so walkers go round it.</summary>
    public NavObstacle? ParkedObstacle;

    protected BoxCollider? boxSource;
    protected NavObstacle? obstacle;
    protected SlowUpdateProc? verySlowUpdateProc;
    protected float waterDepth = -1000f;
    protected float hitTimer = 1f;
    protected bool isTransformer;
    protected VehicleSource? vehicleSource;
    protected VehicleController? controller;
    protected VehicleController? oldController;
    private Rigidbody? mainRigidbody;
    private float waterCheckLeft;
    private SectorManager? sectorManager;
    private bool sectorsLookedUp;

    /// <summary>The rigid body on the vehicle object, looked up once.</summary>
    public Rigidbody? MainRigidbody => mainRigidbody ??= Get<Rigidbody>();

    /// <summary>The attached driving controller; null while nobody drives.</summary>
    public VehicleController? Controller => controller;

    /// <summary>The sensor's water height as of the last physics step.</summary>
    public float WaterDepth => waterDepth;

    /// <summary>The driver is exposed unless the vehicle is armoured.</summary>
    public bool DriverIsVulnerable => !(GetVehicleStatus()?.IsArmored ?? false);

    private void OnWake() => Awake();

    private void OnEnabled()
    {
        StopVehicle();
        // Checked from the physics step, so the check follows the water again after every pool return.
        waterCheckLeft = 0f;
    }

    private void OnPhysicsStep() => FixedUpdate();

    private void OnContactEnter(Contact contact) => OnCollisionEnter(contact);

    // Slot 14: wake-up.
    protected virtual void Awake()
    {
        if (terrainLayerNumber == 0) terrainLayerNumber = Layers.ByName("Terrain");
        if (chatacterLayerNumber == 0) chatacterLayerNumber = Layers.ByName("Character");
        if (staticObjectLayerNumber == 0) staticObjectLayerNumber = Layers.ByName("SimpleStaticObject");
        if (smallDynamicLayerNumber == 0) smallDynamicLayerNumber = Layers.ByName("SmallDynamic");
        if (complexStaticObjectLayerNumber == 0) complexStaticObjectLayerNumber = Layers.ByName("ComplexStaticObject");
        if (bigDynamicLayerNumber == 0) bigDynamicLayerNumber = Layers.ByName("BigDynamic");
        defaultLayerNumber = Layers.ByName("Default");
        AnimateGetInOut = true;
        vehicleSource = GetInChildren<VehicleSource>(true);
        if (vehicleSource != null)
        {
            boxSource = vehicleSource.SourceCollider;
            vehicleSource.RootVehicle = this;
            verySlowUpdateProc = new SlowUpdateProc(VerySlowUpdate, VerySlowUpdatePeriod);
            isTransformer = Get<CarTransformer>() != null;
        }
        GetVehicleStatus();
        if (SimpleModel != null) SimpleModelPosition = SimpleModel.Transform.LocalPosition;
    }

    // Slot 31: physics step.
    protected virtual void FixedUpdate()
    {
        verySlowUpdateProc?.ProceedOnFixedUpdate();
        if (hitTimer > -1f) hitTimer -= Clock.Delta * 2f;
        if (WaterSensor != null) waterDepth = WaterSensor.waterHeight;
        waterCheckLeft -= Clock.Delta;
        if (waterCheckLeft <= 0f)
        {
            waterCheckLeft += WaterCheckPeriod;
            CheckingIsOnWater();
        }
        SeaCheck();
        DrowningDummyDriver();
        CheckLocationOnGround();
    }

    /// <summary>Deep in water: the surface stands above the point <see cref="MaxAcceptableWaterHigh"/> up the vehicle's up axis.</summary>
    public void CheckingIsOnWater() => DeepInWater = waterDepth > (Transform.Position + Transform.Up * MaxAcceptableWaterHigh).Y;

    private void SeaCheck()
    {
        if (!TrafficManager.Exists || TrafficManager.Instance.SeaLevel is not { } sea) return;
        if (!(sea.Position.Y > Transform.Position.Y + 1f) || CurrentDriver == null || CurrentDriver.Faction != Faction.Player) return;
        PlayerInteractionsManager.Instance?.GetOutFromVehicle(false);
        if (Game.GlobalComponent.Qwest.GameEventManager.Exists) Game.GlobalComponent.Qwest.GameEventManager.Instance.Event.VehicleDrawingEvent(this);
    }

    /// <summary>A seated driver in deep water drops as a lifeless ragdoll on the surface.</summary>
    public void DrowningDummyDriver()
    {
        if (!DeepInWater || DummyDriver == null || !DummyDriver.IsSeated) return;
        DummyDriver.DropRagdoll(null, Vector3.Zero, false, true, waterDepth);
        ResetDriver();
    }

    /// <summary>Back to the pool when left outside the active sectors without a traffic driver.</summary>
    public void VerySlowUpdate()
    {
        // Looked up once, found or not: the scene's sector grid does not change while the vehicle lives in it.
        if (!sectorsLookedUp)
        {
            sectorManager = Engine.Content.Scene.FindFirst<SectorManager>();
            sectorsLookedUp = true;
        }
        var sectors = sectorManager;
        if (sectors == null || sectors.IsInActiveSector(Transform.Position) || td != null) return;
        if (ReferenceEquals(PlayerInteractionsManager.Instance?.LastDrivableVehicle, this) && controller != null) return;
        if (PoolManager.Exists && PoolManager.Instance.ReturnToPool(SceneObject)) return;
        Log.Warning("Shouldn't happen: Vehicle Destroy on DrivableVehicle", this);
        // A destroyed vehicle must not stay the player's last one.
        if (PlayerInteractionsManager.Instance is { } interactions && ReferenceEquals(interactions.LastDrivableVehicle, this)) interactions.LastDrivableVehicle = null;
        Destroy(SceneObject);
    }

    public virtual VehicleType GetVehicleType() => VehicleType.Car;

    public virtual bool HasExitAnimation() => true;

    public virtual bool HasEnterAnimation() => true;

    public virtual bool IsControlsPlayerAnimations() => false;

    public virtual void ApplyStabilization(float force)
    {
    }

    public virtual void OnDriverStatusDamageEvent(float damage, HitEntity? owner)
    {
    }

    public virtual void CheckLocationOnGround() => OnGround = true;

    /// <summary>A seated driver takes the wheel; when it goes back to its pool the vehicle forgets it.</summary>
    public virtual void SetDummyDriver(DummyDriver? driver)
    {
        if (driver == null) return;
        DummyDriver = driver;
        CurrentDriver = driver.DriverStatus;
        if (!PoolManager.Exists) return;
        PoolManager.Instance.AddBeforeReturnEvent(driver, forgetDummyDriver ??= ForgetDummyDriver);
    }

    // Made once per vehicle: each traffic spawn seats a driver, and a fresh delegate each time would be garbage.
    private PoolEventProcessor.PoolEvent? forgetDummyDriver;

    private void ForgetDummyDriver(SceneObject _)
    {
        DummyDriver = null;
        if (ReferenceEquals(PlayerInteractionsManager.Instance?.LastDrivableVehicle, this)) return;
        ResetDriver();
    }

    // Slot 15.
    public virtual void Init()
    {
        bodyMaterialIndex = 0;
        if (VehicleControllerPrefab == null) throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} DrivableVehicle is missing VehicleControllerPrefab", SceneObject.Name));
        GetVehicleStatus()?.Initialization(true);
        ApplyCenterOfMass(VehiclePoints.CenterOfMass);
        WaterSensor ??= GetInChildren<WaterSensor>(true);
        WaterSensor?.Init();
    }

    // Slot 16.
    public virtual void DeInit()
    {
        // A get-out still waiting for its door ends here, not later on a pooled or re-used vehicle.
        oldController?.FinishDeInitNow();
        AnimateGetInOut = true;
        if (controller != null)
        {
            if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(controller);
            controller = null;
        }
        RemoveObstacle();
        SetParked(false);
        sectorsLookedUp = false;
        WaterSensor?.Reset();
        DeepInWater = false;
        waterDepth = -1000f;
    }

    public virtual bool IsAbleToEnter()
    {
        var body = MainRigidbody;
        float speed = body != null ? body.Velocity.Length : 0f;
        return speed < MaxSpeedToEnter && !isTransformer;
    }

    /// <summary>True when the point lies nearer the vehicle's right-hand side; equal distances give false.</summary>
    public virtual bool PointOnTheLeft(Vector3 point)
    {
        var body = MainRigidbody;
        var position = body != null ? body.Position : Transform.Position;
        var right = (body != null ? body.Rotation : Transform.Rotation) * Vector3.Right;
        return (point - (position + right)).Length < (point - (position - right)).Length;
    }

    public virtual void ConstraintsSetup(bool isIn)
    {
    }

    /// <summary>The player takes the wheel: a pooled controller is attached and bound to this vehicle.</summary>
    public virtual void Drive(Player driver)
    {
        if (VehicleControllerPrefab == null || controller != null || !PoolManager.Exists) return;
        // Taken again while the last driver's door still swings: that get-out finishes first, or it would undo this one.
        oldController?.FinishDeInitNow();
        SetParked(false);
        ChangeSubstrate(false);
        var status = GetVehicleStatus();
        if (status != null)
        {
            status.SetCameraIgnoreCollision();
            status.Faction = driver != null ? driver.Faction : Faction.Player;
        }
        if (MainRigidbody != null) MainRigidbody.Velocity = Vector3.Zero;
        var copy = PoolManager.Instance.GetFromPool(VehicleControllerPrefab);
        controller = copy.Get<VehicleController>();
        PoolManager.Instance.AddBeforeReturnEvent(copy, _ =>
        {
            if (SimpleModel != null && controller == null) SimpleModel.SetActive(true);
        });
        copy.Transform.SetParent(Transform, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        controller?.Init(this);
        if (SimpleModel != null) SimpleModel.SetActive(false);
        if (td != null && PoolManager.Exists)
        {
            PoolManager.Instance.ReturnToPool(td);
            td = null;
        }
        AnimateGetInOut = true;
    }

    public virtual void SteerStabilization(float steer)
    {
    }

    /// <summary>The driver leaves: the controller tears down, then the substrate comes back and the controller returns.</summary>
    public virtual void GetOut()
    {
        CurrentDriver = null;
        if (controller != null)
        {
            // Left where it stopped, it stands parked.
            SetParked(true);
            oldController = controller;
            controller = null;
            oldController.DeInit(GetOutFinished);
        }
        var status = GetVehicleStatus();
        if (status != null)
        {
            status.RemoveCameraIgnoreCollision();
            status.Faction = Faction.NoneFaction;
        }
    }

    private void GetOutFinished()
    {
        ChangeSubstrate(true);
        if (oldController != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(oldController);
        oldController = null;
        if (Game.GlobalComponent.Qwest.GameEventManager.Exists) Game.GlobalComponent.Qwest.GameEventManager.Instance.Event.GetOutVehicleEvent(this);
    }

    /// <summary>A carving obstacle the size of the vehicle's box while the player walks round it to a door; false when one is there already.</summary>
    public virtual bool AddObstacle()
    {
        if (obstacle != null) return false;
        obstacle = SceneObject.Add<NavObstacle>();
        if (boxSource != null)
        {
            obstacle.Center = Transform.InverseTransformPoint(boxSource.Transform.TransformPoint(boxSource.Center));
            obstacle.Size = boxSource.Size;
        }
        obstacle.CarveOnlyStationary = false;
        obstacle.Carving = true;
        return true;
    }

    public virtual void RemoveObstacle()
    {
        if (obstacle == null) return;
        EngineObject.Destroy(obstacle);
        obstacle = null;
    }

    /// <summary>Parked (nobody at the wheel) or not: only a parked vehicle is cut out of the walkers' mesh.</summary>
    public void SetParked(bool parked)
    {
        if (ParkedObstacle != null && ParkedObstacle.Enabled != parked) ParkedObstacle.Enabled = parked;
    }

    /// <summary>Parks: a light brake on every wheel.</summary>
    // Every car stops as it is taken from its pool: a fresh list of wheels each time was garbage.
    private static readonly List<WheelCollider> wheelScratch = new();

    public virtual void StopVehicle()
    {
        SceneObject.GetAllInChildren(wheelScratch, true);
        foreach (var wheel in wheelScratch) wheel.BrakeTorque = BrakeTorqueOnStart;
        wheelScratch.Clear();
    }

    public virtual void OnCollisionSpecific(Contact collision)
    {
    }

    public virtual void OpenVehicleDoor(VehicleDoor door, bool isGettingIn)
    {
    }

    /// <summary>Where a character gets out: the left door point when <paramref name="toLeft"/>, else the right.</summary>
    public virtual Vector3 GetExitPosition(bool toLeft)
    {
        var points = VehiclePoints.EnterFromPositions;
        int i = toLeft ? 1 : 0;
        return i < points.Length && points[i] != null ? points[i].Position : Transform.Position;
    }

    /// <summary>
    /// Picks the side to get out: the left when it and the ground under the player are clear (false, offset to the
    /// left), else the right (true), or straight up when the right is blocked too.
    /// </summary>
    public virtual bool IsDoorBlockedOffset(LayerMask blockedLayerMask, Transform? driver, out Vector3 offset, bool horizontalCheckOnly)
    {
        var origin = Transform.Position + Transform.Up * ((VehicleSpecificPrefab?.MaxHeight ?? 2f) * 0.5f);
        var right = Transform.Right;
        int mask = blockedLayerMask.Value;
        bool leftHit = Physics.Raycast(origin, -right, ExitLeftMinDistance, mask, TriggerQuery.Ignore);
        bool downClear = horizontalCheckOnly;
        if (!horizontalCheckOnly)
        {
            var capsule = PlayerInteractionsManager.Instance?.Player?.collider;
            if (capsule == null) downClear = true;
            else
            {
                var up = capsule.Transform.Up;
                var top = capsule.Transform.TransformPoint(capsule.Center) + up * (capsule.Height * 0.5f);
                downClear = !Physics.Raycast(top, -up, capsule.Height * 0.8f, mask, TriggerQuery.Ignore);
            }
        }
        if (downClear && !leftHit)
        {
            offset = -right * ExitLeftMinDistance;
            return false;
        }
        offset = Physics.Raycast(origin, right, ExitRightMinDistance, mask, TriggerQuery.Ignore) ? Vector3.Up * ExitUpMinDistance : right * ExitRightMinDistance;
        return true;
    }

    public VehicleStatus? GetVehicleStatus() => vehStatus ??= GetInChildren<VehicleStatus>(true);

    public VehicleSource? GetVehicleSource() => vehicleSource;

    /// <summary>The player's driving stats; <paramref name="reset"/> first sets both to 1.</summary>
    public void SetPlayerStats(bool reset)
    {
        if (reset)
        {
            playerAccelerationStatMultiplyer = 1f;
            playerMaxSpeedStatMultiplyer = 1f;
        }
        var stats = PlayerInteractionsManager.Instance?.Player?.stats;
        if (stats == null) return;
        playerAccelerationStatMultiplyer = 1f + stats.GetPlayerStat(Game.Character.Stats.StatsList.CarAcceleration);
        playerMaxSpeedStatMultiplyer = 1f + stats.GetPlayerStat(Game.Character.Stats.StatsList.DrivingMaxSpeed);
    }

    public void SetFakeWheelsActive(bool active)
    {
        if (FakeWheels != null) FakeWheels.SceneObject.SetActive(active);
    }

    /// <summary>Forward speed in km/h, negative when rolling backwards.</summary>
    public float Speed()
    {
        var body = MainRigidbody;
        if (body == null) return 0f;
        return Vector3.Dot(body.Velocity, body.Rotation * Vector3.Forward) * Utils.MsecToKmh;
    }

    public void ResetDriver()
    {
        CurrentDriver = null;
        var status = GetVehicleStatus();
        if (status != null) status.Faction = Faction.NoneFaction;
    }

    /// <summary>Wheels while the player drives, the substrate colliders while nobody does.</summary>
    public void ChangeSubstrate(bool isSubstrate)
    {
        if (Wheels == null || VehicleSubstrateColider == null) return;
        Wheels.SetActive(!isSubstrate);
        VehicleSubstrateColider.SetActive(isSubstrate);
    }

    public void ApplyCenterOfMass(Transform? newCenterOfMass)
    {
        var body = MainRigidbody;
        if (body != null && newCenterOfMass != null) body.CenterOfMass = Vector3.Scale(newCenterOfMass.LocalPosition, Transform.LocalScale);
        CalculateInertiaTensor();
    }

    /// <summary>The box inertia of the status's hull, measured upright.</summary>
    public void CalculateInertiaTensor()
    {
        var body = MainRigidbody;
        var hull = GetVehicleStatus()?.Get<Collider>();
        if (body == null || hull == null) return;
        // Measured upright: the hull box in the vehicle's own axes.
        var size = hull is BoxCollider box ? Vector3.Scale(box.Size, box.Transform.LossyScale) : hull.Bounds.Size;
        float m = body.Mass * MagicConstant;
        body.InertiaTensorRotation = Quaternion.Identity;
        body.InertiaTensor = new Vector3(m * (size.Y * size.Y + size.Z * size.Z), m * (size.X * size.X + size.Z * size.Z), m * (size.X * size.X + size.Y * size.Y));
        body.AngularVelocity = Vector3.Zero;
    }
}
