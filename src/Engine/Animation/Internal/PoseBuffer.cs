using Engine.Maths;

namespace Engine.Animation.Internal;

/// <summary>Local rotation, position and scale per bound bone: the first <see cref="Count"/> entries of each array.</summary>
internal sealed class PoseBuffer
{
    public Quaternion[] Rot = [];
    public Vector3[] Pos = [];
    public Vector3[] Scale = [];

    /// <summary>Bones held; the arrays may be longer.</summary>
    public int Count { get; private set; }

    /// <summary>n zeroed entries; the arrays are kept while they are long enough (a rebind, or a scratch buffer shared by rigs).</summary>
    public void Resize(int n)
    {
        Count = n;
        if (Rot.Length >= n && Pos.Length >= n && Scale.Length >= n)
        {
            Clear();
            return;
        }
        Rot = new Quaternion[n];
        Pos = new Vector3[n];
        Scale = new Vector3[n];
    }

    /// <summary>n entries of unspecified content, for a working pose that is written before it is read.</summary>
    public void Fit(int n)
    {
        Count = n;
        if (Rot.Length >= n) return;
        Rot = new Quaternion[n];
        Pos = new Vector3[n];
        Scale = new Vector3[n];
    }

    public void CopyFrom(PoseBuffer other)
    {
        Array.Copy(other.Rot, Rot, Count);
        Array.Copy(other.Pos, Pos, Count);
        Array.Copy(other.Scale, Scale, Count);
    }

    public void Clear()
    {
        Array.Clear(Rot, 0, Count);
        Array.Clear(Pos, 0, Count);
        Array.Clear(Scale, 0, Count);
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="w"/>, flipping rotations into the hemisphere of <paramref name="reference"/>.</summary>
    public void Accumulate(PoseBuffer source, float w, PoseBuffer reference)
    {
        for (int i = 0; i < Count; i++)
        {
            var q = source.Rot[i];
            float s = Quaternion.Dot(q, reference.Rot[i]) < 0f ? -w : w;
            ref var r = ref Rot[i];
            r.X += q.X * s;
            r.Y += q.Y * s;
            r.Z += q.Z * s;
            r.W += q.W * s;
            Pos[i] += source.Pos[i] * w;
            Scale[i] += source.Scale[i] * w;
        }
    }

    public void NormalizeRotations()
    {
        for (int i = 0; i < Count; i++) Rot[i] = Rot[i].Normalized;
    }

    /// <summary>This = lerp(this, other, t) per bone, restricted to <paramref name="mask"/> when given.</summary>
    public void BlendTowards(PoseBuffer other, float t, bool[]? mask)
    {
        for (int i = 0; i < Count; i++)
        {
            if (mask is not null && !mask[i]) continue;
            Rot[i] = Quaternion.SlerpUnclamped(Rot[i], other.Rot[i], t);
            Pos[i] = Vector3.LerpUnclamped(Pos[i], other.Pos[i], t);
            Scale[i] = Vector3.LerpUnclamped(Scale[i], other.Scale[i], t);
        }
    }
}
