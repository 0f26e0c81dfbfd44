using Engine.Core;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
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

    private CharacterStat? ownHealth;
    private Defence? ownDefence;

    private void OnStart() => Ready();

    public void Init() => Ready();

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
        // A copy back from its pool keeps the stats it made the first time, refilled.
        if (ownHealth == null || !ReferenceEquals(status.Health, ownHealth)) ownHealth = new CharacterStat();
        ownHealth.Name = robot.Health.Name;
        ownHealth.Max = robot.Health.Max;
        status.Health = ownHealth;
        status.Health.Setup();
        if (ownDefence == null || !ReferenceEquals(status.Defence, ownDefence)) ownDefence = new Defence();
        DropKindsNotIn(ownDefence, robot.Defence);
        ownDefence.Set(robot.Defence);
        status.Defence = ownDefence;
        status.ExperienceForAKill = robot.ExperienceForAKill;
    }

    // What a life in the streets added to the kept defence goes: the car starts with the robot's kinds only.
    private static void DropKindsNotIn(Defence kept, Defence robot)
    {
        var entries = kept.defencePrimitives;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            bool known = false;
            for (int j = 0; j < robot.defencePrimitives.Count && !known; j++) known = robot.defencePrimitives[j].DamageType == entries[i].DamageType;
            if (!known) entries.RemoveAt(i);
        }
    }

    private void Ready()
    {
        TakeRobotStats();
        // The robot stands up out of the car in the middle of a chase: its pool is made now, not then.
        if (NPCRobotPrefab != null && PoolManager.Exists) PoolManager.Instance.InitPoolingPrefab(NPCRobotPrefab, 2);
    }
}
