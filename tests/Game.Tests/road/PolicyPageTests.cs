/*
 * Drives the policy page from the player's click to its closing, with DesktopPublisher as the
 * native side and a fake mouse as input. The constructor wires both into the rig and registers the
 * scenes; a test then loads the consent scene, clicks or sends a request, and steps frames so that
 * it takes effect. The publisher's Policy property holds the open page and is null once the page
 * is closed.
 */
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Platform;
using Engine.UI;
using Game.Content;
using Game.Desktop.Publisher;

namespace Game.Tests.Road;

/// <summary>The consent screen's privacy policy button, answered by the desktop stand-in of the publisher.</summary>
public sealed class PolicyPageTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own settings folder, so that no test reads what another
    /// one saved.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "policy-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The consent scene brings its own receiver, and a second one would destroy itself on waking.
    /// </summary>
    private readonly BridgeRig rig = new(withReceiver: false);
    private readonly DesktopPublisher publisher;
    private readonly FakeInputBackend devices = new();

    public PolicyPageTests()
    {
        publisher = new DesktopPublisher(PublisherSettings.Load(folder));
        // Must come before any request is sent, since from here on the bridge hands requests to
        // this publisher.
        NativeBridge.Native = publisher;
        rig.Host.GetSystem<InputSystem>().Backend = devices;
        rig.Host.GetSystem<UiSystem>();
        RoadScenes.Register();
    }

    public void Dispose()
    {
        rig.Dispose();
        // Directory.Delete throws when the folder is missing, and nothing in these tests
        // guarantees that it was created.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private void OpenConsent(SystemLanguage system)
    {
        // Set before the load, so that everything built with the scene already sees this language.
        // Index 0 is the first scene of the build list.
        App.SystemLanguage = system;
        Scenes.Load(0);
        rig.Host.Step(3);
    }

    private void Click(Component target)
    {
        // Moving, pressing and releasing each get a frame of their own; press and release within
        // one frame could cancel out before the UI sees them.
        devices.MousePosition = target.Get<RectTransform>()!.ScreenRect.Center;
        rig.Host.Step();
        devices.SetMouseButton(0, true);
        rig.Host.Step();
        devices.SetMouseButton(0, false);
        rig.Host.Step();
    }

    private static string Caption(Component button) => button.Transform.Find("Text")!.SceneObject.Get<Text>()!.Value;

    // system language; the publisher's own text ("": none); page title, close caption, start of the text
    [Theory]
    [InlineData(SystemLanguage.English, "", "Privacy policy", "Close", "Privacy policy (desktop build)")]
    [InlineData(SystemLanguage.ChineseSimplified, "", "隐私政策", "关闭", "隐私政策（桌面版）")]
    [InlineData(SystemLanguage.ChineseTraditional, "Our own words.", "隐私政策", "关闭", "Our own words.")] // the publisher's text as it stands
    public void PolicyButton_ShowsThePolicyPageInTheLanguage_CloseRemovesIt(SystemLanguage system, string own, string title, string close, string body)
    {
        publisher.Settings.policyText = own;
        OpenConsent(system);
        var screen = Scene.FindFirst<PrivacyConsentScreen>()!;
        var button = screen.view!.Transform.Find("Card/showPP")!.SceneObject.Get<Button>()!;
        Assert.True(screen.view.ActiveSelf);

        Click(button);

        var page = publisher.Policy;
        Assert.NotNull(page);
        Assert.Equal(title, page.Transform.Find("Cover/Card/Title")!.SceneObject.Get<Text>()!.Value);
        Assert.Equal(close, Caption(page.CloseButton!));
        Assert.StartsWith(body, page.Body!.Value);
        string? answered = null;
        // A separate request for the text alone must return exactly what the page displays,
        // including the publisher's own words when they are set.
        ClientIdeSystem.Control(ClientIde.YsclVal, (string text) => answered = text);
        rig.Host.Step();
        Assert.Equal(page.Body.Value, answered);

        Click(page.CloseButton!);

        Assert.Null(publisher.Policy);
        Assert.True(page == null);
        Assert.True(screen.view.ActiveSelf);
    }

    [Fact]
    public void LongPolicy_ScrollsWithTheWheel_AndASecondRequestKeepsOnePage()
    {
        OpenConsent(SystemLanguage.English);
        AdShow.AdYscl();
        rig.Host.Step();
        var page = publisher.Policy!;
        var viewport = page.Scroll!.Viewport;
        // The pointer is placed over the viewport first, so that the wheel movement goes to this
        // scroll area.
        devices.MousePosition = viewport.ScreenRect.Center;
        rig.Host.Step();
        // Guards the rest of the test: content no taller than the viewport would leave nothing to
        // scroll. A position of 1 is the top.
        Assert.True(page.Scroll.Content!.Rect.Height > viewport.Rect.Height);
        Assert.Equal(1f, page.Scroll.NormalizedY);

        devices.Scroll(-3f);
        rig.Host.Step(2);
        // Sent while the page is scrolled down: it must neither open a second page nor throw the
        // reader back to the top, hence the upper limit of 0.99 below.
        AdShow.AdYscl();
        rig.Host.Step();

        Assert.InRange(page.Scroll.NormalizedY, 0f, 0.99f);
        Assert.Same(page, publisher.Policy);
        Assert.Single(Scene.FindEverywhere<PolicyStandIn>());
    }
}
