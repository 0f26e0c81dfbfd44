using Engine.Logging;
using Newtonsoft.Json;

/// <summary>A native advert handed over by the publisher's side; only the first item of <see cref="adList"/> is shown.</summary>
public sealed class QNVNaviteAdData
{
    public List<QNVNaviteAdItem> adList = new();

    /// <summary>200 when an advert is present; anything else shows nothing.</summary>
    public int code;

    public QNVADConfig config = new();

    /// <summary>Placement of the icon advert (icon view only).</summary>
    public QNVIconAd icon = new();

    private static readonly JsonSerializerSettings Lenient = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        NullValueHandling = NullValueHandling.Ignore,
        MaxDepth = 16,
    };

    /// <summary>The record in <paramref name="json"/> (unknown keys ignored), or null when the text holds none.</summary>
    public static QNVNaviteAdData? Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var data = JsonConvert.DeserializeObject<QNVNaviteAdData>(json, Lenient);
            if (data is null) return null;
            data.adList ??= new List<QNVNaviteAdItem>();
            data.adList.RemoveAll(item => item is null);
            data.config ??= new QNVADConfig();
            data.icon ??= new QNVIconAd();
            return data;
        }
        catch (JsonException e)
        {
            Log.Warning("Native advert unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>The record as JSON text, for the views' logs.</summary>
    public override string ToString() => JsonConvert.SerializeObject(this);
}
