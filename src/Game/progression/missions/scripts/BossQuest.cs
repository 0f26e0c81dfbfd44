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

    // A boss the respawner brings outside the collect task is marked at once, and so switches itself off.
    private void OnFrame()
    {
        if (BossRespawner != null && BossRespawner.GetControlledObject() is { } boss && boss.Get<BossNpcSwithcOff>() == null) boss.Add<BossNpcSwithcOff>();
    }

    private void OnDestroyed()
    {
        if (hub != null && onTask != null) hub.onNewTaskTrigger -= onTask;
    }

    public void IfQuestIsActive()
    {
        if (BossRespawner == null || !GameEventManager.Exists) return;
        if (GameEventManager.Instance.IsCurrentQuestActive(questName)?.GetCurrentTask() is not CollectItemsTask) return;
        BossRespawner.SetControlledObjectActive(true);
    }
}
