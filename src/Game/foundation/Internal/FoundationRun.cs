using Engine.Core;
using Game.Managers;

namespace Game.GlobalComponent.Internal;

/// <summary>
/// Foundation state that lives as long as one engine run (one host): the sound settings object and the
/// time scale a pause remembers. Without a running engine a process-wide copy serves.
/// </summary>
internal sealed class FoundationRun : EngineSystem
{
    private static readonly FoundationRun detached = new();

    public SoundManager? Sound;
    public float CurrentTimeScale = 1f;

    public static FoundationRun Current => EngineHost.Current?.GetSystem<FoundationRun>() ?? detached;
}
