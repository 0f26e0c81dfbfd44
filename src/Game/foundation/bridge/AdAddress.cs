using Engine.Logging;

/// <summary>Checks addresses that come from the native side before anything downloads them.</summary>
internal static class AdAddress
{
    private const int MaxLength = 2048;

    /// <summary>True for an absolute http or https address of reasonable length; anything else is logged.</summary>
    public static bool IsSafe(string? url)
    {
        if (url is { Length: > 0 and <= MaxLength }
            && Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return true;
        }
        Log.Error("Address from the native side refused: " + (url is null ? "null" : url.Length > 80 ? url[..80] + "…" : url));
        return false;
    }
}
