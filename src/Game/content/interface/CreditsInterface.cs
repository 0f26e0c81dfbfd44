using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GlobalComponent;

namespace Game.Content;

/// <summary>
/// The menu's credits: a button that opens a card with the scrolling credit lines and the follow-us buttons with
/// their one-time bonus.
/// </summary>
internal static class CreditsInterface
{
    /// <summary>The maker's pages the follow-us buttons open.</summary>
    public const string FirstPage = "https://example.org/neonskyline/community";
    public const string SecondPage = "https://example.org/neonskyline/news";

    /// <summary>Addresses of the banner's picture and of the text file naming its link; empty: no banner.</summary>
    public const string BannerPicture = "", BannerLink = "";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly string[] Lines =
    [
        "NEON SKYLINE",
        " ",
        "Design, code and gray boxes",
        "The Neon Skyline team",
        " ",
        "Engine",
        "Our own, on Raylib and Jitter2",
    ];

    /// <summary>Adds the credits button at <paramref name="position"/> of <paramref name="form"/> and the card it opens.</summary>
    public static Button Add(RectTransform form, Vector2 anchor, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(form);
        var open = UiBuild.Button("creditsBtn", form.Transform, anchor, position, new Vector2(230f, 86f), ("制作人员", "Credits"), InterfaceArt.Quiet, InterfaceArt.Ink);

        var dim = UiBuild.Stretched("Credits", form.Transform);
        UiBuild.Panel(dim, InterfaceArt.Dim);
        var card = UiBuild.Placed("Card", dim.Transform, Centre, Vector2.Zero, new Vector2(1000f, 860f));
        UiBuild.Panel(card, InterfaceArt.Card);
        UiBuild.Label(UiBuild.Placed("Title", card.Transform, Top, new Vector2(0f, -55f), new Vector2(900f, 70f)), ("制作人员", "Credits"), 48f, TextAnchor.MiddleCenter, InterfaceArt.Gold);

        // The lines rise through this window and fade on their way.
        var window = UiBuild.Placed("CreditsPanel", card.Transform, Top, new Vector2(0f, -330f), new Vector2(900f, 440f));
        UiBuild.Panel(window, new Color(0f, 0f, 0f, 0.25f), catchesPointer: false);
        var start = UiBuild.Placed("StartTextPosition", window.Transform, Bottom, new Vector2(0f, 20f), new Vector2(10f, 10f));
        var end = UiBuild.Placed("EndTextPosition", window.Transform, Bottom, new Vector2(0f, 420f), new Vector2(10f, 10f));
        var sample = UiBuild.Placed("TextSample", window.Transform, Bottom, new Vector2(0f, 20f), new Vector2(880f, 44f));
        UiBuild.Label(sample, "", 32f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        sample.SceneObject.SetActive(false);

        var credits = window.SceneObject.Add<CreditsManager>();
        credits.CreditsLines.AddRange(Lines);
        credits.ScrollSpeed = 1.2f;
        credits.TextSample = sample;
        credits.StartTextPosition = start;
        credits.EndTextPosition = end;
        credits.CreditsPanel = window.SceneObject;
        credits.MusicSourceLine = AdShow.AdFanYi("音乐：游戏自带的合成音", "Music: the game's own generated tones");

        var follow = card.SceneObject.Add<Game.FollowUs.FollowUs>();
        follow.VkPageUrl = FirstPage;
        follow.FbPageUrl = SecondPage;
        follow.bonusText = UiBuild.Label(UiBuild.Placed("BonusText", card.Transform, Bottom, new Vector2(0f, 230f), new Vector2(900f, 50f)), "", 30f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        var first = UiBuild.Button("FollowFirst", card.Transform, Bottom, new Vector2(-220f, 150f), new Vector2(380f, 80f), ("社区主页", "Community page"), InterfaceArt.Accent, InterfaceArt.Ink);
        var second = UiBuild.Button("FollowSecond", card.Transform, Bottom, new Vector2(220f, 150f), new Vector2(380f, 80f), ("新闻主页", "News page"), InterfaceArt.Accent, InterfaceArt.Ink);
        // The downloaded banner; its addresses are settings of the build and empty here, so it stays hidden.
        var banner = UiBuild.Placed("Banner", card.Transform, new Vector2(1f, 1f), new Vector2(-110f, -55f), new Vector2(160f, 70f));
        var bannerImage = UiBuild.Panel(banner, Color.White);
        var bannerLink = banner.SceneObject.Add<Game.FollowUs.Linkyoutube>();
        bannerLink.image = bannerImage;
        bannerLink.imageURL = BannerPicture;
        bannerLink.linkURL = BannerLink;
        var bannerButton = banner.SceneObject.Add<Button>();

        var close = UiBuild.Button("Close", card.Transform, Bottom, new Vector2(0f, 55f), new Vector2(280f, 76f), InterfaceTexts.Close, InterfaceArt.Quiet, InterfaceArt.Ink);
        // The menu is a template the shell copies: the links are wired by the copy when it wakes.
        var links = open.SceneObject.Add<CreditsCard>();
        links.OpenButton = open;
        links.CloseButton = close;
        links.Card = dim.SceneObject;
        links.FollowUs = follow;
        links.FirstPageButton = first;
        links.SecondPageButton = second;
        links.Banner = bannerLink;
        links.BannerButton = bannerButton;
        dim.SceneObject.SetActive(false);
        return open;
    }
}
