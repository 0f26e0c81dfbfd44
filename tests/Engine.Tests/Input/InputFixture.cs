/*
 * Builds a headless host whose input system reads a fake backend, so a test sets device state,
 * steps the host, then reads the static input classes.
 */
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A headless host with scripted devices.</summary>
internal sealed class InputFixture : IDisposable
{
    public InputFixture(float frameSeconds = 0.02f)
    {
        TestBindings.Use();
        Host = EngineHost.Headless(frameSeconds);
        Devices = new FakeInputBackend();
        Host.GetSystem<InputSystem>().Backend = Devices;
    }

    public EngineHost Host { get; }

    public FakeInputBackend Devices { get; }

    public void Dispose() => Host.Dispose();
}
