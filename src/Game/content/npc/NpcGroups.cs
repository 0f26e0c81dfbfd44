using Engine.Core;
using Engine.Maths;
using Game.Enemy;

namespace Game.Content;

/// <summary>The characters of the "Game" scene: the pedestrian routes and a few groups so that fights happen near the start.</summary>
public static class NpcGroups
{
    /// <summary>Adds the pedestrian map and the groups around <paramref name="start"/> and at the harbour.</summary>
    public static void Add(CityLayout layout, CityPlace start)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(start);
        var routes = new SceneObject("PedestrianRoutes").Add<PedestrianRoutes>();
        routes.RoadMapPedestrians = CityRoadMaps.LoadPedestrians();

        var forward = Quaternion.Euler(0f, start.Yaw, 0f) * Vector3.Forward;
        var right = Vector3.Cross(Vector3.Up, forward);
        var p = start.Position;

        // The walkers come from the traffic, on the sidewalk map around the player.
        Group("PolicePost", p + forward * 22f + right * 8f, [NpcKind.Police, NpcKind.Police],
            [Vector3.Zero, right * 1.5f], start.Yaw + 180f, true);
        Group("GangCorner", p + forward * 14f - right * 14f, [NpcKind.Gang, NpcKind.Gang, NpcKind.Gang],
            [Vector3.Zero, right * 1.5f, forward * 1.5f], start.Yaw + 90f, false);

        // At the harbour two gangs that hate each other meet.
        var harbour = new Vector3(layout.ShoreX - 25f, p.Y, 0f);
        Group("HarbourGang", harbour, [NpcKind.Gang, NpcKind.Gang], [Vector3.Zero, new Vector3(2f, 0f, 0f)], 90f, false);
        // A pirate guards the quay with the gang; a killed one is back a minute later.
        NpcRespawners.Place("QuayPirate", harbour + new Vector3(0f, 0f, 2f), 90f, NpcKind.Pirate, guard: true);
        Group("HarbourMafia", harbour + new Vector3(0f, 0f, 14f), [NpcKind.Mafia, NpcKind.Mafia], [Vector3.Zero, new Vector3(2f, 0f, 0f)], 180f, false);
        // A robot keeps watch over the quay; it fights whoever strikes it.
        Group("HarbourRobot", harbour + new Vector3(-8f, 0f, -12f), [NpcKind.Robot], [Vector3.Zero], 0f, false);

        NpcRespawners.FillCityPlaces();

        // Down the street behind the start: they wake when the player walks over.
        DemoCreatures.Add(p - forward * 45f, start.Yaw);

        new SceneObject("ComboManager").Add<Game.Combos.ComboManager>();
        NpcDemo.AddWhenAsked();
    }

    private static void Group(string name, Vector3 at, NpcKind[] kinds, Vector3[] offsets, float yaw, bool policePost)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var group = o.Add<NpcGroup>();
        group.Kinds = kinds;
        group.Offsets = offsets;
        group.Yaws = Array.ConvertAll(kinds, _ => yaw);
        group.PolicePost = policePost;
    }
}
