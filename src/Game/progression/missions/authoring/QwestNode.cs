/*
 * Turns an authored mission node into a runtime Qwest. ToPo builds one task per child that carries
 * a TaskNode, chains the tasks in child order, lets each node override its links, then hands the
 * array to the mission. Follow-up missions and names are not handled here: QwestMaker sets them
 * after calling ToPo.
 */
using Engine.Core;

namespace Game.GlobalComponent.Qwest;

/// <summary>A mission authored as a scene object: its task nodes and follow-up missions are its children.</summary>
internal sealed class QwestNode : Behaviour
{
    public string QwestTitle = string.Empty;
    public string QwestTitle_CN = string.Empty;
    public UniversalReward Rewards = new();
    public bool ShowQwestCompletePanel;
    public float TimerValue;
    public bool RepeatableQuest;

    /// <summary>The mission's start mark on the map: a child of the hub's map marks list.</summary>
    public Transform? MMMark;
    public string StartDialog = string.Empty;
    public string EndDialog = string.Empty;
    public string StartDialog_CN = string.Empty;
    public string EndDialog_CN = string.Empty;
    public Transform? StartPosition;
    public float AdditionalPointRadius;
    public bool IsDebug;

    public Qwest ToPo()
    {
        var tasks = new List<BaseTask>();
        var nodes = new List<TaskNode>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            // Children without a TaskNode, such as follow-up missions, are skipped and do not
            // break the chain between the tasks around them.
            if (Transform.GetChild(i).SceneObject.Get<TaskNode>() is not { } node) continue;
            var task = node.ToPo();
            if (tasks.Count > 0)
            {
                tasks[^1].NextTask = task;
                task.PrevTask = tasks[^1];
            }
            tasks.Add(task);
            nodes.Add(node);
        }
        // Links need a second pass because a node may name a task built after its own. Both lists
        // share indexes: if the third node names the first as its NextTask, GetBaseTask finds
        // index 0 and returns tasks[0].
        for (int i = 0; i < nodes.Count; i++) nodes[i].ProceedTaskLinks(tasks[i], tasks, nodes);
        return new Qwest(tasks.ToArray())
        {
            QwestTitle = QwestTitle,
            QwestTitle_CN = QwestTitle_CN,
            Rewards = Rewards,
            ShowQwestCompletePanel = ShowQwestCompletePanel,
            TimerValue = TimerValue,
            RepeatableQuest = RepeatableQuest,
            StartDialog = StartDialog,
            EndDialog = EndDialog,
            MMMarkId = MMMark != null ? MMMark.SiblingIndex : -1,
            StartPosition = (StartPosition ?? Transform).Position,
            AdditionalStartPointRadius = AdditionalPointRadius,
        };
    }
}
