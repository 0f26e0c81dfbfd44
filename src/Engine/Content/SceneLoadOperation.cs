using Engine.Core;

namespace Engine.Content;

/// <summary>An asynchronous scene load: progress 0.9 while waiting for activation, 1 when done.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(int buildIndex, LoadSceneMode mode)
    {
        BuildIndex = buildIndex;
        Mode = mode;
    }

    internal int BuildIndex { get; }

    internal LoadSceneMode Mode { get; }

    internal int RequestedFrame { get; init; }

    /// <summary>While false the load stops at 0.9 and the scene is not built. Default: true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal new void Report(float progress) => base.Report(progress);

    internal new void Complete() => base.Complete();
}
