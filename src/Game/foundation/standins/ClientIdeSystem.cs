// Stand-in until the publisher bridge lands: a rewarded-video request waits for one answer.
internal static class ClientIdeSystem
{
    private static Action<bool>? pending;

    public static string? LastRequest { get; private set; }

    public static void Control(string name, string parameter, bool test, Action<bool> callback)
    {
        LastRequest = (test ? "Test" : string.Empty) + name + " " + parameter;
        pending = callback;
    }

    /// <summary>The native side's answer (the desktop bridge, or a test).</summary>
    public static void Answer(bool success)
    {
        var callback = pending;
        pending = null;
        callback?.Invoke(success);
    }
}
