using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// Clips mixed by one or two float parameters (walk/run by speed; strafe and turn sets on a plane). Children
/// run in step: one normalised time drives them all, so feet stay in phase while the weights move.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<BlendTreeChild> children = new();

    /// <summary>A 1D tree over <paramref name="parameterX"/> or a 2D tree over both parameters.</summary>
    /// <exception cref="ArgumentException">A 2D tree without a second parameter.</exception>
    public BlendTree(string name, BlendTreeType type, string parameterX, string? parameterY = null) : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterX);
        if (type == BlendTreeType.Freeform2D && string.IsNullOrEmpty(parameterY)) throw new ArgumentException("A 2D blend tree needs two parameters.", nameof(parameterY));
        Type = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    /// <summary>1D or 2D weighting.</summary>
    public BlendTreeType Type { get; }

    /// <summary>The float parameter along the line (1D) or the plane's x.</summary>
    public string ParameterX { get; }

    /// <summary>The plane's y parameter (2D only).</summary>
    public string? ParameterY { get; }

    /// <summary>Clips in the tree (1D: by threshold).</summary>
    public IReadOnlyList<BlendTreeChild> Children => children;

    /// <summary>Length of the first clip (the animator weighs lengths by the live weights).</summary>
    public override float Length => children.Count > 0 ? children[0].Clip.Length : 0f;

    /// <summary>True when any child loops.</summary>
    public override bool Loop
    {
        get
        {
            foreach (var c in children)
            {
                if (c.Clip.Loop) return true;
            }
            return false;
        }
    }

    /// <summary>Adds a clip at <paramref name="threshold"/> on a 1D tree; thresholds are kept sorted.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="clip"/> is null.</exception>
    public BlendTree AddChild(AnimationClip clip, float threshold, float timeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int i = children.Count;
        while (i > 0 && children[i - 1].Threshold > threshold) i--;
        children.Insert(i, new BlendTreeChild(clip, threshold, new Vector2(threshold, 0f), timeScale));
        return this;
    }

    /// <summary>Adds a clip at <paramref name="position"/> on a 2D tree.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="clip"/> is null.</exception>
    public BlendTree AddChild(AnimationClip clip, Vector2 position, float timeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        children.Add(new BlendTreeChild(clip, position.X, position, timeScale));
        return this;
    }

    /// <summary>Fills <paramref name="weights"/> (one per child, summing to 1) for the given parameter values.</summary>
    internal void Weights(float x, float y, Span<float> weights)
    {
        int n = children.Count;
        if (n == 0) return;
        weights[..n].Clear();
        if (n == 1)
        {
            weights[0] = 1f;
            return;
        }
        if (Type == BlendTreeType.Simple1D)
        {
            if (x <= children[0].Threshold)
            {
                weights[0] = 1f;
                return;
            }
            if (x >= children[n - 1].Threshold)
            {
                weights[n - 1] = 1f;
                return;
            }
            for (int i = 0; i < n - 1; i++)
            {
                float a = children[i].Threshold, b = children[i + 1].Threshold;
                if (x < a || x > b) continue;
                float t = b > a ? (x - a) / (b - a) : 0f;
                weights[i] = 1f - t;
                weights[i + 1] = t;
                return;
            }
            return;
        }
        // Gradient bands: each clip's weight falls off towards every other clip's point.
        var p = new Vector2(x, y);
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var pi = children[i].Position;
            float w = 1f;
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                var edge = children[j].Position - pi;
                float len2 = Vector2.Dot(edge, edge);
                if (len2 <= 1e-12f) continue;
                float h = 1f - Vector2.Dot(p - pi, edge) / len2;
                if (h < w) w = h;
            }
            w = w < 0f ? 0f : w;
            weights[i] = w;
            total += w;
        }
        if (total <= 0f)
        {
            int nearest = 0;
            float best = float.MaxValue;
            for (int i = 0; i < n; i++)
            {
                float d = (children[i].Position - p).LengthSquared;
                if (d < best)
                {
                    best = d;
                    nearest = i;
                }
            }
            weights[nearest] = 1f;
            return;
        }
        for (int i = 0; i < n; i++) weights[i] /= total;
    }
}
