using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Platform;
using Engine.UI;

/// <summary>What both native advert views share: content kinds, close button set-up, picture downloads.</summary>
internal static class NativeAdContent
{
    /// <summary>The content kind, 102-109 counted as 2-9.</summary>
    public static int Kind(int creativeType) => creativeType > 100 ? creativeType - 100 : creativeType;

    public static string FirstUrl(QNVNaviteAdItem item) => item.imgUrlList is { Count: > 0 } list ? list[0] ?? "" : "";

    /// <summary>Sizes and places the close button (y counts downward) and makes its area visible only in test mode.</summary>
    public static void SetUpClose(RectTransform? close, QNVADConfig config)
    {
        if (close == null) return;
        close.SizeDelta = new Vector2(config.closeBtnWidth, config.closeBtnHeight);
        close.AnchoredPosition = new Vector2(config.closePosX, -config.closePosY);
        // The publisher gives (0, 255, 34, 120) on a 0..1 scale, so every component but red saturates.
        if (close.SceneObject.Get<Image>() is { } area) area.Color = new Color(0f, 1f, 1f, config.isTest ? 1f : 0f);
    }

    public static void Hide(SceneObject? o)
    {
        if (o != null) o.SetActive(false);
    }

    public static void Show(SceneObject? o)
    {
        if (o != null) o.SetActive(true);
    }

    public static void SetText(Text? text, string? value)
    {
        if (text != null) text.Value = value ?? "";
    }

    public static void ClearPicture(Image? image)
    {
        if (image != null) PictureSlot.Set(image, null);
    }

    /// <summary>
    /// Downloads <paramref name="url"/> onto <paramref name="image"/> unless the view has moved on to another
    /// advert (<paramref name="stillCurrent"/> false) by then; a refused address or failed download leaves it empty.
    /// </summary>
    public static void Download(string url, Image? image, Func<bool> stillCurrent, bool iconView)
    {
        if (!iconView) Log.Info("开始加载图片" + url);
        if (!AdAddress.IsSafe(url)) return;
        Log.Info("请求中");
        AdPictureDownloads.Fetch(url, (picture, error) =>
        {
            if (!iconView) Log.Info((error is null) + "请求完毕");
            if (picture is null)
            {
                AdPictureDownloads.LogFailure(error, iconView);
                return;
            }
            // A picture of an earlier advert must not land on the one shown now.
            if (!stillCurrent() || image == null) return;
            PictureSlot.Set(image, picture);
            if (!iconView) Log.Info("图片加载完成" + picture);
        });
    }
}

/// <summary>
/// The clicks, video, download requests and closes both advert views handle alike: the icon view's reports differ
/// only by their "icon_" prefix.
/// </summary>
internal static class NativeAdClicks
{
    public const string MainPrefix = "";
    public const string IconPrefix = "icon_";

    public static void Shown(string prefix, string adId) => ClientIdeSystem.Control(prefix + "reportAdShow", adId);

    /// <summary>A click on the advert, reported when the advert has an id.</summary>
    public static void Click(string prefix, string adId)
    {
        Log.Info("点击广告");
        if (adId.Length > 0) ClientIdeSystem.Control(prefix + "reportAdClick", adId);
    }

    /// <summary>Seconds a native advert's video runs on the full-screen player.</summary>
    public const float VideoSeconds = 15f;

    /// <summary>Plays the advert's video full-screen: the video frame's picture under the advert's title.</summary>
    public static void PlayVideo(Image? video, Text? title) =>
        VideoPlayback.Play(new VideoShowing(title?.Value ?? "", video?.Sprite, VideoSeconds, null));

    /// <summary>A download request, reported when the advert has an id.</summary>
    public static void Download(string prefix, string adId)
    {
        Log.Info("点击下载按钮");
        if (adId.Length > 0) ClientIdeSystem.Control(prefix + "startDownload", adId);
    }

    /// <summary>A click on the close background; an advert click when the advert's settings say so.</summary>
    public static void CloseBackground(string prefix, string adId, bool countsAsClick)
    {
        Log.Info("点击关闭");
        if (countsAsClick) Click(prefix, adId);
    }

    /// <summary>A click on the text group; an advert click when the advert's settings say so.</summary>
    public static void TextGroup(string prefix, string adId, bool countsAsClick)
    {
        Log.Info("点击文字");
        if (countsAsClick) Click(prefix, adId);
    }

    /// <summary>The player closes the advert: <paramref name="frame"/> hidden, the view emptied, the close reported (also without an id).</summary>
    public static void ClosedByPlayer(string prefix, string adId, SceneObject? frame, Action reset)
    {
        Log.Info("关闭广告");
        NativeAdContent.Hide(frame);
        reset();
        ClientIdeSystem.Control(prefix + "reportAdclose", adId);
    }

    /// <summary>The native side closes the advert: hidden and emptied, no report.</summary>
    public static void ClosedByNative(SceneObject? frame, Action reset)
    {
        NativeAdContent.Hide(frame);
        reset();
    }
}
