/*
 * Presents one advert at a time from data handed in by the native side, either as a mini image or
 * as a framed view whose content group depends on the advert's kind. showNativeAD drives the path:
 * infoNative empties the view, positionAssay places both frames, a picture is requested, and the
 * id is stored and reported last. The counter shown ties each picture request to the advert that
 * started it. The button handlers pass the stored id and flags to NativeAdClicks, and the two
 * close handlers also pass infoNative so that the view is emptied.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Draws the icon advert: a mini image or the main view's kinds of content, placed by the advert's position
/// record; reports with the "icon_" forms.
/// </summary>
public sealed class ADCanvasIconInfo : Behaviour
{
    public SceneObject? Icon_NativeGroup;
    public SceneObject? Icon_miniAD;
    public Image? Icon_miniAdImage;
    public RectTransform? Icon_miniAdCloseBtn;
    public Image? Icon_miniAdCloseIcon;
    public SceneObject? Icon_NativeAd;
    public SceneObject? Icon_AdImageGroup;
    public Image? Icon_AdImage;
    public SceneObject? Icon_AdTextGroup;
    public SceneObject? Icon_AdSmallGroup;
    public Image? Icon_AdSmallImage;
    public SceneObject? Icon_AdThreeGroup;
    /// <summary>
    /// showNativeAD fills only the first image, while infoNative clears every one.
    /// </summary>
    public List<Image> Icon_AdThreeImages = new();
    public SceneObject? Icon_AdVideoGroup;
    public Image? Icon_Advideo;
    public RectTransform? Icon_AdCloseBtn;
    public Image? Icon_AdCloseIcon;
    public Text? Icon_AdSourceText;
    public Text? Icon_AdTitle;

    /// <summary>
    /// Both click flags are copied from the advert's config and reset by infoNative, so an emptied
    /// view holds them false.
    /// </summary>
    public bool AdTextGroupBtn;
    public bool AdCloseIconBtn;
    /// <summary>
    /// Id of the last advert that was actually shown. infoNative leaves it alone, so it survives an
    /// emptied view or an advert that had nothing to show.
    /// </summary>
    public string adId = "";
    /// <summary>
    /// Counts downloads started; a request with an empty address is not counted.
    /// </summary>
    public int num;

    /// <summary>
    /// Number of the current filling of the view, raised by infoNative. If a download starts at 1
    /// and another advert arrives, shown becomes 2 and the first download's check answers false.
    /// </summary>
    private int shown;

    /// <summary>
    /// Shares the main view's canvas set-up: reference size 1024 by 576 on a screen wider than
    /// tall, 576 by 1024 otherwise, a square screen included.
    /// </summary>
    private void OnStart() => ADCanvasInfo.FitCanvas(Get<CanvasScaler>());

    /// <summary>Shows the icon advert of <paramref name="data"/> when its code is 200; reports it once shown.</summary>
    public void showNativeAD(QNVNaviteAdData data)
    {
        // Must come first: it raises shown before any download captures it, and it would wipe
        // texts and flags set earlier. An answer without an advert therefore still empties the
        // view.
        infoNative();
        if (data.code != 200 || data.adList.Count == 0) return;
        var item = data.adList[0];
        NativeAdContent.SetText(Icon_AdSourceText, item.source);
        NativeAdContent.SetText(Icon_AdTitle, item.title);
        if (Icon_NativeAd != null) positionAssay(RectTransform.Of(Icon_NativeAd), data.icon);
        if (Icon_miniAD != null) positionAssay(RectTransform.Of(Icon_miniAD), data.icon);
        Log.Info(data.icon.ToString());
        AdTextGroupBtn = data.config.isTextBtn;
        AdCloseIconBtn = data.config.closeBgBtn;
        // Type 2 is the mini image; any other type uses the framed view.
        if (data.icon.type == 2)
        {
            NativeAdContent.SetUpClose(Icon_miniAdCloseBtn, data.config);
            // The advert's own icon address wins over the one FirstUrl gives. If both are empty
            // nothing is downloaded, yet the mini frame is still shown and reported.
            string url = string.IsNullOrEmpty(item.icon) ? NativeAdContent.FirstUrl(item) : item.icon;
            Download(url, Icon_miniAdImage);
            NativeAdContent.Show(Icon_miniAD);
        }
        else
        {
            NativeAdContent.SetUpClose(Icon_AdCloseBtn, data.config);
            // Leaving here keeps the content frame hidden, the previous adId in place and the
            // report unsent.
            if (!ShowContent(item)) return;
            NativeAdContent.Show(Icon_NativeAd);
        }
        NativeAdContent.Show(Icon_NativeGroup);
        adId = item.adId ?? "";
        NativeAdClicks.Shown(NativeAdClicks.IconPrefix, adId);
    }

    /// <summary>
    /// Returns false when a kind that needs a picture has none. Otherwise it starts the download
    /// and shows the matching group.
    /// </summary>
    private bool ShowContent(QNVNaviteAdItem item)
    {
        string url = NativeAdContent.FirstUrl(item);
        switch (NativeAdContent.Kind(item.creativeType))
        {
            case 2 or 3 or 4:
                if (url.Length == 0) return false;
                Download(url, Icon_AdImage);
                NativeAdContent.Show(Icon_AdImageGroup);
                return true;
            case 6 or 9:
                if (url.Length == 0) return false;
                Download(url, Icon_Advideo);
                NativeAdContent.Show(Icon_AdVideoGroup);
                return true;
            case 7:
                // A small image is optional here: the group is shown even without an address.
                if (url.Length > 0) Download(url, Icon_AdSmallImage);
                NativeAdContent.Show(Icon_AdSmallGroup);
                return true;
            case 8:
                // Tests the list, not the address, and requests a single picture for the first
                // image of the group.
                if (item.imgUrlList is not { Count: > 0 }) return false;
                Download(url, Icon_AdThreeImages.Count > 0 ? Icon_AdThreeImages[0] : null);
                NativeAdContent.Show(Icon_AdThreeGroup);
                return true;
            default:
                // Other kinds show no picture group, only the frame with its source and title.
                return true;
        }
    }

    private void Download(string url, Image? image)
    {
        if (url.Length == 0) return;
        num++;
        int advert = shown;
        // The check compares the number captured above with the current one, so a late picture can
        // be told from one for the advert now in view.
        NativeAdContent.Download(url, image, () => this != null && shown == advert, iconView: true);
    }

    /// <summary>
    /// Places <paramref name="rect"/> by the advert's edges and offsets: anchored to the named edge, moved in by
    /// half its size plus the offset, centred otherwise; the result is kept within the screen's size.
    /// </summary>
    public void positionAssay(RectTransform rect, QNVIconAd icon)
    {
        var size = rect.Rect;
        float halfWidth = size.Width * 0.5f;
        float halfHeight = size.Height * 0.5f;
        float ax, ay, x, y;
        // Names match exactly, case included; anything else is centred. With width 200 and offset
        // 10, "left" gives x = 110 and "right" gives x = -110, each measured from its own edge.
        switch (icon.horizontal)
        {
            case "left":
                ax = 0f;
                x = halfWidth + icon.horizontal_num;
                break;
            case "right":
                ax = 1f;
                x = -(halfWidth + icon.horizontal_num);
                break;
            default:
                ax = 0.5f;
                x = icon.horizontal_num;
                break;
        }
        switch (icon.vertical)
        {
            // Vertical anchors count upward, so "top" is 1 and needs a negative y to move inward.
            case "top":
                ay = 1f;
                y = -(halfHeight + icon.vertical_num);
                break;
            case "bottom":
                ay = 0f;
                y = halfHeight + icon.vertical_num;
                break;
            default:
                ay = 0.5f;
                y = icon.vertical_num;
                break;
        }
        rect.AnchorMin = new Vector2(ax, ay);
        rect.AnchorMax = new Vector2(ax, ay);
        // The lower bound of 0 keeps the limit from going negative when half the rectangle exceeds
        // the screen.
        float maxX = MathF.Max(0f, Screen.Width - halfWidth);
        float maxY = MathF.Max(0f, Screen.Height - halfHeight);
        // Limits the distance and keeps the direction: with a limit of 980, -2000 becomes -980.
        x = MathF.CopySign(MathF.Min(MathF.Abs(x), maxX), x);
        y = MathF.CopySign(MathF.Min(MathF.Abs(y), maxY), y);
        rect.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>Shows or hides the whole icon advert.</summary>
    public void setIconShow(bool show)
    {
        // Toggles only the outer group; contents, flags and running downloads stay as they are.
        if (Icon_NativeGroup != null) Icon_NativeGroup.SetActive(show);
    }

    /// <summary>Empties the view: mini advert, content frame and groups hidden, texts and pictures cleared, click flags off.</summary>
    public void infoNative()
    {
        // Makes pictures still on their way belong to an earlier advert, so they fail the check
        // made in Download.
        shown++;
        NativeAdContent.Hide(Icon_miniAD);
        NativeAdContent.Hide(Icon_NativeAd);
        NativeAdContent.Hide(Icon_AdImageGroup);
        NativeAdContent.Hide(Icon_AdSmallGroup);
        NativeAdContent.Hide(Icon_AdThreeGroup);
        NativeAdContent.Hide(Icon_AdVideoGroup);
        NativeAdContent.SetText(Icon_AdSourceText, "");
        NativeAdContent.SetText(Icon_AdTitle, "");
        NativeAdContent.ClearPicture(Icon_miniAdImage);
        NativeAdContent.ClearPicture(Icon_AdImage);
        NativeAdContent.ClearPicture(Icon_AdSmallImage);
        NativeAdContent.ClearPicture(Icon_Advideo);
        foreach (var image in Icon_AdThreeImages) NativeAdContent.ClearPicture(image);
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
    }

    public void clickNativeBtn() => NativeAdClicks.Click(NativeAdClicks.IconPrefix, adId);

    public void onNativeDownload() => NativeAdClicks.Download(NativeAdClicks.IconPrefix, adId);

    public void clickNativeCloseBg() => NativeAdClicks.CloseBackground(NativeAdClicks.IconPrefix, adId, AdCloseIconBtn);

    public void clickNativeTextGroup() => NativeAdClicks.TextGroup(NativeAdClicks.IconPrefix, adId, AdTextGroupBtn);

    /// <summary>The player closes the advert: hidden, emptied and reported.</summary>
    public void onNativeClose() => NativeAdClicks.ClosedByPlayer(NativeAdClicks.IconPrefix, adId, Icon_NativeGroup, infoNative);

    /// <summary>The native side closes the advert: hidden and emptied, no report.</summary>
    public void onCallNativeClose() => NativeAdClicks.ClosedByNative(Icon_NativeGroup, infoNative);

    public void Func() => NativeAdClicks.PlayVideo(Icon_Advideo, Icon_AdTitle);
}
