using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Game.Character;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Traffic;

internal sealed partial class TrafficManager
{
    /// <summary>Robot car templates (each a car with a <see cref="CarTransformer"/>).</summary>
    public SceneObject[] TransformerVehiclesPrefab = [];

    /// <summary>Template of the robot car's autopilot (with its navigation agent); a bare one is made without it.</summary>
    public TransformerAutopilot? TransformerAutopilotPrefab;

    /// <summary>Robot cars out on the streets; apart from the police chase, which they outlast.</summary>
    internal readonly List<TransformerAutopilot> robotCars = new();

    /// <summary>Robot cars and the robots that stood up out of them, all counted against <see cref="TransformersMaxCount"/>.</summary>
    public int TransformersOut
    {
        get
        {
            int cars = 0;
            for (int i = 0; i < robotCars.Count; i++)
                if (!robotCars[i].DriverExit) cars++;
            return currentTransformersCount + cars;
        }
    }

    /// <summary>
    /// A robot car is due: below the robot cap, and <see cref="TransformerSpawnCooldown"/> seconds since the cap was
    /// last reached or the player came back to life.
    /// </summary>
    public bool CheckTransformerSpawn()
    {
        if (TransformerVehiclesPrefab.Length == 0) return false;
        if (TransformersOut >= TransformersMaxCount) return false;
        return Clock.Time - lastTransformerSpawnTime >= TransformerSpawnCooldown;
    }

    /// <summary>A robot car on a free lane leaving <paramref name="point"/>; false when the point has no free lane.</summary>
    public bool SpawnTransformerAtPoint(RoadMapPoint point)
    {
        // Its autopilot hands a car outside the active sectors straight back; placed there, or at their edge where
        // its first turn takes it out, it would only burn the cooldown.
        if (!WellInsideActiveSectors(point.Point)) return false;
        if (!FreeLane(point, TransformerVehiclesPrefab, out var template, out _, out _, out var start, out var end)) return false;
        PlaceRobotCar(template, start, end);
        return true;
    }

    /// <summary>Margin, metres, that a robot car's spawn point keeps from the edge of the active sectors.</summary>
    public const float RobotCarSectorMargin = 15f;

    private static bool WellInsideActiveSectors(Vector3 p)
    {
        var sectors = SectorManager.Instance;
        float m = RobotCarSectorMargin;
        return sectors.IsInActiveSector(p)
            && sectors.IsInActiveSector(p + new Vector3(m, 0f, 0f)) && sectors.IsInActiveSector(p - new Vector3(m, 0f, 0f))
            && sectors.IsInActiveSector(p + new Vector3(0f, 0f, m)) && sectors.IsInActiveSector(p - new Vector3(0f, 0f, m));
    }

    /// <summary>A robot car of <paramref name="template"/> on the ground at <paramref name="start"/>, heading for <paramref name="end"/>, after the player.</summary>
    internal TransformerAutopilot PlaceRobotCar(SceneObject template, Vector3 start, Vector3 end)
    {
        var copy = TakeCarOnLine(template, start, end);
        var car = copy.Get<DrivableVehicle>()!;
        SpawnedVehiclesList?.Add(car);
        if (car.GetVehicleStatus() is { } status) status.Faction = Faction.Transformer;
        // No one sits at the wheel: the robot is the car.
        var pilot = copy.GetInChildren<TransformerAutopilot>(true) ?? TakeTransformerAutopilot(copy.Transform);
        pilot.SceneObject.SetActive(true);
        robotCars.Add(pilot);
        pilot.InitChase(this, car);
        if (TransformersOut >= TransformersMaxCount) lastTransformerSpawnTime = Clock.Time;
        return pilot;
    }

    private TransformerAutopilot TakeTransformerAutopilot(Transform car)
    {
        TransformerAutopilot pilot;
        if (TransformerAutopilotPrefab != null) pilot = PoolManager.Instance.GetFromPool(TransformerAutopilotPrefab);
        else
        {
            var o = new SceneObject("TransformerAutopilot");
            var agent = o.Add<NavAgent>();
            agent.AreaMask = NavMesh.AllAreas & ~(1 << NavMesh.Water);
            pilot = o.Add<TransformerAutopilot>();
        }
        pilot.Transform.SetParent(car, false);
        pilot.Transform.LocalPosition = Vector3.Zero;
        pilot.Transform.LocalRotation = Quaternion.Identity;
        return pilot;
    }
}
