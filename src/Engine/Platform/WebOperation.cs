using Engine.Core;

namespace Engine.Platform;

/// <summary>A web request or download under way; routines can yield it. Completes on the game thread between frames.</summary>
public sealed class WebOperation : AsyncOperation
{
    internal WebOperation(string url, string? path)
    {
        Url = url;
        Path = path;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>Where a download is kept once complete; null for an in-memory request.</summary>
    public string? Path { get; }

    /// <summary>The answer's status code; 0 before completion or when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why it failed; null while running and on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The body of an in-memory request once it succeeded; null otherwise.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>True once done without error.</summary>
    public bool Succeeded => IsDone && Error is null;

    internal void Finish(WebAnswer answer, byte[]? bytes)
    {
        StatusCode = answer.StatusCode;
        Error = answer.Error;
        Bytes = answer.Succeeded ? bytes : null;
        Complete();
    }
}
