/*
 * Adds the city's special sites (harbour, park, plaza, test yard, garage, metro stations, world
 * edge) to the layout as plain records. LaySites runs each site's method in turn; these read the
 * junctions, roads, blocks and ShoreX, which must already be filled, and append to the city's
 * lists through the small helpers Box, Place and Zone. Plan rectangles hold z in their Y. Pits,
 * the pool and the plaza's fixtures also go into the shared reserved list, so a site must reserve
 * its ground before anything is scattered around it.
 */
using Engine.Maths;

namespace Game.Content;

public sealed partial class CityGenerator
{
    /// <summary>
    /// Top of the block ground, 0.15 m above the road; most site pieces are stacked up or down from
    /// it.
    /// </summary>
    private const float Ground = CityLayout.KerbHeight;
    /// <summary>
    /// Plan rectangles to keep free, with their clearance already added. IsReserved sees only what
    /// was added before the call.
    /// </summary>
    private readonly List<Rect> reserved = new();

    /// <summary>
    /// Takes the first block of the kind in list order. The kind must exist, as callers read the
    /// result straight away.
    /// </summary>
    private CityBlock BlockOf(BlockKind kind) => city.Blocks.Find(b => b.Kind == kind)!;

    /// <summary>
    /// Finds the block whose low kerb corner lies less than 20 m beyond (x0, z0) on both axes, so
    /// the arguments name a grid crossing. (200, 200) matches a kerb starting between 200 and 220
    /// in x and in z.
    /// </summary>
    private CityBlock BlockAtCell(float x0, float z0) =>
        city.Blocks.Find(b => b.Kerb.XMin > x0 && b.Kerb.XMin < x0 + 20f && b.Kerb.YMin > z0 && b.Kerb.YMin < z0 + 20f)!;

    /// <summary>
    /// Turns two corners into the centre and size that the record stores. Give the lower corner
    /// first, or the size comes out negative. The corners describe the box before yaw and pitch.
    /// </summary>
    private void Box(StructureKind kind, float x0, float y0, float z0, float x1, float y1, float z1, float yaw = 0f, float pitch = 0f) =>
        city.Structures.Add(new CityStructure(kind, new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, y1 - y0, z1 - z0), yaw, pitch));

    /// <summary>
    /// The index tells apart places of one kind that form a series, such as the ports or the boat
    /// route.
    /// </summary>
    private void Place(PlaceKind kind, float x, float y, float z, float yaw = 0f, int index = 0) =>
        city.Places.Add(new CityPlace(kind, new Vector3(x, y, z), yaw, index));

    /// <summary>
    /// Box areas give a size; round ones pass a zero size and a radius.
    /// </summary>
    private void Zone(ZoneKind kind, Vector3 center, Vector3 size, float radius = 0f, float value = 0f) =>
        city.Zones.Add(new CityZone(kind, center, size, radius, value));

    /// <summary>
    /// Only LayPark draws from rng here, and the number of its draws sets where the generator
    /// stands for later steps.
    /// </summary>
    private void LaySites()
    {
        LayHarbour();
        LayPark();
        LayPlaza();
        LayTestYard();
        LayGarage();
        LayMetro("Harbour", BlockAtCell(200f, 200f).Interior, 4f, 6f);
        // A 20 m square slab with its top at y = -500, far below the city; the place after it
        // marks the middle of that top.
        Box(StructureKind.PreviewRoom, -10f, -500.5f, -10f, 10f, -500f, 10f);
        Place(PlaceKind.PreviewRoom, 0f, -500f, 0f);

        // The edge of the world: walls on land, low breakwaters at sea.
        float h = CityLayout.Size * 0.5f, shore = city.ShoreX;
        // The walls stand just outside the 1000 m square, 1 m thick, so they take no room from the
        // city.
        Box(StructureKind.BoundaryWall, -h - 1f, 0f, -h, -h, 6f, h);
        Box(StructureKind.BoundaryWall, -h, 0f, h, shore, 6f, h + 1f);
        Box(StructureKind.BoundaryWall, -h, 0f, -h - 1f, shore, 6f, -h);
        // The sea sides start at the sea bottom, leaving no gap under water, and end at y = 1,
        // which is 2 m above the surface.
        Box(StructureKind.BoundaryWall, h, CityLayout.SeaBottom, -h, h + 1f, 1f, h);
        Box(StructureKind.BoundaryWall, shore, CityLayout.SeaBottom, h, h, 1f, h + 1f);
        Box(StructureKind.BoundaryWall, shore, CityLayout.SeaBottom, -h - 1f, h, 1f, -h);
    }

    private void LayHarbour()
    {
        float h = CityLayout.Size * 0.5f, shore = city.ShoreX, sea = CityLayout.SeaLevel, bottom = CityLayout.SeaBottom;
        var basin = BlockOf(BlockKind.Basin);
        var inner = basin.Interior;
        // The bridge road must run along z with From as its southern junction: the deck spans from
        // From's north edge to To's south edge, and its x comes from Start alone. Swapped ends
        // would turn the bounds around.
        var bridgeRoad = city.Roads.Find(r => r.IsBridge)!;
        var south = city.Junctions[bridgeRoad.From];
        var north = city.Junctions[bridgeRoad.To];
        float deckZ0 = south.Position.Z + south.HalfZ, deckZ1 = north.Position.Z - north.HalfZ;
        float deckX0 = bridgeRoad.Start.X - bridgeRoad.HalfWidth - Walk, deckX1 = bridgeRoad.Start.X + bridgeRoad.HalfWidth + Walk;

        // The three bodies share edges at deckX0 and shore instead of overlapping, and have one
        // level and one bottom.
        city.Water.Add(new WaterBody("Sea", CityLayout.FromBounds(shore, -h, h, h), sea, bottom));
        city.Water.Add(new WaterBody("Basin", CityLayout.FromBounds(inner.XMin, inner.YMin, deckX0, inner.YMax), sea, bottom));
        city.Water.Add(new WaterBody("Channel", CityLayout.FromBounds(deckX0, deckZ0, shore, deckZ1), sea, bottom));
        Box(StructureKind.SeaFloor, shore, bottom - 1f, -h, h, bottom, h);
        // One slab serves the basin and the channel, since it runs from the basin's west edge to
        // the shore, under the bridge.
        Box(StructureKind.SeaFloor, inner.XMin, bottom - 1f, deckZ0, shore, bottom, deckZ1);

        // Quay walls under every edge where land meets water.
        Box(StructureKind.QuayWall, shore - 1f, bottom, -h, shore, sea, deckZ0);
        // Together with the piece before it, this leaves the shore line open between deckZ0 and
        // deckZ1, where the channel meets the sea.
        Box(StructureKind.QuayWall, shore - 1f, bottom, deckZ1, shore, sea, h);
        Box(StructureKind.QuayWall, inner.XMin - 1f, bottom, inner.YMin, inner.XMin, sea, inner.YMax);
        Box(StructureKind.QuayWall, inner.XMin, bottom, inner.YMin - 1f, deckX0, sea, inner.YMin);
        Box(StructureKind.QuayWall, inner.XMin, bottom, inner.YMax, deckX0, sea, inner.YMax + 1f);
        Box(StructureKind.QuayWall, deckX0, bottom, deckZ0 - 1f, shore, sea, deckZ0);
        Box(StructureKind.QuayWall, deckX0, bottom, deckZ1, shore, sea, deckZ1 + 1f);

        // The bridge: deck under the road and both walks, rails, pillars.
        Box(StructureKind.BridgeDeck, deckX0, -1.5f, deckZ0, deckX1, -0.9f, deckZ1);
        // The rails stand inside the deck's edges, so they narrow the walks by 0.3 m each.
        Box(StructureKind.BridgeRail, deckX0, Ground, deckZ0, deckX0 + 0.3f, Ground + 1.1f, deckZ1);
        Box(StructureKind.BridgeRail, deckX1 - 0.3f, Ground, deckZ0, deckX1, Ground + 1.1f, deckZ1);
        // Pillars come every 22 m, with none in the last 10 m. An 82 m deck gets them at 22, 44
        // and 66 m. They reach from the sea bottom to the deck's underside at -1.5.
        for (float z = deckZ0 + 22f; z < deckZ1 - 10f; z += 22f)
        {
            Box(StructureKind.BridgePillar, deckX0 + 2f, bottom, z - 1f, deckX1 - 2f, -1.5f, z + 1f);
        }

        // Pier with posts, a ramp into the sea, the boat route and the pirates' boat.
        Box(StructureKind.Pier, shore, -0.35f, 244f, shore + 120f, Ground, 256f);
        // Six pairs of posts, 10 to 110 m out, rise from the sea bottom to the pier's underside at
        // -0.35.
        for (float x = shore + 10f; x <= shore + 120f; x += 20f)
        {
            Box(StructureKind.PierPost, x - 0.3f, bottom, 244.2f, x + 0.3f, -0.35f, 244.8f);
            Box(StructureKind.PierPost, x - 0.3f, bottom, 255.2f, x + 0.3f, -0.35f, 255.8f);
        }
        const float rampLength = 22f, rampDrop = 6f;
        // Falling 6 m over 22 m gives a pitch of about 15.3 degrees. The box is as long as the
        // slope, about 22.8 m, so that it still covers 22 m in plan.
        float pitch = MathF.Atan2(rampDrop, rampLength) * MathX.Rad2Deg;
        // The centre lies halfway along the run and the drop. The extra 0.3 m makes up for half
        // the box's thickness, about 0.26 m measured straight up, so the surface starts just under
        // ground level. Yaw 90 turns the long z side out to sea.
        city.Structures.Add(new CityStructure(StructureKind.Ramp, new Vector3(shore + rampLength * 0.5f, Ground - rampDrop * 0.5f - 0.3f, 350f),
            new Vector3(8f, 0.5f, MathF.Sqrt(rampLength * rampLength + rampDrop * rampDrop)), 90f, pitch));
        for (int i = 0; i < 3; i++) Place(PlaceKind.Port, shore + 25f + i * 40f, Ground, 250f, 90f, i);
        Box(StructureKind.Boat, shore + 125f, sea - 0.8f, 246f, shore + 131f, sea + 1.2f, 258f);
        Place(PlaceKind.HeroShip, shore + 128f, sea, 252f, 180f);
        // These are world coordinates, not offsets from the shore, so they stay put if ShoreX
        // changes. The array order becomes the index of each route point.
        var route = new[] { (440f, 252f), (470f, 120f), (465f, -60f), (430f, -250f), (370f, -400f), (400f, 420f) };
        for (int i = 0; i < route.Length; i++) Place(PlaceKind.BoatRoute, route[i].Item1, sea, route[i].Item2, 0f, i);
        foreach (var (x, z) in new[] { (455f, 40f), (445f, -150f), (400f, -320f), (380f, 330f) })
        {
            Box(StructureKind.Buoy, x - 1f, sea - 1f, z - 1f, x + 1f, sea + 1.2f, z + 1f);
        }
        Box(StructureKind.Boat, 455f, sea - 1f, -345f, 475f, sea + 1f, -315f);
        // The respawners stand at x 460, 465 and 470 on top of the boat above, whose upper face is
        // at sea + 1.
        for (int i = 0; i < 3; i++) Place(PlaceKind.PirateRespawner, 460f + i * 5f, sea + 1f, -330f, 0f, i);

        // Reaches from 20 m inland to 100 m out to sea, over the city's full length.
        Zone(ZoneKind.SoundHarbour, new Vector3(shore + 40f, 0f, 0f), new Vector3(120f, 30f, CityLayout.Size));
        // Covers the walk beside the quay. With the last z line at 400 the strip is 818 m long, 9
        // m past the outer lines at both ends. The next zone has the pier's footprint.
        Zone(ZoneKind.WaterArea, new Vector3(shore - Walk * 0.5f, Ground, 0f), new Vector3(Walk, 1f, 2f * (zLines[^1] + 9f)));
        Zone(ZoneKind.WaterArea, new Vector3(shore + 60f, Ground, 250f), new Vector3(120f, 1f, 12f));
    }

    /// <summary>
    /// The pool and the metro pit must be laid before the tree loop, which tests the reserved list.
    /// </summary>
    private void LayPark()
    {
        var park = BlockOf(BlockKind.Park);
        var inner = park.Interior;
        var c = new Vector3(inner.Center.X, Ground, inner.Center.Y);

        Box(StructureKind.ParkPath, inner.XMin, Ground, c.Z - 2f, inner.XMax, Ground + 0.03f, c.Z + 2f);
        // The north-south path is split in two around the other one, so no two surfaces overlap at
        // the crossing.
        Box(StructureKind.ParkPath, c.X - 2f, Ground, inner.YMin, c.X + 2f, Ground + 0.03f, c.Z - 2f);
        Box(StructureKind.ParkPath, c.X - 2f, Ground, c.Z + 2f, c.X + 2f, Ground + 0.03f, inner.YMax);

        // The pool: a shallow half 1.5 m and a deep half 1.7 m deep, with a fountain on the divider.
        const float surface = -0.35f;
        float px0 = c.X + 31f, px1 = c.X + 59f, pz0 = c.Z + 37f, pz1 = c.Z + 53f, pm = (px0 + px1) * 0.5f;
        var pool = CityLayout.FromBounds(px0, pz0, px1, pz1);
        // The hole is recorded so that the block ground can be left open over the water.
        city.GroundHoles.Add(pool);
        // A negative shrink grows the rectangle, here by 4 m. Trees add a 2 m margin, so they stay
        // over 6 m from the pool.
        reserved.Add(CityLayout.Shrink(pool, -4f));
        city.Water.Add(new WaterBody("PoolShallow", CityLayout.FromBounds(px0, pz0, pm, pz1), surface, surface - 1.5f));
        city.Water.Add(new WaterBody("PoolDeep", CityLayout.FromBounds(pm, pz0, px1, pz1), surface, surface - 1.7f));
        // Each floor's top equals the bottom of its water: -1.85 in the shallow half and -2.05 in
        // the deep one.
        Box(StructureKind.PoolFloor, px0, surface - 2f, pz0, pm, surface - 1.5f, pz1);
        Box(StructureKind.PoolFloor, pm, surface - 2.2f, pz0, px1, surface - 1.7f, pz1);
        // The walls reach down to the underside of the deeper floor and end 0.3 m above the ground
        // as a rim.
        Box(StructureKind.PoolWall, px0 - 0.3f, surface - 2.2f, pz0 - 0.3f, px0, Ground + 0.3f, pz1 + 0.3f);
        Box(StructureKind.PoolWall, px1, surface - 2.2f, pz0 - 0.3f, px1 + 0.3f, Ground + 0.3f, pz1 + 0.3f);
        Box(StructureKind.PoolWall, px0, surface - 2.2f, pz0 - 0.3f, px1, Ground + 0.3f, pz0);
        Box(StructureKind.PoolWall, px0, surface - 2.2f, pz1, px1, Ground + 0.3f, pz1 + 0.3f);
        // The divider stops 0.6 m below the surface, so the water looks unbroken across both
        // halves.
        Box(StructureKind.PoolWall, pm - 0.15f, surface - 2.2f, pz0, pm + 0.15f, surface - 0.6f, pz1);
        float fz = (pz0 + pz1) * 0.5f;
        Box(StructureKind.Fountain, pm - 0.8f, surface - 2.2f, fz - 0.8f, pm + 0.8f, Ground + 1.2f, fz + 0.8f);
        Zone(ZoneKind.SoundPark, c, Vector3.Zero, 90f, 40f);
        Zone(ZoneKind.SoundFountain, new Vector3(pm, Ground, fz), Vector3.Zero, 15f);

        LayMetro("Park", inner, 12f, 8f);

        // Trees on a jittered grid, off the paths, the pool and the metro.
        for (float x = inner.XMin + 8f; x < inner.XMax - 4f; x += 14f)
        {
            for (float z = inner.YMin + 8f; z < inner.YMax - 4f; z += 14f)
            {
                // Two numbers are drawn for each grid point, even if the tree is then dropped, and
                // a third only for a kept tree. Changing what is skipped therefore shifts the
                // later random results. A jitter of 3 m on a 14 m grid keeps trees at least 8 m
                // apart.
                var p = new Vector3(x + rng.NextRange(-3f, 3f), Ground, z + rng.NextRange(-3f, 3f));
                // The 5 m is measured from the path's middle, which leaves 3 m beside its edge.
                if (MathF.Abs(p.X - c.X) < 5f || MathF.Abs(p.Z - c.Z) < 5f || IsReserved(p, 2f)) continue;
                city.Props.Add(new CityProp(PropKind.Tree, p, rng.NextRange(0f, 360f)));
            }
        }
        // Furnishes the west and south arms only, ending 6 m short of the edge: a half width of 90
        // gives 15, 39 and 63. The south arm uses the width too, so the park should be about
        // square.
        for (float s = 15f; s < inner.Width * 0.5f - 6f; s += 24f)
        {
            city.Props.Add(new CityProp(PropKind.Bench, new Vector3(c.X - s, Ground, c.Z + 3.2f), 180f));
            city.Props.Add(new CityProp(PropKind.Bench, new Vector3(c.X + 3.2f, Ground, c.Z - s), 270f));
            city.Props.Add(new CityProp(PropKind.Bin, new Vector3(c.X - s - 2f, Ground, c.Z - 3f), 0f));
        }
    }

    /// <summary>
    /// Tests x and z only; the margin comes on top of the clearance built into each rectangle.
    /// </summary>
    private bool IsReserved(Vector3 p, float margin)
    {
        foreach (var r in reserved) if (CityLayout.Contains(r, p, margin)) return true;
        return false;
    }

    private void LayPlaza()
    {
        var inner = BlockOf(BlockKind.Plaza).Interior;
        LayMetro("Plaza", inner, 6f, 30f);

        // The shop stand in the north-east corner, its counter facing into the plaza.
        float kx = inner.XMax - 8f, kz = inner.YMax - 5f;
        Box(StructureKind.ShopCounter, kx - 1.5f, Ground, kz - 0.5f, kx + 1.5f, Ground + 1.1f, kz + 0.5f);
        // The roof starts 2.7 m up and rests on two posts at the back, leaving the customers' side
        // open.
        Box(StructureKind.ShopCanopy, kx - 2f, Ground + 2.7f, kz - 1.5f, kx + 2f, Ground + 2.9f, kz + 1.5f);
        Box(StructureKind.ShopCanopy, kx - 1.9f, Ground, kz + 1.2f, kx - 1.7f, Ground + 2.7f, kz + 1.4f);
        Box(StructureKind.ShopCanopy, kx + 1.7f, Ground, kz + 1.2f, kx + 1.9f, Ground + 2.7f, kz + 1.4f);
        Place(PlaceKind.ShopStand, kx, Ground, kz - 2.5f);
        // Centred on the stand's place, it reaches from the ground to 3 m and covers the space in
        // front of the counter.
        Zone(ZoneKind.ShopTrigger, new Vector3(kx, Ground + 1.5f, kz - 2.5f), new Vector3(4f, 3f, 3f));
        reserved.Add(CityLayout.FromBounds(kx - 3f, kz - 5f, kx + 3f, kz + 2f));

        var c = inner.Center;
        Box(StructureKind.Fountain, c.X - 3f, Ground, c.Y - 3f, c.X + 3f, Ground + 0.6f, c.Y + 3f);
        Box(StructureKind.Fountain, c.X - 0.6f, Ground + 0.6f, c.Y - 0.6f, c.X + 0.6f, Ground + 2.4f, c.Y + 0.6f);
        reserved.Add(CityLayout.FromBounds(c.X - 4f, c.Y - 4f, c.X + 4f, c.Y + 4f));
        foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            float px = c.X + dx * 12f, pz = c.Y + dz * 12f;
            Box(StructureKind.Planter, px - 2f, Ground, pz - 2f, px + 2f, Ground + 0.5f, pz + 2f);
            // The tree stands on the planter's top, 0.5 m above the ground.
            city.Props.Add(new CityProp(PropKind.Tree, new Vector3(px, Ground + 0.5f, pz), 0f));
        }
        Place(PlaceKind.PlayerStart, inner.XMax - 18f, Ground, inner.YMax - 22f, 55f);
        Place(PlaceKind.PlayerCarPosition, inner.XMax - 12f, Ground, inner.YMin + 12f, 0f);
        Zone(ZoneKind.FastSpawnArea, new Vector3(c.X, 2f, c.Y), new Vector3(inner.Width, 4f, inner.Height));
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f * MathX.Deg2Rad;
            // Each bench is turned to the middle: i = 0 lies to the north with yaw 180, i = 1 to
            // the east with yaw 270.
            city.Props.Add(new CityProp(PropKind.Bench, new Vector3(c.X + MathF.Sin(a) * 12f, Ground, c.Y + MathF.Cos(a) * 12f), i * 90f + 180f));
            city.Props.Add(new CityProp(PropKind.Lamp, new Vector3(c.X + MathF.Sin(a + 0.78f) * 16f, Ground, c.Y + MathF.Cos(a + 0.78f) * 16f), 0f));
        }
    }

    /// <summary>
    /// Everything is measured from the yard's low x, low z corner, so the pieces move with the
    /// block but do not scale with it.
    /// </summary>
    private void LayTestYard()
    {
        var inner = BlockOf(BlockKind.TestYard).Interior;
        float x = inner.XMin, z = inner.YMin, g = Ground;

        // Obstacles to step or vault over, then a low box under an overhang to crawl under.
        float[] heights = [0.9f, 1.2f, 2.5f];
        for (int i = 0; i < heights.Length; i++) Box(StructureKind.Obstacle, x + 6f + i * 5f, g, z + 10f, x + 8f + i * 5f, g + heights[i], z + 11f);
        Box(StructureKind.Obstacle, x + 24f, g, z + 10f, x + 26f, g + 0.9f, z + 11f);
        // The underside at 1.5 m over the 0.9 m box leaves a gap of 0.6 m to crawl through.
        Box(StructureKind.Overhang, x + 23f, g + 1.5f, z + 8.5f, x + 27f, g + 1.8f, z + 12.5f);
        Box(StructureKind.Overhang, x + 23f, g, z + 12.3f, x + 23.2f, g + 1.5f, z + 12.5f);
        Box(StructureKind.Overhang, x + 26.8f, g, z + 12.3f, x + 27f, g + 1.5f, z + 12.5f);

        // A climbing wall with a ledge halfway up, and three stepped roofs that lead up from the ground.
        Box(StructureKind.ClimbWall, x + 34f, g, z + 15f, x + 44f, g + 12f, z + 16f);
        Box(StructureKind.Ledge, x + 34f, g + 6f, z + 14.5f, x + 44f, g + 6.3f, z + 15f);
        var block = BlockOf(BlockKind.TestYard).Id;
        for (int i = 0; i < 3; i++)
        {
            // Three touching 8 m squares, 3, 6 and 9 m high, make each roof one 3 m climb above
            // the last.
            city.Buildings.Add(new CityBuilding(CityLayout.FromBounds(x + 56f, z + 4f + i * 8f, x + 64f, z + 12f + i * 8f), 3f * (i + 1), 2 + i, BuildingKind.Box, block));
        }

        // A building with an inside (door in the south wall) and the volume that walks a stuck player out.
        float hx0 = x + 6f, hz0 = z + 50f, hx1 = x + 26f, hz1 = z + 70f, hh = 8f, t = 0.4f;
        Box(StructureKind.HollowWall, hx0, g, hz1 - t, hx1, g + hh, hz1);
        // The side walls stop where the north wall begins, so the corners do not overlap.
        Box(StructureKind.HollowWall, hx0, g, hz0, hx0 + t, g + hh, hz1 - t);
        Box(StructureKind.HollowWall, hx1 - t, g, hz0, hx1, g + hh, hz1 - t);
        // This wall and the two pieces after it leave a doorway 3 m wide and 3 m high, centred 10
        // m from the west corner, where the delivery door is placed.
        Box(StructureKind.HollowWall, hx0 + t, g, hz0, hx0 + 8.5f, g + hh, hz0 + t);
        Box(StructureKind.HollowWall, hx0 + 11.5f, g, hz0, hx1 - t, g + hh, hz0 + t);
        Box(StructureKind.HollowWall, hx0 + 8.5f, g + 3f, hz0, hx0 + 11.5f, g + hh, hz0 + t);
        Box(StructureKind.HollowWall, hx0, g + hh, hz0, hx1, g + hh + t, hz1);
        // Fits between the inner wall faces, so someone touching the outside is not counted as
        // inside.
        Zone(ZoneKind.BuildingInterior, new Vector3((hx0 + hx1) * 0.5f, g + hh * 0.5f, (hz0 + hz1) * 0.5f), new Vector3(hx1 - hx0 - 2f * t, hh - 0.2f, hz1 - hz0 - 2f * t));
        Place(PlaceKind.DeliveryDoor, hx0 + 10f, g, hz0, 180f);
        Place(PlaceKind.DoorCheckerPoint, hx0 + 10f, g, hz0 - 4f);

        Box(StructureKind.TransparentFacade, x + 36f, g, z + 60f, x + 46f, g + 6f, z + 60.3f);
        Box(StructureKind.IgnoreCollisionMarker, x + 52f, g, z + 60f, x + 53f, g + 1f, z + 61f);
        Zone(ZoneKind.CameraEvent, new Vector3(x + 40f, g + 2f, z + 66f), new Vector3(6f, 4f, 6f));
        Place(PlaceKind.MissionStart, x + 40f, g, z + 40f);
    }

    private void LayGarage()
    {
        // Built behind the dead end, from z -494 to -478, inside the world's edge at -500. The
        // north side has no wall, because cars come in from the road there.
        float x = deadEndEnd.X, z0 = deadEndEnd.Z - 24f, z1 = deadEndEnd.Z - 8f, g = 0.1f;
        Box(StructureKind.GarageWall, x - 8f, g, z0, x + 8f, g + 5f, z0 + 0.4f);
        Box(StructureKind.GarageWall, x - 8f, g, z0 + 0.4f, x - 7.6f, g + 5f, z1);
        Box(StructureKind.GarageWall, x + 7.6f, g, z0 + 0.4f, x + 8f, g + 5f, z1);
        Box(StructureKind.GarageRoof, x - 8.5f, g + 5f, z0 - 0.5f, x + 8.5f, g + 5.4f, z1 + 0.5f);
        Place(PlaceKind.GarageSpot, x, g, (z0 + z1) * 0.5f, 0f);
        Zone(ZoneKind.GarageSensor, new Vector3(x, g + 2f, (z0 + z1) * 0.5f), new Vector3(15f, 4f, z1 - z0 - 0.5f));
        Place(PlaceKind.MissionStart, x + 12f, g, deadEndEnd.Z - 4f);
    }

    // A 3 m pit 4 m wide and 10 m long at (dx, dz) inside a block's interior, stairs down from its north end.
    private void LayMetro(string name, Rect interior, float dx, float dz)
    {
        // Nine steps of 0.7 m take 6.3 m of the 10 m length, leaving 3.7 m of flat floor.
        const float depth = 3f, width = 4f, length = 10f, rise = 0.3f, run = 0.7f;
        float x0 = interior.XMin + dx, z0 = interior.YMin + dz, x1 = x0 + width, z1 = z0 + length, g = Ground, floor = g - depth;
        var pit = CityLayout.FromBounds(x0, z0, x1, z1);
        city.GroundHoles.Add(pit);
        reserved.Add(CityLayout.Shrink(pit, -3f));
        Box(StructureKind.MetroFloor, x0, floor - 0.5f, z0, x1, floor, z1);
        // Walls close three sides and rise 1 m above the ground as a parapet. The north side stays
        // open for the stairs.
        Box(StructureKind.MetroWall, x0 - 0.3f, floor - 0.5f, z0 - 0.3f, x0, g + 1f, z1);
        Box(StructureKind.MetroWall, x1, floor - 0.5f, z0 - 0.3f, x1 + 0.3f, g + 1f, z1);
        Box(StructureKind.MetroWall, x0, floor - 0.5f, z0 - 0.3f, x1, g + 1f, z0);
        // Step k = 0 touches the north end with its top 0.3 m down. The last, k = 8, is 2.7 m
        // down, so the floor itself is the final 0.3 m step.
        for (int k = 0; (k + 1) * rise < depth; k++)
        {
            float top = g - rise * (k + 1);
            Box(StructureKind.MetroStep, x0, floor, z1 - run * (k + 1), x1, top, z1 - run * k);
        }
        Box(StructureKind.MetroSign, x0 - 1.2f, g, z1 + 0.5f, x0 - 0.9f, g + 3.2f, z1 + 0.8f);
        Box(StructureKind.MetroSign, x0 - 1.65f, g + 3.2f, z1 + 0.55f, x0 - 0.45f, g + 4.4f, z1 + 0.75f);
        // The points passed are the stair head, a spot 2 m north of it on the street, and one 0.75
        // m above the floor near the south end.
        city.MetroStations.Add(new MetroStation(name, new Vector3((x0 + x1) * 0.5f, g, z1), pit, depth,
            new Vector3((x0 + x1) * 0.5f, g, z1 + 2f), new Vector3((x0 + x1) * 0.5f, floor + 0.75f, z0 + 1.5f)));
    }
}
