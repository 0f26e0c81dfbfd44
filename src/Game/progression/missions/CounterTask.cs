namespace Game.GlobalComponent.Qwest;

/// <summary>Runs the stretch of the mission from <see cref="ReturnTask"/> up to here <see cref="TaskChecksCount"/> times in all.</summary>
[StoredRecord("CounterTask")]
internal sealed class CounterTask : BaseTask
{
    public int TaskChecksCount;
    public BaseTask? ReturnTask;

    private int checkedCount;

    internal int CheckedCount => checkedCount;

    public override void Init(Qwest qwest)
    {
        CurrentQwest = qwest;
        checkedCount = 0;
    }

    public override void TaskStart()
    {
        checkedCount++;
        if (checkedCount >= TaskChecksCount)
        {
            CurrentQwest?.MoveToTask(NextTask);
            return;
        }
        base.TaskStart();
        CurrentQwest?.MoveToTask(ReturnTask);
    }
}
