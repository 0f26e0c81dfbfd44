using System.Globalization;
using Engine.Core;
using Engine.Maths;

namespace Game.GlobalComponent.Qwest;

/// <summary>
/// A task authored as a scene object under its mission's node. Tasks follow each other in child order unless a
/// node names its <see cref="NextTask"/> or <see cref="PrevTask"/> itself.
/// </summary>
internal abstract class TaskNode : Behaviour
{
    public string TaskText = string.Empty;
    public string TaskText_CN = string.Empty;
    public TaskNode? PrevTask;
    public TaskNode? NextTask;
    public float AdditionalTimer;
    public string DialogData = string.Empty;
    public string EndDialogData = string.Empty;
    public string DialogData_CN = string.Empty;
    public string EndDialogData_CN = string.Empty;
    public bool IsDebug;

    public abstract BaseTask ToPo();

    /// <summary>Sets the task's links from the node's; an empty link keeps the one the child order gave.</summary>
    public virtual void ProceedTaskLinks(BaseTask task, List<BaseTask> tasks, List<TaskNode> nodes)
    {
        if (NextTask != null) task.NextTask = GetBaseTask(NextTask, tasks, nodes);
        if (PrevTask != null) task.PrevTask = GetBaseTask(PrevTask, tasks, nodes);
    }

    public T ToPoBase<T>(T task) where T : BaseTask
    {
        task.TaskText = TaskText;
        task.TaskText_CN = TaskText_CN;
        task.DialogData = DialogData;
        task.EndDialogData = EndDialogData;
        task.AdditionalTimer = AdditionalTimer;
        return task;
    }

    /// <summary>The task built from <paramref name="node"/>; a node of another mission cannot be linked to.</summary>
    public BaseTask? GetBaseTask(TaskNode? node, List<BaseTask> tasks, List<TaskNode> nodes)
    {
        if (node == null) return null;
        int index = nodes.IndexOf(node);
        if (index >= 0) return tasks[index];
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "TaskNode-Task corresponding failed {4}->{0}({1})-{2}({3}) ",
            SceneObject.Name, SceneObject.InstanceId, NextTask?.SceneObject.Name, NextTask?.SceneObject.InstanceId, Transform.Parent?.SceneObject.Name));
    }

    protected Vector3 PositionOf(Transform? point) => (point ?? Transform).Position;
}
