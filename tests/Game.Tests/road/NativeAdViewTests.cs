/*
 * Checks how native adverts arriving as JSON over the bridge are shown, sized, placed and
 * reported. The constructor replaces the static picture download with one that notes the address
 * and answers at once, then builds an advert view by hand. Most tests send a callNaviteData
 * answer, which also runs a frame, and then read the view's objects and the requests the recorder
 * holds. The icon tests create an ADCanvasIconInfo of their own and leave the main view alone.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Road;

public sealed class NativeAdViewTests : IDisposable
{
    private readonly ShellRig rig = new();
    private readonly List<string> fetched = new();
    /// <summary>
    /// Held because Fetch is static: without putting it back in Dispose, later tests would go on
    /// using the fake.
    /// </summary>
    private readonly Action<string, Action<Sprite?, string?>> previousFetch = AdPictureDownloads.Fetch;
    private readonly ADCanvasInfo view;

    public NativeAdViewTests()
    {
        AdPictureDownloads.Fetch = (url, done) =>
        {
            fetched.Add(url);
            // Answers inside the call, with a picture named after the address and no error, so a
            // test needs no extra frame for downloads.
            done(TestPictures.Make(url), null);
        };
        view = BuildView();
        // Gives the new view a frame to start up. Clearing the recorder afterwards drops whatever
        // was sent up to then, so Reports begins empty.
        rig.Host.Step();
        rig.Bridge.Native.Clear();
    }

    public void Dispose()
    {
        AdPictureDownloads.Fetch = previousFetch;
        rig.Dispose();
    }

    /// <summary>
    /// Creates the object tree and wires each field of the view. The four group names matter beyond
    /// this method, since the content test looks the groups up by name under NativeAd.
    /// </summary>
    private static ADCanvasInfo BuildView()
    {
        var root = new SceneObject("ADCanvasInfo");
        root.Add<CanvasScaler>();
        root.Add<Canvas>();
        var v = root.Add<ADCanvasInfo>();
        SceneObject Child(string name, Transform parent) => new(name, parent);
        v.NativeAd = Child("NativeAd", root.Transform);
        v.AdImageGroup = Child("AdImageGroup", v.NativeAd.Transform);
        v.AdImage = Child("AdImage", v.AdImageGroup.Transform).Add<Image>();
        v.AdSmallGroup = Child("AdSmallGroup", v.NativeAd.Transform);
        v.AdSmallImage = Child("AdSmallImage", v.AdSmallGroup.Transform).Add<Image>();
        v.AdThreeGroup = Child("AdThreeGroup", v.NativeAd.Transform);
        v.AdThreeGroup.Add<Image>();
        // Three slots whatever the advert brings; the content test also feeds them a list of two
        // addresses.
        for (int i = 0; i < 3; i++) v.AdThreeImages.Add(Child("Three" + i, v.AdThreeGroup.Transform).Add<Image>());
        v.AdVideoGroup = Child("AdVideoGroup", v.NativeAd.Transform);
        v.Advideo = Child("Advideo", v.AdVideoGroup.Transform).Add<Image>();
        var close = Child("AdCloseBtn", v.NativeAd.Transform);
        v.AdCloseBtn = RectTransform.Of(close);
        close.Add<Image>();
        v.AdCloseIcon = Child("AdCloseIcon", close.Transform).Add<Image>();
        v.AdTitle = Child("AdTitle", v.NativeAd.Transform).Add<Text>();
        v.AdSourceText = Child("AdSourceText", v.NativeAd.Transform).Add<Text>();
        v.AdBtnText = Child("AdBtnText", v.NativeAd.Transform).Add<Text>();
        // Starts hidden, so a test that finds it active knows an advert turned it on.
        v.NativeAd.SetActive(false);
        return v;
    }

    /// <summary>
    /// Builds one answer with a single advert. The urls and config arguments go in as raw JSON and
    /// must be valid by themselves; adId is put in quotes here. The extra unknownKey shows that
    /// members the reader doesn't know are no obstacle.
    /// </summary>
    private static string Advert(int creativeType, string urls, int code = 200, string adId = "ad-1", string config = "{}") =>
        "{\"code\":" + code + ",\"adList\":[{\"adId\":\"" + adId + "\",\"title\":\"Title\",\"source\":\"Maker\",\"clickBtnTxt\":\"Get\",\"creativeType\":"
        + creativeType + ",\"imgUrlList\":" + urls + ",\"unknownKey\":1}],\"config\":" + config + "}";

    /// <summary>
    /// Reads the recorder afresh on each use, in sending order, as name/text. An empty text leaves
    /// the slash at the end, as in "reportAdclose/".
    /// </summary>
    private string[] Reports => rig.Bridge.Native.Requests.Select(r => r.Name + "/" + r.Text).ToArray();

    // the content kind, its picture list; the group shown (null: nothing), pictures fetched
    [Theory]
    [InlineData(102, "[\"\"]", null, 0)]                                          // big image without address: not shown, not reported
    [InlineData(2, "[\"https://a.example/big.png\"]", "AdImageGroup", 1)]
    [InlineData(105, "[]", "frame", 0)]                                           // no content part: the frame alone
    [InlineData(7, "[\"\"]", "AdSmallGroup", 0)]                                  // small image: the frame without its picture
    [InlineData(8, "[]", null, 0)]                                                // three images without any: not shown
    [InlineData(108, "[\"https://a.example/1.png\",\"https://a.example/2.png\"]", "AdThreeGroup", 3)]
    [InlineData(9, "[\"https://a.example/still.png\"]", "AdVideoGroup", 1)]
    [InlineData(42, "[]", "frame", 0)]                                            // an unknown kind shows the frame
    [InlineData(2, "[\"file:///etc/passwd\"]", "AdImageGroup", 0)]               // an unsafe address is never fetched
    public void ShowNativeAd_ContentKinds(int creativeType, string urls, string? group, int fetches)
    {
        rig.Bridge.Answer("callNaviteData", Advert(creativeType, urls));

        Assert.Equal(group is not null, view.NativeAd!.ActiveSelf);
        string[] groups = ["AdImageGroup", "AdSmallGroup", "AdThreeGroup", "AdVideoGroup"];
        // "frame" matches none of the four names, so for that case each group must be off while
        // the view itself is on.
        foreach (var g in groups) Assert.Equal(g == group, view.NativeAd.Transform.Find(g)!.SceneObject.ActiveSelf);
        // Counts calls, not different addresses: kind 108 with two addresses still expects three,
        // one for each slot.
        Assert.Equal(fetches, fetched.Count);
        // The show report is tied to being shown: one when the view appears, none when the advert
        // is turned down.
        Assert.Equal(group is null ? [] : ["reportAdShow/ad-1"], Reports);
        if (group is not null) Assert.Equal(("Title", "Maker", "Get"), (view.AdTitle!.Value, view.AdSourceText!.Value, view.AdBtnText!.Value));
    }

    [Fact]
    public void ShowNativeAd_CodeOtherThan200_ResetsAndReportsNothing()
    {
        // A good advert first, so the title has text that the refused one must wipe. Its own show
        // report is cleared before the second answer.
        rig.Bridge.Answer("callNaviteData", Advert(105, "[]"));
        rig.Bridge.Native.Clear();

        rig.Bridge.Answer("callNaviteData", Advert(105, "[]", code: 201));

        Assert.Equal("", view.AdTitle!.Value);
        Assert.Empty(Reports);
    }

    [Theory]
    [InlineData("")]                    // nothing sent
    [InlineData("{\"code\":\"x\"}")]    // wrong type
    [InlineData("not json")]
    public void CallNaviteData_Unreadable_LogsFailureAndShowsNothing(string text)
    {
        using var log = CapturingLogSink.Attach();

        rig.Bridge.Answer("callNaviteData", text);

        Assert.True(log.Contains("原生加载失败"));
        Assert.False(view.NativeAd!.ActiveSelf);
    }

    [Fact]
    public void CloseButton_SizedPlacedAndVisibleOnlyInTestMode()
    {
        rig.Bridge.Answer("callNaviteData", Advert(105, "[]", config: "{\"isTest\":true,\"closeBtnWidth\":60,\"closeBtnHeight\":40,\"closePosX\":300,\"closePosY\":20}"));

        Assert.Equal(new Vector2(60f, 40f), view.AdCloseBtn!.SizeDelta);
        // The config measures closePosY downwards from the top while anchored positions grow
        // upwards, so 20 becomes -20.
        Assert.Equal(new Vector2(300f, -20f), view.AdCloseBtn.AnchoredPosition);
        // The image on the button object itself, which is its click area, and not the separate
        // AdCloseIcon below it.
        var area = view.AdCloseBtn.SceneObject.Get<Image>()!;
        Assert.Equal(1f, area.Color.A);
        // The second advert has no isTest, so the alpha must fall from 1 back to 0: the setting
        // belongs to each advert and doesn't linger.
        rig.Bridge.Answer("callNaviteData", Advert(105, "[]"));
        Assert.Equal(0f, area.Color.A);
    }

    // advert id, click flags in the config; what each action reports
    [Theory]
    [InlineData("ad-9", "{}", "close", "reportAdclose/ad-9")]
    [InlineData("", "{}", "close", "reportAdclose/")]              // a close is reported even without an id
    [InlineData("", "{}", "click", "")]                            // a click is not
    [InlineData("ad-9", "{}", "click", "reportAdClick/ad-9")]
    [InlineData("ad-9", "{}", "download", "startDownload/ad-9")]
    [InlineData("ad-9", "{}", "closeBackground", "")]              // only logged unless the config says so
    [InlineData("ad-9", "{\"closeBgBtn\":true}", "closeBackground", "reportAdClick/ad-9")]
    [InlineData("ad-9", "{}", "text", "")]
    [InlineData("ad-9", "{\"isTextBtn\":true}", "text", "reportAdClick/ad-9")]
    [InlineData("ad-9", "{}", "nativeClose", "")]                  // closed by the native side: no report
    public void Actions_ReportAsTheirFlagsSay(string adId, string config, string action, string report)
    {
        rig.Bridge.Answer("callNaviteData", Advert(105, "[]", adId: adId, config: config));
        // Drops the show report of the advert just sent, leaving only what the action itself
        // reports.
        rig.Bridge.Native.Clear();

        switch (action)
        {
            case "close": view.onNativeClose(); break;
            case "click": view.clickNativeBtn(); break;
            case "download": view.onNativeDownload(); break;
            case "closeBackground": view.clickNativeCloseBg(); break;
            case "text": view.clickNativeTextGroup(); break;
            // The one case that comes in over the bridge; the others call the view's handlers
            // directly.
            case "nativeClose": rig.Bridge.Answer("hideNavite"); break;
        }

        Assert.Equal(report.Length == 0 ? [] : [report], Reports);
        // "lose" catches both "close" and "nativeClose" despite the capital C. The background
        // action also contains it but isn't expected to hide the view, so it is excluded.
        if (action.Contains("lose", StringComparison.Ordinal) && action != "closeBackground") Assert.False(view.NativeAd!.ActiveSelf);
    }

    // horizontal and vertical edges with offsets, a 100 × 60 rectangle; the anchor and position
    [Theory]
    [InlineData("right", 10, "top", 5, 1f, 1f, -60f, -35f)]
    [InlineData("left", 10, "bottom", 5, 0f, 0f, 60f, 35f)]
    [InlineData("middle", -20, "centre", 7, 0.5f, 0.5f, -20f, 7f)]     // anything else centres
    [InlineData("Right", 0, "", 0, 0.5f, 0.5f, 0f, 0f)]               // exact case only
    [InlineData("left", 5000, "top", 0, 0f, 1f, 1230f, -30f)]          // kept within the 1280-pixel screen
    public void PositionAssay_PlacesByEdgesAndOffsets(string h, int hNum, string v, int vNum, float ax, float ay, float x, float y)
    {
        var icon = new SceneObject("IconView").Add<ADCanvasIconInfo>();
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var rect = RectTransform.Of(new SceneObject("Icon", canvas.Transform));
        // Half of this size, 50 by 30, enters the expected positions whenever an edge is named.
        rect.SizeDelta = new Vector2(100f, 60f);

        // For "right" 10 and "top" 5 the anchor is (1, 1) and the centre lies at -(10 + 50) = -60
        // and -(5 + 30) = -35. Centred axes take the offset as it is. An offset of 5000 from the
        // left is held at 1280 - 50 = 1230, where the rectangle still just fits.
        icon.positionAssay(rect, new QNVIconAd { horizontal = h, horizontal_num = hNum, vertical = v, vertical_num = vNum });

        Assert.Equal(new Vector2(ax, ay), rect.AnchorMin);
        // Equal anchors make a single point, so the rectangle keeps its size instead of stretching
        // with the canvas.
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]  // the comparison is exact
    [InlineData("", false)]
    public void IconSetActive_ShowsOnlyOnExactTrue(string text, bool shown)
    {
        var icon = new SceneObject("IconView").Add<ADCanvasIconInfo>();
        icon.Icon_NativeGroup = new SceneObject("Group", icon.Transform);
        // Begins in the opposite state, so the test passes only if the answer really switches the
        // group.
        icon.Icon_NativeGroup.SetActive(!shown);

        rig.Bridge.Answer("IconSetActive", text);

        Assert.Equal(shown, icon.Icon_NativeGroup.ActiveSelf);
    }

    [Fact]
    public void CallNaviteData_NoViewInTheScene_Logged()
    {
        // Removes the view at once instead of at the end of a frame, so the answer below finds
        // none.
        EngineObject.DestroyNow(view.SceneObject);
        using var log = CapturingLogSink.Attach();

        rig.Bridge.Answer("callNaviteData", Advert(105, "[]"));

        Assert.True(log.Contains("请添加广告预制体"));
    }
}
