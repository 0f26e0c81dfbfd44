using Engine.Content;
using Engine.Core;
using Game.Content;

namespace Game.Tests.Content;

public sealed class SceneRestartTests
{
    // Templates by name, as the engine holds them: a restart of the city must not add a set beside the last.
    private static Dictionary<string, int> Templates()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var t in Scene.FindEverywhere<Transform>())
        {
            if (t.Parent is null && t.SceneObject.IsTemplate) counts[t.SceneObject.Name] = counts.GetValueOrDefault(t.SceneObject.Name) + 1;
        }
        return counts;
    }

    [Fact]
    public void RestartingTheCity_KeepsOneSetOfTemplates_AndTheCityStillPlays()
    {
        using var host = EngineHost.Headless(1f / 60f);
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(120);
        var first = Templates();

        Scenes.Load(GameSceneBuilder.Name);
        host.Step(120);
        var second = Templates();

        // Some are made on first use, so the two sets need not match name for name; no name may have gained copies.
        Assert.DoesNotContain(second, p => p.Value > Math.Max(1, first.GetValueOrDefault(p.Key)));
        Assert.NotNull(Scene.FindTagged("Player"));
    }
}
