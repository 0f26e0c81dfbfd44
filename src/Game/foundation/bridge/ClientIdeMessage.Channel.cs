using System.Globalization;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

public sealed partial class ClientIdeMessage
{
    /// <summary>
    /// Channel answer: reads the JSON keys in their fixed order (a missing or null key resets its value), then serves
    /// the oldest waiting channel callback with a fresh record. An empty text keeps the values held. A bad key
    /// stops the reading there: keys before it keep their new values and the callback waits for the next answer.
    /// </summary>
    public void callChannel(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("使用默认参数");
        }
        else
        {
            try
            {
                ReadChannel(ParseObject(text));
            }
            catch (JsonException e)
            {
                Log.Error("Channel answer unreadable, waiting for the next one: " + e.Message);
                return;
            }
            catch (FormatException e)
            {
                Log.Error("Channel answer refused, waiting for the next one: " + e.Message);
                return;
            }
        }
        if (ActionCh.Count == 0) return;
        var callback = ActionCh[0];
        ActionCh.RemoveAt(0);
        callback(new ChannelObj(initChannel, platform, mail, moreGames, ysclBtn, showMail, showAdIcon, showLogout,
            showExit, showSideCard, safeSize, entranceArr));
    }

    // Dates stay text: a mail address that looks like a date must still read as a string.
    private static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var o = JObject.Load(reader);
        if (reader.Read()) throw new JsonReaderException("Text after the channel object.");
        return o;
    }

    private void ReadChannel(JObject o)
    {
        initChannel = ReadEnum(o, "channelName", Channel.Null);
        mail = ReadString(o, "mail");
        moreGames = ReadFlag(o, "moreGames");
        ysclBtn = ReadFlag(o, "ysclBtn");
        showMail = ReadFlag(o, "showMail");
        showAdIcon = ReadFlag(o, "showAdIcon");
        showExit = ReadFlag(o, "showExit");
        showLogout = ReadFlag(o, "showLogout");
        platform = ReadEnum(o, "platform", Platform.Null);
        showSideCard = ReadFlag(o, "showSideCard");
        safeSize = ReadInt(o, "safeSize");
        entranceArr = ReadFlags(ReadString(o, "entrance"));
    }

    /// <summary>Splits the entrance text at "_"; a piece that is no flag counts as false and is logged.</summary>
    internal static List<bool> ReadFlags(string text)
    {
        var flags = new List<bool>();
        if (text.Length == 0) return flags;
        foreach (var piece in text.Split('_'))
        {
            if (bool.TryParse(piece, out bool flag))
            {
                flags.Add(flag);
                continue;
            }
            Log.Error("无法将字符串 '" + piece + "' 转换为布尔值");
            flags.Add(false);
        }
        return flags;
    }

    private static JToken? Present(JObject o, string key, JTokenType type)
    {
        // A publisher that writes null for a value it has not got means "missing", not a bad answer.
        if (!o.TryGetValue(key, StringComparison.Ordinal, out var token) || token.Type == JTokenType.Null) return null;
        if (token.Type != type) throw new FormatException("\"" + key + "\" holds " + token.Type + ", not " + type + ".");
        return token;
    }

    private static bool ReadFlag(JObject o, string key) => Present(o, key, JTokenType.Boolean)?.Value<bool>() ?? false;

    private static string ReadString(JObject o, string key) => Present(o, key, JTokenType.String)?.Value<string>() ?? "";

    private static int ReadInt(JObject o, string key)
    {
        if (Present(o, key, JTokenType.Integer) is not JValue { Value: long value }) return 0;
        if (value is < int.MinValue or > int.MaxValue) throw new FormatException("\"" + key + "\" is out of range: " + value + ".");
        return (int)value;
    }

    // Only defined values, by exact name or by plain decimal number: no flag combinations, no blanks.
    private static T ReadEnum<T>(JObject o, string key, T missing) where T : struct, Enum
    {
        var token = Present(o, key, JTokenType.String);
        if (token is null) return missing;
        string text = token.Value<string>()!;
        foreach (var value in Enum.GetValues<T>())
        {
            if (value.ToString() == text) return value;
        }
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && Enum.IsDefined(typeof(T), number))
        {
            return (T)Enum.ToObject(typeof(T), number);
        }
        throw new FormatException("\"" + key + "\" is no " + typeof(T).Name + ": '" + text + "'.");
    }
}
