using Engine.Core;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// Drives a robot car of the traffic at the player. Where a police car would send its officer out, the car itself
/// stands up: a robot NPC takes its place, unfolds out of it and goes for the player.
/// </summary>
internal sealed class TransformerAutopilot : Autopilot
{
    /// <summary>The robot NPC that stood up out of the car; null before.</summary>
    public SceneObject? transformer;

    /// <summary>The robot that stood up was killed.</summary>
    public bool DriverWasKilled { get; private set; }

    private HitEntity? robotStatus;

    private static readonly PoolEventProcessor.PoolEvent robotBackToPool = RobotBackToPool;

    // One listener object for the car's life: each stand-up would otherwise make a new one to add and another to remove.
    private readonly HitEntity.AliveStateChagedEvent robotKilled;

    public TransformerAutopilot() => robotKilled = DropedCopKillEvent;

    protected override void DropPassangers()
    {
        ChangeDropedCopKillEvent();
        DriverExit = true;
        DriverWasKilled = false;
        if (body != null)
        {
            body.Velocity = Engine.Maths.Vector3.Zero;
            body.AngularVelocity = Engine.Maths.Vector3.Zero;
        }
        agent?.Stop();
        var car = vehicle;
        var template = car?.Get<CarTransformer>()?.NPCRobotPrefab;
        if (car == null || template == null || !PoolManager.Exists)
        {
            Engine.Logging.Log.Warning("TransformerAutopilot: a robot car without its robot template; it stays a car");
            return;
        }
        var carObject = car.SceneObject;
        var t = car.Transform;
        var robot = PoolManager.Instance.GetFromPool(template, t.Position, t.Rotation);
        transformer = robot;
        // One callback for every copy: it frees the robot slot and abandons whatever transformation was running.
        PoolManager.Instance.AddBeforeReturnEvent(robot, robotBackToPool);
        robotStatus = robot.Get<HitEntity>();
        if (robotStatus != null)
        {
            robotStatus.DiedEvent += robotKilled;
            // The robot is the car standing up: the damage the car took stays with it.
            if (car.GetVehicleStatus() is { } carStatus)
                robotStatus.Health.Setup(MathF.Min(carStatus.Health.Current, robotStatus.Health.Max), robotStatus.Health.Max);
        }
        robot.Get<BaseNPC>()?.WaterSensor?.Init();
        var shape = robot.Get<Transformer>();
        var owner = manager;
        if (shape != null)
        {
            shape.Init(TransformerForm.Robot);
            shape.currentForm = TransformerForm.Car;
            shape.TryTransform(carObject, PlayerManager.Instance?.Player);
        }
        else
        {
            Engine.Logging.Log.Warning("TransformerAutopilot: the robot template has no transformer; the car goes back as it is");
            if (carObject.ActiveInHierarchy) PoolManager.Instance.ReturnToPool(carObject);
        }
        owner?.TakeTransformerVehicleSlot();
    }

    /// <summary>The robot that stood up died.</summary>
    public void DropedCopKillEvent() => DriverWasKilled = true;

    /// <summary>Stops listening to the robot's death.</summary>
    public void ChangeDropedCopKillEvent()
    {
        if (robotStatus != null) robotStatus.DiedEvent -= robotKilled;
        robotStatus = null;
    }

    private static void RobotBackToPool(SceneObject robot)
    {
        if (Game.Traffic.TrafficManager.Exists) Game.Traffic.TrafficManager.Instance.FreeTransformerVehicleSlot();
        robot.Get<Transformer>()?.DeInit();
    }
}
