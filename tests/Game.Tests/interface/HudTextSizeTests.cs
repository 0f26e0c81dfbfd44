using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Interface;

public sealed class HudTextSizeTests
{
    private const float Readable = 12f;

    // The smallest window the game is laid out for: every canvas is at half its reference size.
    [Fact]
    public void EveryText_InTheCity_AtTheSmallestWindow_IsDrawnReadably()
    {
        using var host = EngineHost.Headless();
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = 960;
        screen.ScreenHeight = 540;
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(5);

        // Hidden ones too: the vehicles' controls, the upgrade button, the weapon names of slots still empty.
        var small = Scene.FindAll<Canvas>().SelectMany(c => c.SceneObject.GetAllInChildren<Text>(true))
            .Where(t => t.FontSize * t.Transform.LossyScale.X < Readable)
            .Select(t => t.Transform.Parent?.SceneObject.Name + "/" + t.SceneObject.Name + " at " + t.FontSize * t.Transform.LossyScale.X + " px").ToList();
        Assert.True(small.Count == 0, "too small to read: " + string.Join(", ", small));

        var drawn = host.GetSystem<UiSystem>().Recorder!.Texts;
        Assert.Contains(drawn, t => t.Line == "Fists");
        Assert.All(drawn, t => Assert.True(t.Size >= Readable, "\"" + t.Line + "\" is drawn at " + t.Size + " px"));
    }
}
