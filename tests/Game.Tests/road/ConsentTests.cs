using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Preferences;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Road;

public sealed class ConsentTests : IDisposable
{
    private readonly BridgeRig rig = new(withReceiver: false);

    public ConsentTests()
    {
        RoadScenes.Register();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Loads the consent scene; the native side answers the ready request with <paramref name="answer"/> (null: never).</summary>
    private PrivacyConsentScreen Open(string? answer)
    {
        rig.Native.OnCall = (name, _) =>
        {
            if (name == "onReady" && answer is not null) NativeBridge.Answer(RoadScenes.ReceiverName, "callSHowPP", answer);
        };
        Scenes.Load(0);
        rig.Host.Step();
        return Scene.FindFirst<PrivacyConsentScreen>()!;
    }

    private static bool ViewShown(PrivacyConsentScreen screen) => screen.view!.ActiveSelf;

    // stored consent, the native side's answer (null: none comes), seconds waited; the scene then and whether the view shows
    [Theory]
    [InlineData(false, "show", 1f, RoadScenes.Privacy, true)]     // first run: the view holds the player
    [InlineData(false, "show", 30f, RoadScenes.Privacy, true)]    // ...for as long as it takes
    [InlineData(true, "show", 0.1f, RoadScenes.LoadHome, false)]  // second run: straight through
    [InlineData(false, "jump", 0.1f, RoadScenes.LoadHome, false)] // the publisher lets the game open at once
    [InlineData(false, "", 1f, RoadScenes.Privacy, true)]         // any other text: the stored consent decides
    [InlineData(false, null, 1f, RoadScenes.Privacy, false)]      // no answer yet: nothing shows, nothing loads
    [InlineData(false, null, 3.5f, RoadScenes.Privacy, true)]     // no answer at all: the stored consent decides
    [InlineData(true, null, 3.5f, RoadScenes.LoadHome, false)]
    public void ConsentScreen_AnswerAndStoredConsent_DecideTheRoad(bool stored, string? answer, float seconds, string sceneAfter, bool viewShown)
    {
        if (stored) Prefs.SetString("Agree to the privacy policy", "Agreed");

        var screen = Open(answer);
        rig.Host.StepSeconds(seconds);

        Assert.Equal(sceneAfter, Scenes.Active.Name);
        if (sceneAfter == RoadScenes.Privacy) Assert.Equal(viewShown, ViewShown(screen));
    }

    [Fact]
    public void Agree_StoresTheRawConsentAndOpensTheGame()
    {
        var screen = Open("show");
        rig.Host.Step();
        Assert.True(ViewShown(screen));

        screen.view!.Transform.Find("Card/onEnter")!.SceneObject.Get<Button>()!.Clicked.Invoke();
        rig.Host.Step();

        Assert.Equal("Agreed", Prefs.GetString("Agree to the privacy policy"));
        Assert.Equal(RoadScenes.LoadHome, Scenes.Active.Name);
        Assert.Equal(1, Scenes.Active.BuildIndex);
    }

    [Theory]
    [InlineData("Card/showPP", "YinSiZhengCe")]
    [InlineData("Card/onExit", "ADShowQuit")]
    public void ViewButtons_SendTheirRequests(string path, string request)
    {
        var screen = Open("show");
        rig.Host.Step();
        rig.Native.Clear();

        screen.view!.Transform.Find(path)!.SceneObject.Get<Button>()!.Clicked.Invoke();

        Assert.Equal([new NativeBridgeRequest(request, "")], rig.Native.Requests);
        Assert.Equal(RoadScenes.Privacy, Scenes.Active.Name);
    }

    [Fact]
    public void ConsentScreen_FitsItsScalerToTheScreen()
    {
        var screen = Open("show");
        rig.Host.Step();
        var scaler = screen.Get<CanvasScaler>()!;

        Assert.Equal((ScaleMode.ScaleWithScreenSize, 1f), (scaler.Mode, scaler.MatchWidthOrHeight));
        Assert.Equal(new Engine.Maths.Vector2(1024f, 576f), scaler.ReferenceResolution);
    }

    [Fact]
    public void LateConsentAnswer_AfterTheFirstScene_IsIgnored()
    {
        Prefs.SetString("Agree to the privacy policy", "Agreed");
        Open("show");
        rig.Host.Step();
        Assert.Equal(RoadScenes.LoadHome, Scenes.Active.Name);
        using var log = CapturingLogSink.Attach();

        NativeBridge.Answer(RoadScenes.ReceiverName, "callSHowPP", "jump");
        rig.Host.Step();
        rig.Host.Step();

        Assert.Equal(RoadScenes.LoadHome, Scenes.Active.Name);
        Assert.Equal(0, log.Count(LogLevel.Error) + log.Count(LogLevel.Warning));
    }
}
