/*
 * Writes its callbacks to a static list that tests compare in order and must clear themselves,
 * since it outlives each host.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Records its callbacks as "name:Callback" into a shared trace.</summary>
internal class Probe : Behaviour
{
    public static readonly List<string> Trace = new();

    public Action<Probe>? OnFrameDo;

    private void Record(string what) => Trace.Add(SceneObject.Name + ":" + what);

    private void OnWake() => Record("Wake");

    private void OnEnabled() => Record("Enabled");

    private void OnStart() => Record("Start");

    private void OnPhysicsStep() => Record("Physics");

    private void OnFrame()
    {
        Record("Frame");
        // Runs after "Frame" is recorded, so entries caused by the action follow it, even if it
        // throws.
        OnFrameDo?.Invoke(this);
    }

    private void OnLateFrame() => Record("Late");

    private void OnDisabled() => Record("Disabled");

    private void OnDestroyed() => Record("Destroyed");
}
