namespace Engine.Platform;

/// <summary>
/// The host platform's native side (on a phone, the publisher's component in the activity): the game calls one
/// of its methods by name with one text argument. Answers come back through <see cref="NativeBridge.Answer"/>.
/// </summary>
public interface INativeBridge
{
    /// <summary>
    /// Calls the native method <paramref name="methodName"/> with <paramref name="text"/> on the game thread and
    /// returns when it returns. Names are case-sensitive; a "Test" prefix makes a different method. Errors of the
    /// native side reach the caller.
    /// </summary>
    void Call(string methodName, string text);
}
