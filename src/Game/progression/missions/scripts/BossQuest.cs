using Engine.Core;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;

/// <summary>Lets its mission's boss into the city while the mission's current task is the collect task.</summary>
internal sealed class BossQuest : Behaviour
{
    public string questName = BossNpcSwithcOff.questName;
    public ObjectRespawner? BossRespawner;

    private GameEventManager? hub;
    private GameEventManager.StartQuest? onTask;

    private void OnStart()
    {
        onTask ??= IfQuestIsActive;
        if (!GameEventManager.Exists) return;
        hub = GameEventManager.Instance;
        hub.onNewTaskTrigger += onTask;
    }

    private void OnDestroyed()
    {
        if (hub != null && onTask != null) hub.onNewTaskTrigger -= onTask;
    }

    public void IfQuestIsActive()
    {
        if (BossRespawner == null || !GameEventManager.Exists) return;
        if (GameEventManager.Instance.IsCurrentQuestActive(questName)?.GetCurrentTask() is not CollectItemsTask) return;
        // The boss's copy switches itself off outside the task; it is marked so on first sight.
        if (BossRespawner.GetControlledObject() is { } boss && boss.Get<BossNpcSwithcOff>() == null) boss.Add<BossNpcSwithcOff>();
        BossRespawner.SetControlledObjectActive(true);
    }
}
