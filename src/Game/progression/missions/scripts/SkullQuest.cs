using Engine.Core;
using Game.GlobalComponent.Qwest;

/// <summary>An object of the city that is there only while its mission runs; looked at again each time a task starts.</summary>
internal sealed class SkullQuest : Behaviour
{
    public string questName = string.Empty;
    public SceneObject? Skull;

    private GameEventManager? hub;
    private GameEventManager.StartQuest? onTask;

    private void OnStart()
    {
        onTask ??= IfQuestIsActive;
        if (GameEventManager.Exists)
        {
            hub = GameEventManager.Instance;
            hub.onNewTaskTrigger += onTask;
        }
        Skull?.SetActive(false);
    }

    private void OnDestroyed()
    {
        if (hub != null && onTask != null) hub.onNewTaskTrigger -= onTask;
    }

    public void IfQuestIsActive() => Skull?.SetActive(GameEventManager.Exists && GameEventManager.Instance.IsCurrentQuestActive(questName) != null);
}
