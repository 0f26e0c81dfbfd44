using System.Text;
using Engine.Core;
using Engine.Maths;

namespace Game.Traffic;

/// <summary>A weighted table of templates: which pedestrian walks a sector, who sits at the wheel of a car.</summary>
[Serializable]
public sealed class PrefabDistribution
{
    [Serializable]
    public sealed class Chance
    {
        public SceneObject? Prefab;

        /// <summary>Weight; after <see cref="Normalize"/>, a percentage.</summary>
        public float Percent;
    }

    public List<Chance> Chances = new();

    /// <summary>A template drawn by weight; a draw equal to the total picks the last one.</summary>
    /// <exception cref="InvalidOperationException">The table has no chances.</exception>
    public SceneObject? GetRandomPrefab()
    {
        if (Chances.Count == 0) throw new InvalidOperationException("The distribution has no templates");
        float total = 0f;
        foreach (var c in Chances) total += c.Percent;
        return Pick(Rng.Range(0f, total));
    }

    /// <summary>The chance a draw of <paramref name="r"/> (0..total) lands on.</summary>
    public SceneObject? Pick(float r)
    {
        float s = 0f;
        foreach (var c in Chances)
        {
            if (r < s + c.Percent) return c.Prefab;
            s += c.Percent;
        }
        return Chances.Count == 0 ? null : Chances[^1].Prefab;
    }

    /// <summary>Scales the weights to percentages of two decimals (halves to the even neighbour), in place.</summary>
    public PrefabDistribution Normalize()
    {
        float total = 0f;
        foreach (var c in Chances) total += c.Percent;
        // A table of zero weights stays as it is rather than turning into NaN.
        if (total <= 0f || float.IsNaN(total)) return this;
        foreach (var c in Chances)
            c.Percent = (float)(Math.Round(100.0 / total * c.Percent * 100.0, MidpointRounding.ToEven) / 100.0);
        return this;
    }

    /// <summary>The inputs summed per template (first appearance keeps its place), normalised; the inputs are untouched.</summary>
    public static PrefabDistribution AverageDistribution(PrefabDistribution[] distributions)
    {
        var result = new PrefabDistribution();
        foreach (var d in distributions)
        {
            foreach (var chance in d.Chances)
            {
                var same = result.Chances.Find(c => ReferenceEquals(c.Prefab, chance.Prefab));
                if (same is not null) same.Percent += chance.Percent;
                else result.Chances.Add(new Chance { Prefab = chance.Prefab, Percent = chance.Percent });
            }
        }
        return result.Normalize();
    }

    /// <summary>
    /// The tables mixed in inverse proportion to their distances; shares below 0.1 are dropped before the final
    /// normalising.
    /// </summary>
    public static PrefabDistribution AverageDistanceDistribution(IDictionary<PrefabDistribution, float> distributionToDistance)
    {
        double a = 0;
        foreach (var d in distributionToDistance.Values) a += 1.0 / d;
        var copies = new List<PrefabDistribution>();
        foreach (var (distribution, d) in distributionToDistance)
        {
            var copy = distribution.Copy().Normalize();
            foreach (var c in copy.Chances)
            {
                float p = (float)(1.0 / d * (1.0 / a * c.Percent));
                c.Percent = p < 0.1f ? 0f : p;
            }
            copies.Add(copy);
        }
        return AverageDistribution(copies.ToArray()).Normalize();
    }

    public string GetStatusForLog()
    {
        var sb = new StringBuilder();
        foreach (var c in Chances) sb.AppendFormat("{0}% - {1}\n", c.Percent, c.Prefab?.Name ?? "null");
        return sb.ToString();
    }

    private PrefabDistribution Copy()
    {
        var copy = new PrefabDistribution();
        foreach (var c in Chances) copy.Chances.Add(new Chance { Prefab = c.Prefab, Percent = c.Percent });
        return copy;
    }
}
