using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Draws the main native advert the publisher's side hands over: big, small, three images or a video still,
/// with source, title and button text; reports show, click, download and close back with the advert's id.
/// </summary>
public sealed class ADCanvasInfo : Behaviour
{
    public SceneObject? NativeAd;
    public SceneObject? AdImageGroup;
    public Image? AdImage;
    public SceneObject? AdTextGroup;
    public SceneObject? AdSmallGroup;
    public Image? AdSmallImage;
    public SceneObject? AdThreeGroup;
    public List<Image> AdThreeImages = new();
    public SceneObject? AdVideoGroup;
    public Image? Advideo;
    public RectTransform? AdCloseBtn;
    public Image? AdCloseIcon;
    public Button? AdBtn;
    public Text? AdBtnText;
    public Text? AdSourceText;
    public Text? AdTitle;

    public bool AdTextGroupBtn;
    public bool AdCloseIconBtn;

    /// <summary>The last advert shown; kept across resets.</summary>
    public string adId = "";

    /// <summary>Downloads started.</summary>
    public int num;

    private int shown;

    private void OnStart() => FitCanvas(Get<CanvasScaler>());

    internal static void FitCanvas(CanvasScaler? scaler)
    {
        if (scaler is null) return;
        bool landscape = Screen.Width > Screen.Height;
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.MatchWidthOrHeight = landscape ? 1f : 0f;
        scaler.ReferenceResolution = landscape ? new Vector2(1024f, 576f) : new Vector2(576f, 1024f);
    }

    /// <summary>Shows the first advert of <paramref name="data"/> when its code is 200; reports it once shown.</summary>
    public void showNativeAD(QNVNaviteAdData data)
    {
        infoNative();
        Log.Info(data + "=================>>>>>>>>>>>");
        if (data.code != 200 || data.adList.Count == 0) return;
        var item = data.adList[0];
        NativeAdContent.SetText(AdSourceText, item.source);
        NativeAdContent.SetText(AdBtnText, item.clickBtnTxt);
        NativeAdContent.SetText(AdTitle, item.title);
        Log.Info(data.config + "============>希纳是");
        NativeAdContent.SetUpClose(AdCloseBtn, data.config);
        AdTextGroupBtn = data.config.isTextBtn;
        AdCloseIconBtn = data.config.closeBgBtn;
        if (!ShowContent(item)) return;
        NativeAdContent.Show(NativeAd);
        adId = item.adId ?? "";
        NativeAdClicks.Shown(NativeAdClicks.MainPrefix, adId);
    }

    private bool ShowContent(QNVNaviteAdItem item)
    {
        string url = NativeAdContent.FirstUrl(item);
        switch (NativeAdContent.Kind(item.creativeType))
        {
            case 2 or 3 or 4:
                if (url.Length == 0) return false;
                Download(url, AdImage);
                NativeAdContent.Show(AdImageGroup);
                return true;
            case 6 or 9:
                if (url.Length == 0) return false;
                Download(url, Advideo);
                NativeAdContent.Show(AdVideoGroup);
                return true;
            case 7:
                Log.Info("[vorna] 加载SmallImage");
                if (url.Length > 0) Download(url, AdSmallImage);
                NativeAdContent.Show(AdSmallGroup);
                return true;
            case 8:
                if (item.imgUrlList is not { Count: > 0 }) return false;
                Download(url, AdThreeGroup != null ? AdThreeGroup.Get<Image>() : null);
                for (int i = 0; i < item.imgUrlList.Count && i < AdThreeImages.Count; i++) Download(item.imgUrlList[i] ?? "", AdThreeImages[i]);
                NativeAdContent.Show(AdThreeGroup);
                return true;
            default:
                return true;
        }
    }

    private void Download(string url, Image? image)
    {
        num++;
        int advert = shown;
        NativeAdContent.Download(url, image, () => this != null && shown == advert, iconView: false);
    }

    /// <summary>Empties the view: groups hidden, texts and pictures cleared, click flags off; the id stays.</summary>
    public void infoNative()
    {
        shown++;
        NativeAdContent.Hide(AdImageGroup);
        NativeAdContent.Hide(AdSmallGroup);
        NativeAdContent.Hide(AdThreeGroup);
        NativeAdContent.Hide(AdVideoGroup);
        NativeAdContent.SetText(AdSourceText, "");
        NativeAdContent.SetText(AdTitle, "");
        NativeAdContent.SetText(AdBtnText, "");
        NativeAdContent.ClearPicture(AdImage);
        NativeAdContent.ClearPicture(AdSmallImage);
        NativeAdContent.ClearPicture(Advideo);
        if (AdThreeGroup != null) NativeAdContent.ClearPicture(AdThreeGroup.Get<Image>());
        foreach (var image in AdThreeImages) NativeAdContent.ClearPicture(image);
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
    }

    public void clickNativeBtn() => NativeAdClicks.Click(NativeAdClicks.MainPrefix, adId);

    public void onNativeDownload() => NativeAdClicks.Download(NativeAdClicks.MainPrefix, adId);

    public void clickNativeCloseBg() => NativeAdClicks.CloseBackground(NativeAdClicks.MainPrefix, adId, AdCloseIconBtn);

    public void clickNativeTextGroup() => NativeAdClicks.TextGroup(NativeAdClicks.MainPrefix, adId, AdTextGroupBtn);

    /// <summary>The player closes the advert: hidden, emptied and reported.</summary>
    public void onNativeClose() => NativeAdClicks.ClosedByPlayer(NativeAdClicks.MainPrefix, adId, NativeAd, infoNative);

    /// <summary>The native side closes the advert: hidden and emptied, no report.</summary>
    public void onCallNativeClose() => NativeAdClicks.ClosedByNative(NativeAd, infoNative);

    /// <summary>Starts the video player of the video image: the host's full-screen player.</summary>
    public void Func() => NativeAdClicks.PlayVideo(Advideo, AdTitle);
}
