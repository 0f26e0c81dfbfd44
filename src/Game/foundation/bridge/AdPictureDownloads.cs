using Engine.Core;
using Engine.Logging;
using Engine.UI;

/// <summary>
/// Fetches advert pictures by address. Completion runs on the game thread between frames with the picture,
/// or with null and the error text. Bodies above <see cref="ClientIdeMessage.MaxPictureBytes"/> are refused.
/// </summary>
internal static class AdPictureDownloads
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The fetch in use; tests put a scripted one here.</summary>
    internal static Action<string, Action<Sprite?, string?>> Fetch { get; set; } = HttpFetch;

    private static void HttpFetch(string url, Action<Sprite?, string?> done)
    {
        var host = EngineHost.Current;
        if (host is null) return;
        _ = Task.Run(async () =>
        {
            byte[]? bytes = null;
            string? error = null;
            try
            {
                using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) error = "HTTP " + (int)response.StatusCode;
                else if (response.Content.Headers.ContentLength > ClientIdeMessage.MaxPictureBytes) error = "picture too large";
                else bytes = await ReadCapped(response.Content).ConfigureAwait(false);
                if (bytes is null) error ??= "picture too large";
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                error = e.Message;
            }
            host.Post(() =>
            {
                if (bytes is null)
                {
                    done(null, error);
                    return;
                }
                var picture = PictureDecoder.DecodeChecked(bytes, url, PictureDecoder.LowerLeft);
                done(picture, picture is null ? "not a picture" : null);
            });
        });
    }

    private static async Task<byte[]?> ReadCapped(HttpContent content)
    {
        await using var stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > ClientIdeMessage.MaxPictureBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>Logs a failed download the way the views report it.</summary>
    internal static void LogFailure(string? error, bool asError)
    {
        string line = error + "-----------------";
        if (asError) Log.Error(line);
        else Log.Info(line);
    }
}
