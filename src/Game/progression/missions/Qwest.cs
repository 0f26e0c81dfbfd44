using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.DialogSystem;
using Game.MiniMap;
using Newtonsoft.Json;

namespace Game.GlobalComponent.Qwest;

/// <summary>A mission read from the mission list: a chain of tasks, an optional countdown, dialogs and a reward.</summary>
internal sealed class Qwest
{
    public static int MinCharDialogLength = 2;

    public string Name = string.Empty;
    public string QwestTitle = string.Empty;
    public string QwestTitle_CN = string.Empty;
    public UniversalReward Rewards = new();
    public bool ShowQwestCompletePanel;
    public float TimerValue;
    public bool RepeatableQuest;
    public int MMMarkId = -1;

    [JsonIgnore]
    public MarkForMiniMap? MarkForMiniMap;

    public BaseTask[] TasksList = [];
    public Qwest? ParentQwest;
    public List<Qwest> QwestTree = new();
    public Vector3 StartPosition;
    public float AdditionalStartPointRadius;
    public string StartDialog = string.Empty;
    public string EndDialog = string.Empty;
    public string StartDialog_CN = string.Empty;
    public string EndDialog_CN = string.Empty;

    // Readable by the developer cheat that skips the marked mission's task.
    internal BaseTask? currentTask;

    private const int MaxHandOvers = 32;
    private int handOvers;

    public Qwest()
    {
    }

    public Qwest(BaseTask[] tasks)
    {
        TasksList = tasks;
        currentTask = tasks.Length > 0 ? tasks[0] : null;
    }

    public bool IsTimeQwest => TimerValue > 0f;

    /// <summary>The title in the current language.</summary>
    public string Title => AdShow.AdFanYi(QwestTitle_CN.Length > 0 ? QwestTitle_CN : QwestTitle, QwestTitle);

    public void Init()
    {
        StartSelectedDialog(StartDialog);
        foreach (var task in TasksList) task.Init(this);
        if (IsTimeQwest && QwestTimerManager.Exists) QwestTimerManager.Instance.StartCountdown(TimerValue, this);
        // The loader refuses missions without tasks; one made in code still must not throw here.
        currentTask = TasksList.Length > 0 ? TasksList[0] : null;
        if (currentTask is null)
        {
            MoveToTask(null);
            return;
        }
        currentTask.TaskStart();
    }

    /// <summary>Ends the current task and starts <paramref name="task"/>, or completes the mission when it is null.</summary>
    public void MoveToTask(BaseTask? task)
    {
        // Tasks that hand the mission on as they start could pass it round for ever; stop a chain that long.
        if (handOvers >= MaxHandOvers)
        {
            Log.Error("Mission '" + Name + "' failed: its tasks hand it on without end");
            if (GameEventManager.Exists) GameEventManager.Instance.QwestFailed(this);
            return;
        }
        handOvers++;
        try
        {
            Move(task);
        }
        finally
        {
            handOvers--;
        }
    }

    private void Move(BaseTask? task)
    {
        var previous = currentTask;
        previous?.Finished();
        if (task is not null)
        {
            currentTask = task;
            if (IsTimeQwest && task.AdditionalTimer > 0f && QwestTimerManager.Exists)
            {
                QwestTimerManager.Instance.currentTimerValue += task.AdditionalTimer;
                GameEventManager.Notice(MessageType.AddQuestTime, ((int)MathF.Round(task.AdditionalTimer)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            task.TaskStart();
            // A task whose start hands the mission on has already refreshed the mark for the task it went to.
            if (currentTask == task && GameEventManager.Exists) GameEventManager.Instance.RefreshQwestArrow();
            return;
        }
        StartSelectedDialog(EndDialog);
        if (IsTimeQwest && QwestTimerManager.Exists) QwestTimerManager.Instance.EndCountdown();
        Rewards.GiveReward();
        if (ShowQwestCompletePanel && QwestCompletePanel.Exists)
        {
            QwestCompletePanel.Instance.ShowCompletedQwestInfo(AdShow.AdFanYi("任务完成", "Mission complete"), Rewards);
        }
        if (GameEventManager.Exists) GameEventManager.Instance.QwestResolved(this);
    }

    public BaseTask? GetCurrentTask() => currentTask;

    public string GetQwestStatus() => Title + ": " + (currentTask?.TaskStatus() ?? string.Empty);

    public Transform? GetQwestTarget() => currentTask?.TaskTarget();

    public void StartSelectedDialog(string? dialog)
    {
        if (string.IsNullOrEmpty(dialog) || dialog.Length <= MinCharDialogLength) return;
        DialogManager.Instance.StartDialog(dialog);
    }

    public override string ToString() => Name;
}
