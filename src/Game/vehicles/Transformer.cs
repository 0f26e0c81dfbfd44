using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.CameraControls;
using Game.Enemy;
using Game.Character.Stats;
using Game.GlobalComponent;
using Game.InputLayer;

namespace Game.Vehicle;

/// <summary>The form a transformer shows.</summary>
public enum TransformerForm
{
    Robot = 0,
    Car = 1,
}

/// <summary>
/// A robot character that turns into a pooled car and back. The car shares the robot's health while it is out; the
/// robot rides hidden inside it. Driven by the "Action" input when it is the player.
/// </summary>
internal sealed class Transformer : Behaviour, IInitable
{
    private enum Phase { None, TPose, ToCar, ToRobot }

    /// <summary>Length of the ray that looks for room above the car before the robot stands up.</summary>
    public const float RobotHeadroom = 4f;

    public bool DebugLog;
    public TransformerForm currentForm;
    public SceneObject? robotModel;
    public SceneObject? transformationModel;
    public bool transformating;
    public float timeToTPose = 0.3f;
    public float timeToTransformation = 3.54f;
    public SceneObject? carPrefab;
    public Vector3 carOffset;
    public BoxCollider? transformationCollider;
    public bool isPlayer;
    public float animationDirection = 1f;
    public LayerMask SpaceCheckMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject", "BigDynamic", "Terrain");
    public Vector3 trColSize;
    public Vector3 trColCenter;
    public SceneObject? car;
    public float transformationStartTime;
    public float transformationTryTime = float.NegativeInfinity;
    public float transformationTryCD = 1f;
    public float hitTimer = 1f;

    /// <summary>The last impact sound the robot's contacts chose (<see cref="TypeOfSound.None"/> before any).</summary>
    public TypeOfSound LastImpactSound { get; private set; } = TypeOfSound.None;

    private HitEntity? owner;
    private HitEntity? target;
    private BaseNPC? baseNpc;
    private Collider? bodyCollider;
    private Player? player;
    private AnimationController? mainController;
    private DontGoThroughThings? dontGoThroughThings;
    private Rigidbody? rb;
    private bool inited;
    private int terrainBit;
    // The ground the robot stands on when it leaves its car; made at the first stand-up, once layers are named.
    private static int groundMask;
    private int characterLayer;
    private int smallDynamicLayer;
    private Phase phase;
    private float phaseEnd;
    private bool actionWasDown;

    /// <summary>The car in use while in car form.</summary>
    public DrivableVehicle? Car => car?.Get<DrivableVehicle>();

    /// <summary>Progress of the running transformation, 0 to 1 (0 outside one).</summary>
    public float Progress => phase is Phase.ToCar or Phase.ToRobot && timeToTransformation > 0f
        ? System.Math.Clamp((Clock.Time - transformationStartTime) / timeToTransformation, 0f, 1f)
        : 0f;

    private void OnStart()
    {
        terrainBit = 1 << Layers.ByName("Terrain");
        characterLayer = Layers.ByName("Character");
        smallDynamicLayer = Layers.ByName("SmallDynamic");
        Init(TransformerForm.Robot);
    }

    /// <summary>One-time set-up of the components it works with; skipped once done.</summary>
    public void Init(TransformerForm form)
    {
        if (inited) return;
        if (DebugLog) Log.Info("Transformer initialised");
        robotModel?.SetActive(true);
        currentForm = form;
        transformationModel?.SetActive(false);
        owner = SceneObject.Get<HitEntity>();
        player = SceneObject.Get<Player>();
        baseNpc = SceneObject.Get<BaseNPC>();
        bodyCollider = SceneObject.Get<Collider>();
        mainController = SceneObject.Get<AnimationController>();
        dontGoThroughThings = SceneObject.Get<DontGoThroughThings>();
        rb = SceneObject.Get<Rigidbody>();
        if (transformationCollider != null)
        {
            trColSize = transformationCollider.Size;
            trColCenter = transformationCollider.Center;
            transformationCollider.Size = Vector3.Zero;
            transformationCollider.SceneObject.SetActive(false);
        }
        inited = true;
    }

    // Taken from a pool: the set-up runs when the robot is first sent for a car (or at its first start).
    void IInitable.Init()
    {
    }

    /// <summary>Abandons a running transformation and forgets the set-up (death, back to a pool).</summary>
    public void DeInit()
    {
        phase = Phase.None;
        transformating = false;
        transformationCollider?.SceneObject.SetActive(false);
        transformationModel?.SetActive(false);
        // A pooled robot comes back ready to stand up at once out of the next car it is sent for.
        transformationTryTime = float.NegativeInfinity;
        target = null;
        car = null;
        SetNpcBodySolid(true);
        inited = false;
    }

    private void OnFrame()
    {
        if (isPlayer)
        {
            bool down = InputManager.Instance?.GetInput(InputType.Action, false) ?? false;
            // A held button is one attempt, not one a second.
            if (down && !actionWasDown && !transformating) TryTransform(null, null);
            actionWasDown = down;
        }
        if (transformationModel != null && transformationModel.ActiveSelf) ShapeTransformationModel();
    }

    private void OnPhysicsStep()
    {
        if (hitTimer > -1f) hitTimer -= Clock.Delta * 2f;
        if (phase == Phase.None) return;
        if (phase == Phase.ToCar && transformationCollider != null)
        {
            float k = Progress;
            transformationCollider.Size = Vector3.Lerp(Vector3.Zero, trColSize, k);
            transformationCollider.Center = Vector3.Lerp(Vector3.Zero, trColCenter, k);
        }
        if (Clock.Time < phaseEnd) return;
        switch (phase)
        {
            case Phase.TPose:
                BeginCarAnimation();
                break;
            case Phase.ToCar:
                FinishCar();
                break;
            case Phase.ToRobot:
                FinishRobot();
                break;
        }
    }

    /// <summary>An attempt to change form.</summary>
    public void TryTransform() => TryTransform(null, null);

    /// <inheritdoc cref="TryTransform()"/>
    public void TryTransform(SceneObject? existingCar, HitEntity? target)
    {
        if (transformating || Clock.Time - transformationTryTime < transformationTryCD) return;
        transformationTryTime = Clock.Time;
        this.target = target;
        if (currentForm == TransformerForm.Car && EnoughSpaceForRobot()) StartRobot(existingCar);
        else if (currentForm == TransformerForm.Robot && EnoughSpaceForCar()) StartCar();
        PointSoundManager.Instance?.PlaySoundAtPoint(Transform.Position, transformating ? TypeOfSound.TransformationMain : TypeOfSound.Fail, 0f);
    }

    /// <summary>Whether the car would fit where the robot stands.</summary>
    public bool EnoughSpaceForCar()
    {
        if (currentForm == TransformerForm.Car) return true;
        if (transformationCollider == null) return true;
        var t = transformationCollider.Transform;
        var scale = t.LocalScale;
        var half = new Vector3(scale.X * trColSize.X, scale.Y * trColSize.Y, scale.Z * trColSize.Z) * 0.5f;
        int mask = SpaceCheckMask.Value & ~terrainBit;
        return !Physics.CheckBox(t.Position + trColCenter, half, t.Rotation, mask, TriggerQuery.Ignore);
    }

    /// <summary>Whether the robot has room to stand up out of its car.</summary>
    public bool EnoughSpaceForRobot()
    {
        var parent = Transform.Parent;
        if (currentForm == TransformerForm.Robot || parent == null) return true;
        var from = parent.Position - OffsetFrom(Transform) + Vector3.Up * 0.2f;
        // The ray starts inside the car: its own layer would always answer "no room".
        int mask = SpaceCheckMask.Value & ~(1 << parent.SceneObject.Layer);
        return !Physics.Raycast(from, Vector3.Up, RobotHeadroom, mask, TriggerQuery.Ignore);
    }

    /// <summary>Straight back to the robot without animation (character switch, reset).</summary>
    public void ResetToRobotForm()
    {
        phase = Phase.None;
        transformationModel?.SetActive(false);
        if (currentForm == TransformerForm.Car) LeaveCar();
        robotModel?.SetActive(true);
        if (mainController?.MainAnimator != null) mainController.MainAnimator.Enabled = true;
        if (rb != null) rb.IsKinematic = false;
        currentForm = TransformerForm.Robot;
        transformating = false;
        mainController?.ExitAnimEnd();
        SetNpcControllerEnabled(true);
    }

    private void StartCar()
    {
        transformating = true;
        if (isPlayer)
        {
            if (mainController != null) mainController.useIKLook = false;
            CameraManager.TryInstance?.currMode?.SetCameraConfigMode("Default");
            player?.StopSprintShakeOnTransform();
        }
        phase = Phase.TPose;
        phaseEnd = Clock.Time + timeToTPose;
    }

    private void BeginCarAnimation()
    {
        if (mainController?.MainAnimator != null) mainController.MainAnimator.Enabled = false;
        transformationStartTime = Clock.Time;
        if (transformationCollider != null)
        {
            transformationCollider.Size = Vector3.Zero;
            transformationCollider.SceneObject.SetActive(true);
        }
        Freeze();
        robotModel?.SetActive(false);
        transformationModel?.SetActive(true);
        phase = Phase.ToCar;
        phaseEnd = Clock.Time + timeToTransformation;
    }

    private void FinishCar()
    {
        phase = Phase.None;
        transformationModel?.SetActive(false);
        currentForm = TransformerForm.Car;
        transformationCollider?.SceneObject.SetActive(false);
        if (isPlayer) mainController?.ExitAnimEnd();
        if (carPrefab == null || !PoolManager.Exists)
        {
            Log.Warning("Transformer: no car template or pool; staying a robot");
            ResetToRobotForm();
            return;
        }
        var at = Transform.Position + OffsetFrom(Transform);
        var copy = PoolManager.Instance.GetFromPool(carPrefab, at, Transform.Rotation);
        car = copy;
        var status = copy.GetInChildren<VehicleStatus>(true);
        if (status != null && owner != null)
        {
            // One stat for both forms: damage to the car is damage to the robot.
            status.Health = owner.Health;
            status.Defence = owner.Defence;
            status.Faction = owner.Faction;
        }
        var vehicle = copy.Get<DrivableVehicle>();
        if (vehicle?.MainRigidbody != null && rb != null) vehicle.MainRigidbody.Velocity = rb.Velocity;
        Transform.SetParent(copy.Transform, true);
        if (isPlayer && vehicle != null && PlayerInteractionsManager.Instance is { } interactions)
        {
            interactions.InstantEnterVehicle(vehicle, true);
            transformating = false;
            mainController?.ExitAnimStart();
        }
        else
        {
            transformating = false;
            SetNpcControllerEnabled(false);
            // Inside the car's hull the robot's own body would shove the car off the ground.
            SetNpcBodySolid(false);
        }
    }

    private void StartRobot(SceneObject? existingCar)
    {
        transformating = true;
        if (existingCar != null)
        {
            Init(TransformerForm.Robot);
            car = existingCar;
            currentForm = TransformerForm.Car;
        }
        Freeze();
        if (isPlayer && mainController != null) mainController.useIKLook = false;
        SetNpcControllerEnabled(false);
        LeaveCar();
        // The exit put the model back; the folding shape shows until the robot stands.
        robotModel?.SetActive(false);
        transformationModel?.SetActive(true);
        transformationStartTime = Clock.Time;
        if (DebugLog) Log.Info("Transformer: car to robot started");
        phase = Phase.ToRobot;
        phaseEnd = Clock.Time + timeToTransformation;
    }

    private void FinishRobot()
    {
        if (DebugLog) Log.Info("Transformer: car to robot finished");
        phase = Phase.None;
        robotModel?.SetActive(true);
        transformationModel?.SetActive(false);
        if (mainController?.MainAnimator != null) mainController.MainAnimator.Enabled = true;
        currentForm = TransformerForm.Robot;
        if (rb != null) rb.IsKinematic = false;
        if (isPlayer)
        {
            if (mainController != null) mainController.useIKLook = true;
            mainController?.ExitAnimEnd();
        }
        else if (baseNpc != null)
        {
            SetNpcControllerEnabled(true);
            // Stood up for someone: it goes for them, and calms down again once they are gone.
            if (target != null && target.SceneObject.ActiveInHierarchy)
            {
                baseNpc.ChangeController(BaseNPC.NPCControllerType.Smart, out var brain);
                if (brain is SmartHumanoidController smart)
                {
                    smart.AddTarget(target, false);
                    smart.InitBackToDummyLogic();
                }
            }
        }
        target = null;
        transformating = false;
    }

    private void SetNpcBodySolid(bool on)
    {
        if (!isPlayer && bodyCollider != null) bodyCollider.Enabled = on;
    }

    private void SetNpcControllerEnabled(bool on)
    {
        if (isPlayer || baseNpc?.CurrentController is not { } brain) return;
        brain.Enabled = on;
    }

    // Out of the car, standing where the car's offset says, facing the car's heading; the car goes back to its pool.
    private void LeaveCar()
    {
        var carObject = car ?? Transform.Parent?.SceneObject;
        if (isPlayer && PlayerInteractionsManager.Instance is { } interactions)
        {
            if (dontGoThroughThings != null) dontGoThroughThings.previousPosition = Transform.Position;
            interactions.InstantExitVehicle(false);
            mainController?.ExitAnimStart();
        }
        Transform.SetParent(null, true);
        SetNpcBodySolid(true);
        // A car already gone (destroyed, back in its pool) may be another's by now: leave it alone.
        if (carObject != null && carObject.ActiveInHierarchy)
        {
            var carT = carObject.Transform;
            var forward = carT.Forward;
            forward.Y = 0f;
            var facing = forward.LengthSquared > 1e-6f ? Quaternion.LookRotation(forward.Normalized, Vector3.Up) : Transform.Rotation;
            Transform.Rotation = facing;
            var at = carT.Position - OffsetFrom(Transform);
            // A car tipped on a slope or nose-down must not sink the robot into the ground under it.
            if (groundMask == 0) groundMask = Layers.Mask("Terrain", "SimpleStaticObject", "ComplexStaticObject").Value;
            if (Physics.Raycast(at + Vector3.Up * 1.5f, Vector3.Down, out var hit, 3f, groundMask, TriggerQuery.Ignore))
                at.Y = MathF.Max(at.Y, hit.Point.Y);
            Transform.Position = at;
            if (rb != null)
            {
                rb.Position = at;
                rb.Rotation = facing;
                rb.Velocity = Vector3.Zero;
            }
            var status = carObject.GetInChildren<VehicleStatus>(true);
            // The car stops sharing the robot's health once they part; a robot car of the traffic takes back its own.
            if (carObject.Get<CarTransformer>() is { } own) own.TakeRobotStats();
            else if (status != null)
            {
                status.Health = new CharacterStat { Name = "Health", Max = 100f, Current = 100f };
                status.Health.Setup();
            }
            if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(carObject);
        }
        car = null;
    }

    private void Freeze()
    {
        if (rb == null) return;
        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = true;
    }

    private void OnContactEnter(Contact collision) => Effects(collision);

    /// <summary>The robot's impact sound by what hit it and how hard.</summary>
    public void Effects(Contact collision)
    {
        int layer = collision.Other.Layer;
        if (collision.Count == 0 || (1 << layer) == terrainBit) return;
        var point = collision.GetPoint(0);
        float v = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, point.Normal));
        if (v <= 7f) return;
        TypeOfSound sound;
        if (layer == characterLayer) sound = TypeOfSound.CarHitHuman;
        else if (layer == smallDynamicLayer)
        {
            var body = collision.Other.Get<Rigidbody>();
            if (body == null) sound = v < 30f ? TypeOfSound.CarHit : TypeOfSound.StrongCarHit;
            else if (body.Mass < 5f && hitTimer < 0f)
            {
                hitTimer = 1f;
                sound = TypeOfSound.CarHitHuman;
            }
            else return;
        }
        else return;
        LastImpactSound = sound;
        PointSoundManager.Instance?.PlaySoundAtPoint(point.Point, sound, 1f);
    }

    private Vector3 OffsetFrom(Transform t) => t.Right * carOffset.X + t.Up * carOffset.Y + t.Forward * carOffset.Z;

    // The gray-box stand-in for the transformation animation: a block that reshapes from the robot's build to the car's.
    private void ShapeTransformationModel()
    {
        float k = Progress;
        if (phase == Phase.ToRobot) k = 1f - k;
        else if (phase == Phase.TPose) k = 0f;
        var t = transformationModel!.Transform;
        t.LocalScale = Vector3.Lerp(RobotShape, CarShape, k);
        t.LocalPosition = new Vector3(0f, t.LocalScale.Y * 0.5f, 0f) + carOffset * k;
    }

    /// <summary>Size of the folding block at the robot's end.</summary>
    public Vector3 RobotShape = new(1.1f, 2.3f, 0.7f);

    /// <summary>Size of the folding block at the car's end.</summary>
    public Vector3 CarShape = new(1.9f, 1.3f, 4.4f);
}
