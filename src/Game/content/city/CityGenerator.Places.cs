/*
 * Puts the gameplay places and zones into the finished city. LayPlaces reads the blocks,
 * buildings, pedestrian graph nodes and ShoreX, plus the alleyPoints and lotPoints gathered while
 * building, so it has to run after the steps that fill them. Collectibles are dealt from a mixed
 * list of roofs, alleys and park spots, pickups go on walk nodes, and the rest sit at
 * block-relative or fixed positions.
 */
using Engine.Maths;

namespace Game.Content;

public sealed partial class CityGenerator
{
    private const int CollectiblesPerKind = 10;
    private const int CollectibleWeapons = 3;
    private const int PickupPlaces = 20;

    private void LayPlaces()
    {
        // Collectibles on low roofs, in alleys and in the park, dealt round-robin from a shuffled list.
        var roofs = new List<Vector3>();
        foreach (var b in city.Buildings)
        {
            // Towers and warehouses are left out, and so are roofs above 24 m.
            if (b.Kind == BuildingKind.Box && b.Height <= 24f) roofs.Add(new Vector3(b.Footprint.Center.X, Ground + b.Height, b.Footprint.Center.Y));
        }
        var parkSpots = new List<Vector3>();
        var park = BlockOf(BlockKind.Park).Interior;
        for (int i = 0; i < 12; i++)
        {
            var p = new Vector3(rng.NextRange(park.XMin + 5f, park.XMax - 5f), Ground, rng.NextRange(park.YMin + 5f, park.YMax - 5f));
            // Reserved spots are thrown away without another try, so the park may yield fewer than
            // 12.
            if (!IsReserved(p, 1f)) parkSpots.Add(p);
        }
        Shuffle(roofs);
        Shuffle(alleyPoints);
        var spots = new List<Vector3>();
        // Takes one spot from each list per round, so no source dominates, and a list that runs
        // out is passed over. The dealing below indexes 10 * 3 + 3 = 33 spots, so the lists must
        // supply that many between them within 40 rounds.
        for (int i = 0; spots.Count < CollectiblesPerKind * 3 + CollectibleWeapons && i < 40; i++)
        {
            if (i < roofs.Count) spots.Add(roofs[i]);
            if (i < alleyPoints.Count) spots.Add(alleyPoints[i]);
            if (i < parkSpots.Count) spots.Add(parkSpots[i]);
        }
        PlaceKind[] kinds = [PlaceKind.CollectiblePicture, PlaceKind.CollectibleMask, PlaceKind.CollectibleBalloon];
        int[] dealt = new int[kinds.Length];
        int next = 0;
        for (int i = 0; i < CollectiblesPerKind * 3; i++, next++)
        {
            var k = i % 3;
            // The kinds take turns, and dealt numbers each kind separately from 0 to 9.
            Place(kinds[k], spots[next].X, spots[next].Y + 0.5f, spots[next].Z, 0f, dealt[k]++);
        }
        // Carries on from the same next, so weapons get the spots after the 30 already dealt and
        // share none of those list entries.
        for (int i = 0; i < CollectibleWeapons; i++, next++) Place(PlaceKind.CollectibleWeapon, spots[next].X, spots[next].Y + 0.5f, spots[next].Z, 0f, i);

        // Pickups on the walks, spread over the whole ring list.
        var walkNodes = city.PedestrianGraph.Nodes;
        for (int i = 0; i < PickupPlaces; i++)
        {
            // Steps through the nodes with a fixed stride from an offset set by the seed, without
            // using rng: with 100 nodes and seed 5 the first picks are 5, 24 and 43. The graph
            // must already have nodes, or the modulo divides by zero.
            var p = walkNodes[(i * 7919 + city.Seed) % walkNodes.Count].Position;
            Place(PlaceKind.PickupRespawner, p.X, p.Y + 0.5f, p.Z, 0f, i);
        }

        // Two gang blocks: guards by the walks, maniacs further in.
        int gangIndex = 0;
        foreach (var block in city.Blocks)
        {
            if (block.District != District.Gang) continue;
            var inner = block.Interior;
            for (int i = 0; i < 4; i++)
            {
                // The negative shrink grows the rectangle outwards by 1.5 m. Half of width plus
                // height is a quarter of the perimeter, so the guards stand near the middle of
                // each side: a 90 by 90 interior gives 45, 135, 225 and 315.
                var p = RingPoint(CityLayout.Shrink(inner, -1.5f), (i + 0.5f) * (inner.Width + inner.Height) * 0.5f);
                // The last argument runs on across blocks: the first gang block uses 0 to 3, the
                // second 4 to 7.
                Place(PlaceKind.GuardRespawner, p.X, p.Y, p.Z, i * 90f, gangIndex * 4 + i);
            }
            for (int i = 0; i < 2; i++) Place(PlaceKind.ManiacRespawner, inner.XMin + 3f + i * 6f, Ground, inner.YMin + Alley * 0.5f + inner.Height * 0.5f, 0f, gangIndex * 2 + i);
            Place(PlaceKind.MissionStart, inner.XMax + 1.5f, Ground, inner.Center.Y);
            gangIndex++;
        }

        var parkCentre = park.Center;
        Place(PlaceKind.RandomRespawner, parkCentre.X - 30f, Ground, parkCentre.Y - 30f);
        Place(PlaceKind.MissionStart, parkCentre.X - 20f, Ground, parkCentre.Y + 2f);
        // Uses the first open lot that LayBuildings recorded, or a fixed point when no lot was
        // left open.
        var harbourLot = lotPoints.Count > 0 ? lotPoints[0] : new Vector3(250f, Ground, 0f);
        Place(PlaceKind.BossRespawner, 250f, Ground, 45f);
        Place(PlaceKind.MissionStart, city.ShoreX + 10f, Ground, 250f, 90f);
        Place(PlaceKind.MissionStart, harbourLot.X, Ground, harbourLot.Z);
        Place(PlaceKind.MissionStart, 307.5f, Ground, -90f);
        Place(PlaceKind.MissionStart, 20f, Ground, 20f);
        var plaza = BlockOf(BlockKind.Plaza).Interior;
        Place(PlaceKind.MissionStart, plaza.Center.X - 20f, Ground, plaza.Center.Y + 15f);

        // Relies on the tower having been built; LayBuildings does not skip its lot.
        var tower = city.Buildings.Find(b => b.Kind == BuildingKind.Tower)!;
        Place(PlaceKind.Skull, tower.Footprint.Center.X, Ground + tower.Height + 0.5f, tower.Footprint.Center.Y);
        Place(PlaceKind.HospitalRespawn, 150f, Ground, -7.5f - Walk, 0f);
        Place(PlaceKind.PoliceRespawn, -150f, Ground, 9f + Walk, 180f);

        // These zones carry the District value as a number, so reordering that enum changes their
        // data.
        Zone(ZoneKind.CivilianWeight, new Vector3(0f, 0f, 0f), Vector3.Zero, 0f, (float)District.Downtown);
        Zone(ZoneKind.CivilianWeight, new Vector3(parkCentre.X, 0f, parkCentre.Y), Vector3.Zero, 0f, (float)District.Park);
        Zone(ZoneKind.CivilianWeight, new Vector3(250f, 0f, 0f), Vector3.Zero, 0f, (float)District.Harbour);
        Zone(ZoneKind.CivilianWeight, new Vector3(-350f, 0f, -300f), Vector3.Zero, 0f, (float)District.Gang);
        Zone(ZoneKind.CivilianWeight, new Vector3(-250f, 0f, -150f), Vector3.Zero, 0f, (float)District.Residential);
        Zone(ZoneKind.CivilianWeight, new Vector3(150f, 0f, 300f), Vector3.Zero, 0f, (float)District.Midtown);
        Zone(ZoneKind.TrafficAreaWeight, new Vector3(parkCentre.X, 0f, parkCentre.Y), Vector3.Zero, 150f, 0.5f);
        Zone(ZoneKind.TrafficAreaWeight, Vector3.Zero, Vector3.Zero, 150f, 1.5f);
        Zone(ZoneKind.FastSpawnArea, new Vector3(300f, 2f, 150f), new Vector3(20f, 4f, 100f));
    }

    /// <summary>
    /// Fisher-Yates shuffle in place. It relies on the upper bound being exclusive, so that j stays
    /// within 0 to i; lists of zero or one item draw nothing.
    /// </summary>
    private void Shuffle(List<Vector3> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.NextRange(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
