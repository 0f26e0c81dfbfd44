using Engine.Platform;
using Engine.Logging;
using Engine.UI;

/// <summary>
/// Fetches advert pictures by address. Completion runs on the game thread between frames with the picture,
/// or with null and the error text. Bodies above <see cref="ClientIdeMessage.MaxPictureBytes"/> are refused.
/// </summary>
internal static class AdPictureDownloads
{
    /// <summary>The fetch in use; tests put a scripted one here.</summary>
    internal static Action<string, Action<Sprite?, string?>> Fetch { get; set; } = WebFetch;

    // Through the engine's web requests: http and https only, capped, answered between frames.
    private static void WebFetch(string url, Action<Sprite?, string?> done)
    {
        var request = Web.Get(url, ClientIdeMessage.MaxPictureBytes);
        request.Completed += _ =>
        {
            if (request.Bytes is null)
            {
                done(null, request.Error);
                return;
            }
            var picture = PictureDecoder.DecodeChecked(request.Bytes, url, PictureDecoder.LowerLeft);
            done(picture, picture is null ? "not a picture" : null);
        };
    }

    /// <summary>Logs a failed download the way the views report it.</summary>
    internal static void LogFailure(string? error, bool asError)
    {
        string line = error + "-----------------";
        if (asError) Log.Error(line);
        else Log.Info(line);
    }
}
