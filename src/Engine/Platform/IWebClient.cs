namespace Engine.Platform;

/// <summary>
/// Fetches web addresses for <see cref="Web"/>. Runs off the game thread; <see cref="Web"/> checks the address
/// and hands the outcome back to the game thread between frames.
/// </summary>
public interface IWebClient
{
    /// <summary>
    /// Fetches <paramref name="url"/> (already checked to be http or https) and writes its body into
    /// <paramref name="destination"/>. A body longer than <paramref name="maxBytes"/>, an error status, a broken
    /// connection or a body shorter than the announced length is a failure, told by the answer's error text.
    /// </summary>
    Task<WebAnswer> FetchAsync(Uri url, Stream destination, long maxBytes, CancellationToken cancel);
}
