/*
 * Checks the content of FoundationContent from two sides: the point sound table is read as plain
 * data without an engine, while the scene managers run in a headless host inside a registered
 * "Game" scene. The second test depends on its order: host, surviving player info object,
 * registration, load, then a few steps before any manager's Instance is read.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Game.Content.Foundation;
using Game.GlobalComponent;
using Game.GlobalComponent.Quality;

namespace Game.Tests.Foundation;

public sealed class FoundationContentTests
{
    [Fact]
    public void PointSoundTable_CoversEveryKindAndTheMissionFailedSound()
    {
        var table = FoundationContent.PointSoundTable();

        foreach (var kind in Enum.GetValues<TypeOfSound>().Where(k => k != TypeOfSound.None))
        {
            // The property pattern fails on a null clip as well as on one of zero length.
            Assert.Contains(table, c => c.type == kind && c.clip is { Length: > 0f });
        }
        Assert.Contains(table, c => c.name == "QwestFailed" && c.clip is not null);
    }

    [Fact]
    public void GameSceneManagers_LoadAndAnswerTheirAccessors()
    {
        using var host = FoundationHost.Start();
        new SceneObject("PlayerInfo").Add<Game.Character.PlayerInfoManager>();     // kept alive from the first scene
        Scenes.Register("Game", ctx =>
        {
            var root = ctx.NewObject("City");
            var viewer = ctx.NewObject("Main Camera");
            viewer.Tag = Engine.Rendering.Camera.MainTag;
            viewer.Add<Engine.Rendering.Camera>();
            FoundationContent.AddGameSceneManagers(ctx, root);
        });
        Scenes.Load("Game");
        host.Step(3);

        Assert.NotNull(PoolManager.Instance);
        Assert.Equal(55, SectorManager.Instance.ViewerSector);
        Assert.NotNull(StashManager.Instance);
        Assert.NotNull(QualityManager.Instance);
        var sounds = PointSoundManager.Instance!;
        sounds.PlaySoundAtPoint(Engine.Maths.Vector3.Zero, TypeOfSound.Klaxon, 0f);
        // The call above returns nothing to inspect, so the sound is searched for among all
        // sources; IsPlaying is tested first so that Clip is read only on a playing one.
        Assert.Contains(Scene.FindAll<AudioSource>(), s => s.IsPlaying && s.Clip!.Name == "klaxon");
        Assert.Equal(FoundationContent.FormatVersion, Engine.Preferences.Prefs.GetString("VersionKey"));
    }
}
