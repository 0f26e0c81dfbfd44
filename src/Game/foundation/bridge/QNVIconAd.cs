/// <summary>Placement of the icon advert: edges ("left"/"right", "top"/"bottom", else centred) and offsets in canvas units.</summary>
public sealed class QNVIconAd
{
    /// <summary>2: a mini image advert; anything else: the full content.</summary>
    public int type;
    public string horizontal = "";
    public string vertical = "";
    public int horizontal_num;
    public int vertical_num;

    public override string ToString() => Newtonsoft.Json.JsonConvert.SerializeObject(this);
}
