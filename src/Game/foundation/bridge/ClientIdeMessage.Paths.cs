using Engine.Logging;
using Newtonsoft.Json;

public sealed partial class ClientIdeMessage
{
    private const int MaxPathLength = 2048;

    /// <summary>
    /// Asset-bundle paths: the list comes as a JSON array of texts. Only web addresses (http, https) are passed
    /// on; any other entry is dropped and logged, as the paths would drive downloads. An empty entry is kept.
    /// An unreadable list serves nobody and leaves the callback waiting.
    /// </summary>
    public void callAbPath(string? text)
    {
        List<string>? paths;
        try
        {
            paths = JsonConvert.DeserializeObject<List<string>>(text ?? "");
        }
        catch (JsonException e)
        {
            Log.Error("Asset-bundle path list unreadable: " + e.Message);
            return;
        }
        paths ??= new List<string>();
        paths.RemoveAll(p => !IsSafePath(p));
        var callback = ActionAb;
        if (callback is null) return;
        ActionAb = null;
        callback(paths);
    }

    private static bool IsSafePath(string? path)
    {
        if (path is null) return false;
        if (path.Length == 0) return true;
        if (path.Length <= MaxPathLength
            && Uri.TryCreate(path, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return true;
        }
        Log.Error("Asset-bundle path refused: " + (path.Length > 80 ? path[..80] + "…" : path));
        return false;
    }
}
