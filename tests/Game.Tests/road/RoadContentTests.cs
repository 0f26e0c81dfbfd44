/*
 * Checks that the scenes and templates leading from the consent screen to the game are complete:
 * their order, the objects that outlive a scene load, and the references their builders must set.
 * The constructor registers all scenes in a fresh rig. A scene test then loads one, steps frames
 * so that its objects have started, and inspects what it finds, while the template tests read
 * straight from Assets.
 */
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Character;
using Game.Content;

namespace Game.Tests.Road;

public sealed class RoadContentTests : IDisposable
{
    /// <summary>
    /// The consent scene and AddKeptRoots each supply a receiver, and one from the rig would make
    /// theirs destroy itself.
    /// </summary>
    private readonly BridgeRig rig = new(withReceiver: false);

    public RoadContentTests() => GameScenes.RegisterAll();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void BuildList_StartsWithTheRoadInOrder()
    {
        // The order matters because scenes are also loaded by index: Scenes.Load(0) has to open
        // "Privacy".
        Assert.Equal(["Privacy", "LoadHomeScene", "MainScene", "LoadScene", "Game", "Menu", "PerformanceDetecting"], Scenes.BuildList);
    }

    [Fact]
    public void ConsentScene_HoldsTheKeptRootsAndAFullView()
    {
        Scenes.Load(0);
        rig.Host.Step();

        var receiver = ClientIdeMessage.Instance!;
        Assert.Equal(RoadScenes.ReceiverName, receiver.SceneObject.Name);
        Assert.Equal(3, receiver.customizeImgArr.Count);
        Assert.All(receiver.customizeImgArr, p => Assert.NotNull(p));
        Assert.NotNull(PlayerInfoManager.Instance);
        var screen = Scene.FindFirst<PrivacyConsentScreen>()!;
        Assert.NotNull(screen.Get<CanvasScaler>());
        foreach (var button in new[] { "showPP", "onExit", "onEnter" })
        {
            // Exactly one handler per button: none would leave it dead, and two would run its
            // action twice per click.
            Assert.Equal(1, screen.view!.Transform.Find("Card/" + button)!.SceneObject.Get<Button>()!.Clicked.Count);
        }
    }

    [Fact]
    public void KeptRoots_ForARunStartingDownTheRoad_SurviveTheSceneLoad()
    {
        // Takes the place of passing through the consent scene, which otherwise brings these
        // objects. It has to run before the load, since surviving that load is what is tested.
        RoadScenes.AddKeptRoots();
        Scenes.Load(RoadScenes.Load);
        rig.Host.Step();
        rig.Host.Step();

        Assert.Equal(RoadScenes.Load, Scenes.Active.Name);
        Assert.NotNull(ClientIdeMessage.Instance);
        Assert.NotNull(PlayerInfoManager.Instance);
        Assert.True(UIManager.Instance.panelDic.ContainsKey(nameof(LoadPanel)));
    }

    [Theory]
    [InlineData("UI/Canvas")]
    [InlineData("UI/LoadPanel")]
    public void ShellTemplates_Load(string path)
    {
        Assert.NotNull(Assets.Load<SceneObject>(path));
    }

    [Fact]
    public void LoadPanelTemplate_HasItsFormAndParts()
    {
        var template = Assets.Load<SceneObject>("UI/LoadPanel")!;
        var panel = template.Get<LoadPanel>()!;

        // The form has to be the template's own first child; a reference to an object outside the
        // template would not belong to the panel.
        Assert.Same(template.Transform.GetChild(0), panel.formTransForm!.Transform);
        Assert.NotNull(panel.slider!.FillRect);
        Assert.True(panel.bgImg != null && panel.fillImg != null && panel.loadText != null);
        Assert.Equal(1f, panel.loadSpeed);
    }

    [Fact]
    public void MenuScene_LoadsTheGameThroughItsDelayedLoader()
    {
        Scenes.Load(RoadScenes.Menu);
        rig.Host.Step();

        var loader = Scene.FindFirst<LoadSceneController>()!;
        Assert.Equal((Constants.Scenes.Game, 0.5f), (loader.SceneToLoad, loader.Delay));
        Assert.NotNull(loader.Loader);
    }

    [Fact]
    public void GameScene_CarriesTheBridgeViewsWithEveryReferenceSet()
    {
        Scenes.Load(GameSceneBuilder.Name);
        rig.Host.Step();

        var native = Scene.FindFirst<ADCanvasInfo>()!;
        var icon = Scene.FindFirst<ADCanvasIconInfo>()!;
        var policy = Scene.FindFirst<PrivacyPolicyView>()!;
        // Single throws when there is no ImageManage or more than one, so this line is a check in
        // itself.
        var images = Scene.FindEverywhere<ImageManage>().Single();
        // Going through all reference fields means that one added to the view later is covered
        // without touching this test.
        Assert.All(Fields(native), f => Assert.NotNull(f));
        Assert.All(Fields(icon), f => Assert.NotNull(f));
        Assert.True(policy.contetText != null && policy.View != null && policy.scrollView != null);
        Assert.Equal(10, images.texts.Count);
        Assert.NotNull(Scene.FindFirst<AdMaskView>()!.View);
    }

    /// <summary>
    /// Uses reflection to read the view's public fields of class type. Strings are left out because
    /// an unset text is no missing reference, and numbers, flags and structs drop out because they
    /// are not classes. Properties and non-public fields are not looked at.
    /// </summary>
    private static IEnumerable<object?> Fields(Behaviour view) =>
        view.GetType().GetFields().Where(f => f.FieldType.IsClass && f.FieldType != typeof(string)).Select(f => f.GetValue(view));
}
