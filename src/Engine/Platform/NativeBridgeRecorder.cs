namespace Engine.Platform;

/// <summary>
/// A scripted native side for tests and tools: keeps every request in order and hands it to
/// <see cref="OnCall"/>, which may answer through <see cref="NativeBridge.Answer"/> or throw.
/// </summary>
public sealed class NativeBridgeRecorder : INativeBridge
{
    private readonly List<NativeBridgeRequest> requests = new();

    /// <summary>Runs for each request after it is recorded; null answers nothing (default).</summary>
    public Action<string, string>? OnCall { get; set; }

    /// <summary>The requests received so far, oldest first.</summary>
    public IReadOnlyList<NativeBridgeRequest> Requests => requests;

    /// <summary>Names of the requests received so far, oldest first.</summary>
    public IEnumerable<string> Names => requests.Select(r => r.Name);

    /// <inheritdoc />
    public void Call(string methodName, string text)
    {
        requests.Add(new NativeBridgeRequest(methodName, text));
        OnCall?.Invoke(methodName, text);
    }

    /// <summary>Forgets the recorded requests.</summary>
    public void Clear() => requests.Clear();
}
