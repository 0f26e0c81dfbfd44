using Engine.Core;
using Engine.Platform;

namespace Game.Tests.Road;

/// <summary>A headless engine with a recording native side and a live receiver object named "ClientIdeMessage".</summary>
internal sealed class BridgeRig : IDisposable
{
    private readonly INativeBridge? previous = NativeBridge.Native;

    public BridgeRig(bool withReceiver = true)
    {
        Host = EngineHost.Headless();
        NativeBridge.Native = Native;
        LanguageManager.mLanguage = Language.English;
        if (withReceiver) Receiver = new SceneObject("ClientIdeMessage").Add<ClientIdeMessage>();
        Native.Clear();
    }

    public EngineHost Host { get; }

    public NativeBridgeRecorder Native { get; } = new();

    public ClientIdeMessage Receiver { get; } = null!;

    /// <summary>The native side answers; it arrives at the next frame.</summary>
    public void Answer(string method, string? text = null)
    {
        NativeBridge.Answer("ClientIdeMessage", method, text);
        Host.Step();
    }

    public void Dispose()
    {
        NativeBridge.Native = previous;
        LanguageManager.mLanguage = Language.English;
        Host.Dispose();
    }
}
