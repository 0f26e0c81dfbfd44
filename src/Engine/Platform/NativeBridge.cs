using Engine.Content;
using Engine.Core;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// The road between game code and the native side. Requests go out through <see cref="Call"/>; answers are
/// queued by <see cref="Answer"/> from any thread and delivered on the game thread at the start of the next
/// frame, as <see cref="SceneObject.SendByName"/> on the active object with the receiver's name.
/// </summary>
public static class NativeBridge
{
    private static INativeBridge? native;

    /// <summary>The native side requests go to; null until the host installs one (default: null, requests are logged and dropped).</summary>
    public static INativeBridge? Native
    {
        get => Volatile.Read(ref native);
        set => Volatile.Write(ref native, value);
    }

    /// <summary>
    /// Calls the native method <paramref name="methodName"/> with one text argument. Without a native side (headless
    /// runs, tools) the request is logged and dropped; errors of an installed native side reach the caller.
    /// </summary>
    /// <exception cref="ArgumentNullException">A null name or text.</exception>
    public static void Call(string methodName, string text)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        ArgumentNullException.ThrowIfNull(text);
        var side = Native;
        if (side is null)
        {
            Log.Info("No native side: " + methodName + " (" + text + ") dropped.");
            return;
        }
        side.Call(methodName, text);
    }

    /// <summary>
    /// Queues the native side's answer: at the start of the next frame the method <paramref name="methodName"/> of
    /// the active object named <paramref name="receiver"/> runs with <paramref name="text"/> (null for methods
    /// without argument). Safe from any thread; never runs inside the caller. Without a running engine, or when no
    /// such object is active at delivery, the answer is logged and dropped.
    /// </summary>
    /// <exception cref="ArgumentNullException">A null receiver or method name.</exception>
    public static void Answer(string receiver, string methodName, string? text = null)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        ArgumentNullException.ThrowIfNull(methodName);
        var host = EngineHost.Current;
        if (host is null)
        {
            Log.Warning("Native answer " + methodName + " dropped: no engine is running.");
            return;
        }
        host.Post(() => Deliver(receiver, methodName, text));
    }

    private static void Deliver(string receiver, string methodName, string? text)
    {
        var target = Scene.FindPath(receiver);
        if (target is null)
        {
            Log.Warning("Native answer " + methodName + " dropped: no active object named '" + receiver + "'.");
            return;
        }
        target.SendByName(methodName, text);
    }
}
