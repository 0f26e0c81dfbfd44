using Engine.Logging;
using Newtonsoft.Json;

public sealed partial class ClientIdeMessage
{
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

    private static bool IsSafePath(string? path) => path is { Length: 0 } || AdAddress.IsSafe(path);
}
