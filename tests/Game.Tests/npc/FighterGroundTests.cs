using Engine.Core;
using Engine.Maths;
using Game.Content;

namespace Game.Tests.Npc;

public sealed class FighterGroundTests
{
    // Spawned this far above the street (m): a fighter is pulled onto the ground and kept there, a few millimetres
    // as much as a hand's breadth, through a whole fight.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.003f)]
    [InlineData(0.03f)]
    [InlineData(0.3f)]
    public void Fighter_StandsOnTheStreetThroughTheFight(float above)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(Vector3.Zero);
        var thug = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, above, 2f), 180f);
        host.Step(50);
        Assert.NotNull(thug.Smart().EnemyTarget);

        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity;
        for (int i = 0; i < 150; i++)
        {
            host.Step(1);
            float y = thug.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }

        Assert.InRange(lowest, -1e-3f, 1e-3f);
        Assert.InRange(highest, -1e-3f, 1e-3f);
    }
}
