using Engine.Autoplay;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Content;

namespace Game.Tests.PlayThrough;

/// <summary>The harbour pier walked through the input: the deck meets the quay with no gap, so the hero stays dry.</summary>
public sealed class PierWalkTests
{
    // West off the pier across the seam at the quay: deck and quay walk meet at one height, the sea volume's top
    // lies a metre below, and the hero walks on dry.
    [Fact]
    public void Walk_AcrossWhereThePierMeetsTheQuay_StaysOnTheGround()
    {
        using var host = EngineHost.Headless(1f / 60f);
        var input = host.GetSystem<InputSystem>();
        var driver = new PlayDriver(PlayScript.Parse("wait 1\nwalk @319,250 1 10\nwalk @296,250 1 30"), input.Backend, "Player", null);
        input.Backend = driver;
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(3);
        var hero = Scene.FindTagged("Player")!.Get<Player>()!;
        hero.Transform.Position = new Vector3(325f, 0.2f, 250f);
        float lowest = float.PositiveInfinity;
        bool wet = false;

        for (int i = 0; i < 60 * 60 && !driver.Finished && !driver.Failed; i++)
        {
            host.Step();
            if (driver.Current?.Kind != PlayStepKind.Walk) continue;
            lowest = MathF.Min(lowest, hero.Transform.Position.Y);
            wet |= hero.IsInWater;
        }

        Assert.True(driver.Finished, driver.Failure);
        Assert.False(wet, "the hero went into the water");
        Assert.True(lowest > -0.05f, "the hero dropped to " + lowest);
    }
}
