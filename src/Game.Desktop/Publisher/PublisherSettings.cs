using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Desktop.Publisher;

/// <summary>
/// What the desktop stand-in of the publisher answers, read from "publisher.json" beside the saves. A missing
/// file is written with the defaults so it can be edited; an unreadable one is logged and the defaults used.
/// </summary>
public sealed class PublisherSettings
{
    /// <summary>File name inside the save folder.</summary>
    public const string FileName = "publisher.json";

    /// <summary>The channel record sent as it stands (keys and types of the channel answer).</summary>
    public JObject channel = DefaultChannel();

    /// <summary>Answer to the consent check: "jump" opens the game at once, anything else lets the stored consent decide.</summary>
    public string consent = "show";

    /// <summary>Seconds a rewarded advert runs before it counts as watched.</summary>
    public float videoSeconds = 3f;

    /// <summary>"player": the player watches or closes the advert; "callMsg" or "callFail": that answer, forced, without an advert.</summary>
    public string videoAnswer = "player";

    /// <summary>The privacy policy text; empty: the stand-in's own policy in the current language.</summary>
    public string policyText = "";

    /// <summary>Operation event announced after each operation request: "", "Lucky bag rain" or "Random props".</summary>
    public string operationEvent = "";

    public static JObject DefaultChannel() => new()
    {
        ["channelName"] = "test",
        ["platform"] = "Pc",
        ["mail"] = "support@example.invalid",
        ["moreGames"] = true,
        ["ysclBtn"] = true,
        ["showMail"] = true,
        ["showAdIcon"] = true,
        ["showLogout"] = true,
        ["showExit"] = true,
        ["showSideCard"] = true,
        ["safeSize"] = 0,
        ["entrance"] = "",
    };

    /// <summary>Reads the settings in <paramref name="folder"/>, writing the defaults when there is no file.</summary>
    public static PublisherSettings Load(string folder)
    {
        string file = Path.Combine(folder, FileName);
        if (!File.Exists(file))
        {
            var defaults = new PublisherSettings();
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(file, JsonConvert.SerializeObject(defaults, Formatting.Indented));
            }
            catch (IOException e)
            {
                Log.Warning("Publisher settings not written: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning("Publisher settings not written: " + e.Message);
            }
            return defaults;
        }
        try
        {
            var read = JsonConvert.DeserializeObject<PublisherSettings>(File.ReadAllText(file), new JsonSerializerSettings
            {
                TypeNameHandling = TypeNameHandling.None,
                ObjectCreationHandling = ObjectCreationHandling.Replace,
            });
            if (read is not null) return read;
            Log.Warning("Publisher settings empty, using defaults");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Publisher settings unreadable, using defaults: " + e.Message);
        }
        return new PublisherSettings();
    }
}
