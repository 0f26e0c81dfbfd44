using Engine.Core;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// Marks a car as the folded form of a robot NPC and gives its status the robot's toughness: health, defence and
/// the experience for a kill of <see cref="NPCRobotPrefab"/>.
/// </summary>
internal sealed class CarTransformer : Behaviour, IInitable
{
    /// <summary>The robot NPC template whose car this is.</summary>
    public SceneObject? NPCRobotPrefab;

    private void OnStart() => TakeRobotStats();

    public void Init() => TakeRobotStats();

    public void DeInit()
    {
    }

    /// <summary>
    /// The car's status gets the robot's values, each car its own copy: one stat object for every car of the template
    /// would let a shot at one car hurt them all, and any one car back in its pool heal them all.
    /// </summary>
    public void TakeRobotStats()
    {
        var status = GetInChildren<VehicleStatus>(true);
        var robot = NPCRobotPrefab?.Get<HumanoidStatusNPC>();
        if (status == null || robot == null) return;
        status.Health = new Game.Character.Stats.CharacterStat { Name = robot.Health.Name, Max = robot.Health.Max, Current = robot.Health.Max };
        status.Health.Setup();
        var defence = new Defence();
        defence.Set(robot.Defence);
        status.Defence = defence;
        status.ExperienceForAKill = robot.ExperienceForAKill;
    }
}
