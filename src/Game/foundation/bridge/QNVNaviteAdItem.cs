/// <summary>One native advert: texts, picture addresses and its content kind.</summary>
public sealed class QNVNaviteAdItem
{
    /// <summary>The advert's identifier, sent back in every report.</summary>
    public string adId = "";
    public string title = "";
    public string desc = "";
    public string source = "";

    /// <summary>Address of the icon picture.</summary>
    public string icon = "";
    public List<string> imgUrlList = new();
    public List<string> videoUrlList = new();
    public List<string> videoRatio = new();
    public string logoUrl = "";
    public string clickBtnTxt = "";

    /// <summary>Content kind; 102-109 count as 2-9.</summary>
    public int creativeType;
    public int interactionType;
}
