using Engine.Content;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.PlayThrough;

/// <summary>The same script on the same fixed step plays the same way, also for a later host in the same process.</summary>
public sealed class RepeatPlayTests
{
    // Through the menu into the city and along the first mission's walk, past the crate stack and the gangs.
    private const string Script = """
        scene Privacy 20
        click "Agree|同意" 20
        scene MainScene 60
        wait 2
        click "Close|关闭" 10
        click "PLAY|开始游戏" 10
        scene Game 90
        wait 3
        click SkipButton 10
        walk QwestStart(Clone) 1.2 40
        click CloseButton 15
        click? CloseButton 3
        walk? QwestPoint(Clone) 1.2 25
        click? CloseButton 3
        walk? QwestPoint(Clone) 1.2 25
        wait 1
        """;

    [Fact]
    public void TwoRuns_InOneProcess_StandAndMoveAlikeEverySecond()
    {
        var first = Samples();
        var second = Samples();

        Assert.True(first.Count > 15, "the first run took only " + first.Count + " samples in the city");
        int parted = Enumerable.Range(0, Math.Min(first.Count, second.Count)).FirstOrDefault(i => first[i] != second[i], -1);
        Assert.True(parted < 0, parted < 0 ? "" : "the runs parted by second " + parted + ":\n" + first[parted] + "\n" + second[parted]);
        Assert.Equal(first.Count, second.Count);
    }

    // Once a second in the city: the frame, where every active object stands and how every body moves, bit for bit.
    private static List<string> Samples()
    {
        var samples = new List<string>();
        var (driver, _, tail, _) = PlayThroughTests.Play(Script, maxMinutes: 3f, eachFrame: () =>
        {
            if (Scenes.Active.Name != "Game" || Clock.Frame % 60 != 0) return;
            var hash = new HashCode();
            int objects = 0;
            foreach (var t in Scene.FindAll<Transform>())
            {
                hash.Add(t.Position);
                hash.Add(t.Rotation);
                objects++;
            }
            foreach (var body in Scene.FindAll<Rigidbody>())
            {
                hash.Add(body.Velocity);
                hash.Add(body.AngularVelocity);
            }
            samples.Add("frame " + Clock.Frame + ": " + objects + " objects, hash " + hash.ToHashCode());
        });
        Assert.True(driver.Finished, "the play stopped at " + (driver.Failure ?? driver.Current?.Source ?? "?") + "\n" + tail);
        return samples;
    }
}
