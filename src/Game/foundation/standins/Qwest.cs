namespace Game.GlobalComponent.Qwest;

// Stand-in until the progression subsystem lands.
internal sealed class Qwest
{
    public BaseTask? currentTask;

    public void MoveToTask(BaseTask? task) => currentTask = task;
}
