using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One shadow map as the <see cref="RenderRecorder"/> saw it: where it was fitted and which casters were drawn into it.</summary>
public sealed class RecordedShadow
{
    internal RecordedShadow(ShadowPass pass) => Set(pass);

    internal void Set(ShadowPass pass)
    {
        WorldToShadow = pass.WorldToShadow;
        Centre = pass.Centre;
        Radius = pass.Radius;
        Size = pass.Size;
        Draws.Clear();
    }

    /// <summary>World to the map's clip space.</summary>
    public Matrix4x4 WorldToShadow { get; private set; }

    /// <summary>Centre of the covered square, world metres.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>Half the edge of the covered square, metres.</summary>
    public float Radius { get; private set; }

    /// <summary>Edge of the map in texels.</summary>
    public int Size { get; private set; }

    /// <summary>The casters' draw calls in order.</summary>
    public List<RecordedDraw> Draws { get; } = new();

    /// <summary>True when some caster draw came from <paramref name="renderer"/>.</summary>
    public bool Cast(Renderer renderer)
    {
        foreach (var d in Draws)
        {
            if (d.DrewFor(renderer)) return true;
        }
        return false;
    }
}
