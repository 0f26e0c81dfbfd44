/*
 * Splits each building block into a grid of lots separated by alleys and puts a building or an
 * open parking lot on each. LayBuildings needs city.Blocks filled; it collects alleyPoints and
 * lotPoints on the way, which LayPlaces uses later, and calls LayLot for each lot to be built on.
 * The random draws come from the shared rng in sequence, so adding, removing or reordering one
 * changes what is generated after it.
 */
using Engine.Maths;

namespace Game.Content;

public sealed partial class CityGenerator
{
    /// <summary>Colours in the building palette.</summary>
    public const int PaletteSize = 8;

    private const float Alley = 4f;
    private const float TowerHeight = 120f;

    private readonly List<Vector3> alleyPoints = new();
    private readonly List<Vector3> lotPoints = new();

    private void LayBuildings()
    {
        var towerBlock = BlockAtCell(towerCell.X, towerCell.Y);
        foreach (var block in city.Blocks)
        {
            if (block.Kind != BlockKind.Buildings) continue;
            bool tower = block.Id == towerBlock.Id;
            bool harbour = block.District == District.Harbour;
            var inner = block.Interior;
            int cols = tower ? 3 : harbour ? 2 : rng.NextRange(2, 4);
            int rows = tower ? 3 : harbour ? 2 : rng.NextRange(2, 4);
            // Alleys lie only between lots, so n columns have n - 1 of them: 80 m with 3 columns
            // leaves (80 - 8) / 3 = 24 m per lot.
            float lotW = (inner.Width - (cols - 1) * Alley) / cols;
            float lotD = (inner.Height - (rows - 1) * Alley) / rows;
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < cols; c++)
                {
                    float x0 = inner.XMin + c * (lotW + Alley), z0 = inner.YMin + r * (lotD + Alley);
                    var lot = new Rect(x0, z0, lotW, lotD);
                    var center = new Vector3(lot.Center.X, Ground, lot.Center.Y);
                    // Marks the middle of the gap to the next lot; the last column and row have no
                    // gap after them.
                    if (c + 1 < cols) alleyPoints.Add(new Vector3(x0 + lotW + Alley * 0.5f, Ground, center.Z));
                    if (r + 1 < rows) alleyPoints.Add(new Vector3(center.X, Ground, z0 + lotD + Alley * 0.5f));
                    bool centreLot = tower && r == 1 && c == 1;
                    // The tower's lot is exempt from both tests, so the tower gets built even on
                    // reserved ground. Other lots stay open when reserved, or else by an 8%
                    // chance; the draw is skipped for reserved lots and for the tower's.
                    if (IsReserved(center, lotW * 0.5f) && !centreLot || !centreLot && rng.NextValue() < 0.08f)
                    {
                        lotPoints.Add(center);
                        Place(PlaceKind.ParkedCarRespawner, center.X, Ground, center.Z, rng.NextRange(0, 4) * 90f);
                        continue;
                    }
                    LayLot(block, lot, centreLot, harbour);
                }
            }
        }
    }

    /// <summary>
    /// Here tower is true only for the centre lot of the tower block, and it wins over harbour; the
    /// lots around it get ordinary buildings.
    /// </summary>
    private void LayLot(CityBlock block, Rect lot, bool tower, bool harbour)
    {
        float inset = tower ? 2f : rng.NextRange(0.5f, 2.5f);
        var footprint = CityLayout.Shrink(lot, inset);
        float height;
        var kind = BuildingKind.Box;
        if (tower)
        {
            height = TowerHeight;
            kind = BuildingKind.Tower;
        }
        else if (harbour)
        {
            height = rng.NextRange(8, 13);
            kind = BuildingKind.Warehouse;
        }
        else
        {
            // Heights are whole 3 m steps and the upper bound is exclusive: Downtown gives 24 to
            // 60 m, Midtown 12 to 30 m, Gang 6 to 12 m and the rest 6 to 18 m.
            height = block.District switch
            {
                District.Downtown => 3f * rng.NextRange(8, 21),
                District.Midtown => 3f * rng.NextRange(4, 11),
                District.Gang => 3f * rng.NextRange(2, 5),
                _ => 3f * rng.NextRange(2, 7),
            };
        }
        city.Buildings.Add(new CityBuilding(footprint, height, rng.NextRange(0, PaletteSize), kind, block.Id));

        if (!tower && rng.NextValue() < 0.4f)
        {
            var c = footprint.Center;
            // The unit reaches at most 0.3 of the footprint from its centre, so it cannot overhang
            // the roof edge, which is 0.5 away.
            float w = MathF.Min(4f, footprint.Width * 0.3f), d = MathF.Min(3f, footprint.Height * 0.3f);
            Box(StructureKind.RoofUnit, c.X - w, Ground + height, c.Y - d, c.X + w * 0.2f, Ground + height + 1.8f, c.Y + d * 0.4f);
        }
        if (harbour)
        {
            // Containers stacked along the lot edge facing the alley.
            for (int i = 0; i < 3; i++)
            {
                city.Props.Add(new CityProp(PropKind.Container, new Vector3(footprint.XMin + 2f + i * 3f, Ground, lot.YMin + 0.2f), 90f));
            }
        }
    }
}
