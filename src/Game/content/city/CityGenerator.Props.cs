/*
 * Scatters lamps, hydrants, benches and bins along the walk rings. LayStreetProps steps along the
 * four sides of each ring and uses NearStop to keep clear of the stops in ringStops, so it must
 * run after the pedestrian graph has added the zebra ends there.
 */
using Engine.Maths;

namespace Game.Content;

public sealed partial class CityGenerator
{
    private const float LampSpacing = 30f;
    private const float ClearOfCrossing = 6f;

    // Street furniture along every walk: lamps at a steady spacing by the kerb, the rest scattered between.
    private void LayStreetProps()
    {
        for (int i = 0; i < rings.Count; i++)
        {
            var (line, roadsOutside) = rings[i];
            var stops = ringStops[i];
            float[] sideStart = [0f, line.Width, line.Width + line.Height, 2f * line.Width + line.Height];
            float[] sideLength = [line.Width, line.Height, line.Width, line.Height];
            for (int side = 0; side < 4; side++)
            {
                var outward = side switch { 0 => Vector3.Back, 1 => Vector3.Right, 2 => Vector3.Forward, _ => Vector3.Left };
                // A block's ring has the road on its outer side, while the ring round the whole
                // grid has it on the inner side.
                var kerbward = roadsOutside ? outward : -outward;
                float yaw = MathF.Atan2(kerbward.X, kerbward.Z) * MathX.Rad2Deg;
                float nextLamp = ClearOfCrossing + rng.NextRange(0f, 8f);
                // Keeps 6 m from both corners, so a side of 12 m or less stays bare.
                for (float s = ClearOfCrossing; s < sideLength[side] - ClearOfCrossing; s += rng.NextRange(5f, 9f))
                {
                    float t = sideStart[side] + s;
                    if (NearStop(stops, t)) continue;
                    var centre = RingPoint(line, t);
                    // A lamp goes on the first clear step at or after nextLamp, so 30 m is a
                    // minimum: after a lamp at 12, steps at 40 and 47 put the next one at 47.
                    if (s >= nextLamp)
                    {
                        nextLamp = s + LampSpacing;
                        city.Props.Add(new CityProp(PropKind.Lamp, centre + kerbward * 1f, yaw));
                        continue;
                    }
                    // A single roll picks the prop: 10% hydrant, 12% bench, 12% bin, otherwise
                    // nothing. Benches stand on the side away from the kerb.
                    float roll = rng.NextValue();
                    if (roll < 0.10f) city.Props.Add(new CityProp(PropKind.Hydrant, centre + kerbward * 0.9f, yaw));
                    else if (roll < 0.22f) city.Props.Add(new CityProp(PropKind.Bench, centre - kerbward * 0.9f, yaw));
                    else if (roll < 0.34f) city.Props.Add(new CityProp(PropKind.Bin, centre + kerbward * 0.9f, yaw));
                }
            }
        }

        // Two road signs that swing on a tether.
        city.Props.Add(new CityProp(PropKind.Sign, new Vector3(-12f, Ground, -60f), 90f));
        city.Props.Add(new CityProp(PropKind.Sign, new Vector3(293f, Ground, 60f), 270f));
    }

    private static bool NearStop(List<float> stops, float t)
    {
        foreach (float stop in stops) if (MathF.Abs(stop - t) < ClearOfCrossing) return true;
        return false;
    }
}
