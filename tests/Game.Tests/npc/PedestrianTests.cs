/*
 * Checks how a pedestrian follows a sidewalk: it goes on to the next point when the way is free
 * and turns round when blocked. Walker lays the three-point map from Line, spawns one pedestrian
 * near its start and returns it with its controller, whose from and to points the tests compare
 * over time.
 */
using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.Enemy;
using Game.Tests.Character;
using Game.Traffic;

namespace Game.Tests.Npc;

public sealed class PedestrianTests
{
    // Three sidewalk points in a row along +z, 12 m apart.
    private static RoadMap Line()
    {
        var map = new RoadMap { Name = "TestSidewalk" };
        for (int i = 0; i < 3; i++)
        {
            var links = new List<RoadMapLink>();
            // Neighbours are linked both ways: point 0 to 1, point 1 to 0 and 2, point 2 to 1.
            // Both ends are therefore dead ends.
            if (i > 0) links.Add(new RoadMapLink { index = i - 1 });
            if (i < 2) links.Add(new RoadMapLink { index = i + 1 });
            map.Add(new RoadMapPoint { Point = new Vector3(0f, 0f, i * 12f), links = links.ToArray(), LineCount = 1 });
        }
        return map;
    }

    private static (HumanoidNPC Npc, PedestrianHumanoidController Brain) Walker(Action? extra = null)
    {
        NpcRig.Build(new Vector3(-30f, 0f, 0f), () =>
        {
            new SceneObject("PedestrianRoutes").Add<PedestrianRoutes>().RoadMapPedestrians = Line();
            extra?.Invoke();
        });
        // Half a metre past point 0, so the first target is point 1 at z = 12.
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(0f, 0f, 0.5f));
        return (npc, (PedestrianHumanoidController)npc.CurrentController!);
    }

    [Fact]
    public void Pedestrian_WalksItsSidewalkAndTakesTheNextRoute()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var (npc, brain) = Walker();
        var first = brain.CurrentToPoint!;
        Assert.Equal(new Vector3(0f, 0f, 12f), first.Point);

        // Past the first point, not yet at the dead end.
        host.StepSeconds(14f);

        Assert.True(npc.Transform.Position.Z > 12f, "the pedestrian never walked");
        // The old target has become the starting point, which shows that the route advanced by one
        // link.
        Assert.Same(first, brain.CurrentFromPoint);
        Assert.Equal(new Vector3(0f, 0f, 24f), brain.CurrentToPoint!.Point);
    }

    [Fact]
    public void Pedestrian_BlockedForMoreThanFourSeconds_TurnsBack()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var (npc, brain) = Walker(() => PlayerRig.Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.4f)));
        var from = brain.CurrentFromPoint;
        var to = brain.CurrentToPoint;

        // A few seconds to reach the wall, four standing before it, then back the way it came.
        host.StepSeconds(9f);

        // Turning back swaps the two ends of the same link, so no new point is chosen.
        Assert.Same(to, brain.CurrentFromPoint);
        Assert.Same(from, brain.CurrentToPoint);
    }
}
