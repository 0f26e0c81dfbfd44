using Engine.Core;

namespace Game.GlobalComponent.Qwest;

/// <summary>A pooled trigger a task places in the city; <see cref="Task"/> is the task waiting for it.</summary>
internal abstract class QwestTriggerPoint : Behaviour
{
    public BaseTask? Task;
}
