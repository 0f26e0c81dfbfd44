namespace Game.GlobalComponent.Qwest;

// Stand-in until the progression subsystem lands.
internal sealed class BaseTask
{
    public BaseTask? NextTask;
}
