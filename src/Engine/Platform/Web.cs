using Engine.Core;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Web requests and file downloads by address. Only http and https are fetched; bodies are capped; answers come
/// back on the game thread between frames, never inside the call. A download is written under a temporary name,
/// checked, and only then moved into place, so a broken or refused download never leaves a file at its path.
/// </summary>
public static class Web
{
    /// <summary>Cap on a body when the caller gives none: 16 MB.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    /// <summary>Suffix of a download under way.</summary>
    public const string PartialSuffix = ".part";

    private static IWebClient? client;

    /// <summary>
    /// The fetcher in use. Default: null, offline: every request fails at once with "offline" (headless runs);
    /// the desktop installs its HTTP client.
    /// </summary>
    public static IWebClient? Client
    {
        get => Volatile.Read(ref client);
        set => Volatile.Write(ref client, value);
    }

    /// <summary>Fetches <paramref name="url"/> into memory; on success <see cref="WebOperation.Bytes"/> holds the body.</summary>
    public static WebOperation Get(string? url, long maxBytes = DefaultMaxBytes)
    {
        var op = new WebOperation(url ?? "", null);
        var buffer = new MemoryStream();
        Start(op, url, maxBytes, buffer, answer => (answer, answer.Succeeded ? buffer.ToArray() : null));
        return op;
    }

    /// <summary>
    /// Downloads <paramref name="url"/> to the file <paramref name="path"/> (its folder is created). The file is
    /// replaced only by a complete body no longer than <paramref name="maxBytes"/>; on failure an earlier file at
    /// <paramref name="path"/> stays as it was and no partial file remains.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="path"/> is empty.</exception>
    public static WebOperation Download(string? url, string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var op = new WebOperation(url ?? "", path);
        var partial = path + PartialSuffix;
        FileStream? file = null;
        if (CheckAddress(url, out _) is null)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
                file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Download of " + url + " cannot write " + partial + ": " + e.Message);
                Deliver(op, WebAnswer.Failed(e.Message), null);
                return op;
            }
        }
        Start(op, url, maxBytes, file ?? Stream.Null, answer =>
        {
            file?.Dispose();
            if (file is null) return (answer, null);
            try
            {
                if (answer.Succeeded) File.Move(partial, path, overwrite: true);
                else File.Delete(partial);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(partial);
                answer = WebAnswer.Failed(e.Message, answer.StatusCode);
            }
            return (answer, null);
        });
        return op;
    }

    private static void Start(WebOperation op, string? url, long maxBytes, Stream sink, Func<WebAnswer, (WebAnswer, byte[]?)> settle)
    {
        var refusal = CheckAddress(url, out var uri);
        var fetcher = Client;
        if (refusal is null && fetcher is null) refusal = "offline";
        if (refusal is null && maxBytes <= 0) refusal = "no room for a body";
        if (refusal is not null)
        {
            Log.Warning("Web request refused (" + refusal + "): " + (url ?? "null"));
            var (answer, _) = settle(WebAnswer.Failed(refusal));
            Deliver(op, answer, null);
            return;
        }
        _ = Task.Run(async () =>
        {
            WebAnswer answer;
            try
            {
                answer = await fetcher!.FetchAsync(uri!, sink, maxBytes, CancellationToken.None).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                answer = WebAnswer.Failed(e.Message);
            }
            var (settled, bytes) = settle(answer);
            if (!settled.Succeeded) Log.Warning("Web request failed (" + settled.Error + "): " + url);
            Deliver(op, settled, bytes);
        });
    }

    // A refusal text, or null when the address may be fetched.
    private static string? CheckAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (!App.IsWebAddress(url)) return "not an http or https address";
        uri = new Uri(url!.Trim(), UriKind.Absolute);
        return null;
    }

    private static void Deliver(WebOperation op, WebAnswer answer, byte[]? bytes)
    {
        var host = EngineHost.Current;
        if (host is null)
        {
            Log.Warning("Web answer for " + op.Url + " dropped: no engine is running.");
            return;
        }
        host.Post(() => op.Finish(answer, bytes));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not remove " + path + ": " + e.Message);
        }
    }
}
