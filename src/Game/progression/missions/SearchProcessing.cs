using Engine.Core;

namespace Game.GlobalComponent.Qwest;

/// <summary>Runs a search every 0.3 s of physics time, at once on the first step; destroying it removes the search's marks.</summary>
internal sealed class SearchProcessing : Behaviour
{
    public const float Period = 0.3f;

    public ISeachProcess? process;

    private SlowUpdateProc? updateProcess;
    private bool isInit;

    private void OnPhysicsStep()
    {
        if (isInit) updateProcess?.ProceedOnFixedUpdate();
    }

    private void OnDestroyed()
    {
        if (isInit) process?.Release();
        isInit = false;
    }

    public void Init()
    {
        if (process is null) return;
        isInit = true;
        process.Initialize();
        updateProcess = new SlowUpdateProc(process.Processing, Period);
    }
}
