/*
 * Runs single HUD pieces on a headless engine: the tooltip, the free-money button, the follow-us
 * bonus and the back key. Tests build the objects they need by hand, usually inactive until their
 * references are set, then act and advance time with host.Step. The constructor swaps process-wide
 * state (language, URL opener) before the test body, and Dispose puts back what would leak into
 * later tests. Because a step is 0.1 s, step counts in the timing tests read directly as tenths of
 * a second.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.GlobalComponent;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class HudWidgetTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless(frameSeconds: 0.1f);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener in place before
    /// the constructor replaces it.
    /// </summary>
    private readonly IUrlOpener previousOpener = App.UrlOpener;
    private readonly List<string> opened = new();

    public HudWidgetTests()
    {
        // The language is static and the expected texts below are English, so it is set here and
        // not left to whatever ran before.
        LanguageManager.mLanguage = Language.English;
        App.UrlOpener = new Opener(opened);
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = 1920;
        screen.ScreenHeight = 1080;
    }

    public void Dispose()
    {
        // These two are static and outlive the host. The back-button flag is reset because one
        // BackKey case leaves it false.
        App.UrlOpener = previousOpener;
        BackButton.BackButtonsActive = true;
        host.Dispose();
    }

    /// <summary>
    /// Records addresses instead of launching a browser. It writes to the same list the test holds,
    /// so the order of openings can be checked.
    /// </summary>
    private sealed class Opener(List<string> log) : IUrlOpener
    {
        public void Open(string url) => log.Add(url);
    }

    private static RectTransform Overlay()
    {
        var o = new SceneObject("Overlay");
        o.Add<Canvas>();
        return RectTransform.Of(o);
    }

    /// <summary>
    /// Builds the tooltip inactive, so that its first activation already finds Container and
    /// DescriptionText set. Its size of 200 by 100 gives the half sizes 100 and 50 used in the
    /// position check.
    /// </summary>
    private static UIDescriptor Tooltip(RectTransform overlay)
    {
        var tip = RectTransform.Of(new SceneObject("Tooltip", overlay.Transform));
        tip.SizeDelta = new Vector2(200f, 100f);
        tip.SceneObject.SetActive(false);
        var box = RectTransform.Of(new SceneObject("Box", tip.Transform));
        var descriptor = tip.SceneObject.Add<UIDescriptor>();
        descriptor.Container = box;
        descriptor.DescriptionText = box.SceneObject.Add<Text>();
        tip.SceneObject.SetActive(true);
        return descriptor;
    }

    /// <summary>
    /// With both anchors on one point, SizeDelta is the element's own size, 60 by 40, giving the
    /// half sizes 30 and 20 expected below.
    /// </summary>
    private static RectTransform Element(RectTransform overlay, Vector2 anchor)
    {
        var rt = RectTransform.Of(new SceneObject("Element", overlay.Transform));
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = new Vector2(60f, 40f);
        return rt;
    }

    // element's anchor on the screen (origin bottom-left), expected side: x sign, y sign
    [Theory]
    [InlineData(0.2f, 0.2f, 1, 1)]     // lower left: above and to the right
    [InlineData(0.8f, 0.8f, -1, -1)]   // upper right: below and to the left
    [InlineData(0.8f, 0.3f, -1, 1)]
    [InlineData(0.3f, 0.7f, 1, -1)]
    public void Tooltip_OpensOnTheSideFacingTheCentre_BesideTheElement(float x, float y, int sideX, int sideY)
    {
        var overlay = Overlay();
        var tip = Tooltip(overlay);
        var element = Element(overlay, new Vector2(x, y));
        host.Step();

        tip.ShowInfo(element, "Speed", 3f);

        Assert.True(tip.Showing);
        var at = RectTransform.Of(tip.SceneObject).LocalPosition;
        // Half the tooltip plus half the element puts the two edge to edge. An element at (0.8,
        // 0.3) expects -130 across and +70 up: left and above, towards the centre.
        Assert.Equal(sideX * (100f + 30f), at.X, 3);
        Assert.Equal(sideY * (50f + 20f), at.Y, 3);
        Assert.Equal("Speed", tip.DescriptionText!.Value);
        // Showing moves the tooltip under the element, which is why LocalPosition above is
        // measured from the element and not from the overlay.
        Assert.Same(element.Transform, tip.Transform.Parent);
    }

    [Fact]
    public void Tooltip_ASecondShowRestartsTheTimer_OnRealTime()
    {
        var overlay = Overlay();
        var tip = Tooltip(overlay);
        var element = Element(overlay, new Vector2(0.5f, 0.5f));
        Clock.Scale = 0f;   // paused: the tooltip still times out
        tip.ShowInfo(element, "a", 1f);
        for (int i = 0; i < 6; i++) host.Step();
        tip.ShowInfo(element, "b", 1f);
        for (int i = 0; i < 8; i++) host.Step();
        Assert.True(tip.Showing);   // 1.4 s after the first show, 0.8 s after the second
        // Four more steps make 1.2 s since the second show, past its 1 s limit.
        for (int i = 0; i < 4; i++) host.Step();
        Assert.False(tip.Showing);
        Clock.Scale = 1f;
    }

    // The button sits in a frame of its own: hiding the manager's object would stop its checks.
    private (FreeMoneyManagerImproved Manager, Button Button) FreeMoney(bool hide)
    {
        // Kept inactive until MoneyButton and HideOnDeactivate are set, so the manager first wakes
        // fully configured.
        var holder = new SceneObject("FreeMoney");
        holder.SetActive(false);
        var frame = new SceneObject("Frame", holder.Transform);
        var button = new SceneObject("Button", frame.Transform).Add<Button>();
        var manager = holder.Add<FreeMoneyManagerImproved>();
        manager.MoneyButton = frame;
        manager.HideOnDeactivate = hide;
        holder.SetActive(true);
        host.Step();
        return (manager, button);
    }

    [Fact]
    public void FreeMoney_GreysOutAfterATap_AndReturnsAtTheNextTick()
    {
        var (manager, button) = FreeMoney(hide: false);
        manager.ButtonClick();
        Assert.False(button.Interactable);
        Assert.True(manager.MoneyButton!.ActiveSelf);
        float waited = 0f;
        while (!button.Interactable && waited < 2f)
        {
            host.Step();
            waited += 0.1f;
        }
        // The tick's phase at the tap is not fixed, so one to ten steps are accepted, 0.1 to 1.0
        // s. The half step of slack at both ends absorbs rounding in the summed floats.
        Assert.InRange(waited, 0.05f, 1.05f);
    }

    [Fact]
    public void FreeMoney_WithHiding_HidesTheButtonUntilTheNextTick()
    {
        var (manager, button) = FreeMoney(hide: true);
        manager.ButtonClick();
        Assert.False(manager.MoneyButton!.ActiveSelf);
        // Hiding takes the place of greying out: the button inside the hidden frame stays
        // interactable.
        Assert.True(button.Interactable);
        // Eleven steps are 1.1 s, one step beyond the longest wait the greying test allows.
        for (int i = 0; i < 11; i++) host.Step();
        Assert.True(manager.MoneyButton.ActiveSelf);
    }

    [Fact]
    public void FollowUs_PaysTheBonusOnce_AndChangesItsText()
    {
        new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
        var o = new SceneObject("FollowUs");
        // The text is checked straight after activation with no step between, so bonusText has to
        // be assigned while the object is still inactive.
        o.SetActive(false);
        var follow = o.Add<Game.FollowUs.FollowUs>();
        follow.bonusText = new SceneObject("Text").Add<Text>();
        follow.VkPageUrl = "https://example.org/vk";
        follow.FbPageUrl = "https://example.org/fb";
        o.SetActive(true);
        Assert.Equal("follow us to get bonuses 2000", follow.bonusText.Value);

        follow.openVkPage();
        follow.openFBPage();

        // Both pages open but only the first visit pays: 2000, not 4000.
        Assert.Equal(2000, PlayerInfoManager.Money);
        Assert.True(Game.FollowUs.FollowUs.BonusUsed);
        Assert.Equal("follow us", follow.bonusText.Value);
        Assert.Equal(["https://example.org/vk", "https://example.org/fb"], opened);
    }

    // page address
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/")]
    [InlineData("")]
    public void FollowUs_ANonWebAddress_IsRefusedAndPaysNothing(string url)
    {
        new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
        var follow = new SceneObject("FollowUs").Add<Game.FollowUs.FollowUs>();
        follow.VkPageUrl = url;

        follow.openVkPage();

        // A refusal must come before both the opener and the payment, and must leave the bonus
        // unused so that a valid address can still earn it.
        Assert.Empty(opened);
        Assert.Equal(0, PlayerInfoManager.Money);
        Assert.False(Game.FollowUs.FollowUs.BonusUsed);
    }

    // which of two back buttons are enabled, back buttons active, expected clicks of the first and second
    [Theory]
    [InlineData(true, true, true, 0, 1)]
    [InlineData(true, false, true, 1, 0)]
    [InlineData(true, true, false, 0, 0)]
    [InlineData(false, false, true, 0, 0)]
    public void BackKey_PressesOnlyTheLastEnabledBackButton(bool first, bool second, bool active, int firstClicks, int secondClicks)
    {
        var devices = new FakeInputBackend();
        host.GetSystem<InputSystem>().Backend = devices;
        int a = 0, b = 0;
        var one = new SceneObject("One");
        one.Add<Button>().Clicked.AddListener(() => a++);
        one.Add<BackButton>();
        var two = new SceneObject("Two");
        two.Add<Button>().Clicked.AddListener(() => b++);
        two.Add<BackButton>();
        // Both objects start active, so a false here takes that button out of the running. With
        // (true, false) the first button becomes the last enabled one and gets the click.
        one.SetActive(first);
        two.SetActive(second);
        BackButton.ChangeBackButtonsStatus(active);

        // Pressed for one frame and released for the next, so a single key press is seen and a
        // count above 1 would mean a repeated click.
        devices.SetKey(KeyCode.Escape, true);
        host.Step();
        devices.SetKey(KeyCode.Escape, false);
        host.Step();

        Assert.Equal(firstClicks, a);
        Assert.Equal(secondClicks, b);
        // The list of back buttons is static. Deactivating the objects must remove them from it,
        // or they would answer the key in later tests.
        one.SetActive(false);
        two.SetActive(false);
        Assert.Empty(BackButton.Buttons);
    }
}
