using Engine.Core;
using Game.Enemy;
using Game.GlobalComponent.Qwest;

/// <summary>On the boss: it exists only during its mission's collect task, and its death moves that task on.</summary>
internal sealed class BossNpcSwithcOff : Behaviour
{
    public const string questName = "Kill the boss";

    public HumanoidStatusNPC? humanoidStatusNpc;

    private void OnEnabled()
    {
        if (CollectTask() is null) SceneObject.SetActive(false);
    }

    private void OnDisabled()
    {
        var status = GetInChildren<Game.Character.CharacterController.HitEntity>(true);
        if (status == null || status.Health.Current > 0f) return;
        // Only the task the boss belongs to is moved on: a boss put away during another task changes nothing.
        if (CollectTask() is { } task && GameEventManager.Instance.IsCurrentQuestActive(questName) is { } qwest) qwest.MoveToTask(task.NextTask);
    }

    private static CollectItemsTask? CollectTask() =>
        GameEventManager.Exists ? GameEventManager.Instance.IsCurrentQuestActive(questName)?.GetCurrentTask() as CollectItemsTask : null;
}
