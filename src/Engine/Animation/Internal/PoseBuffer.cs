using Engine.Maths;

namespace Engine.Animation.Internal;

/// <summary>Local rotation, position and scale per bound bone.</summary>
internal sealed class PoseBuffer
{
    public Quaternion[] Rot = [];
    public Vector3[] Pos = [];
    public Vector3[] Scale = [];

    /// <summary>n zeroed entries; the arrays are kept when the size does not change (a rebind of the same rig).</summary>
    public void Resize(int n)
    {
        if (Rot.Length == n && Pos.Length == n && Scale.Length == n)
        {
            Clear();
            return;
        }
        Rot = new Quaternion[n];
        Pos = new Vector3[n];
        Scale = new Vector3[n];
    }

    public void CopyFrom(PoseBuffer other)
    {
        Array.Copy(other.Rot, Rot, Rot.Length);
        Array.Copy(other.Pos, Pos, Pos.Length);
        Array.Copy(other.Scale, Scale, Scale.Length);
    }

    public void Clear()
    {
        Array.Clear(Rot);
        Array.Clear(Pos);
        Array.Clear(Scale);
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="w"/>, flipping rotations into the hemisphere of <paramref name="reference"/>.</summary>
    public void Accumulate(PoseBuffer source, float w, PoseBuffer reference)
    {
        for (int i = 0; i < Rot.Length; i++)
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
        for (int i = 0; i < Rot.Length; i++) Rot[i] = Rot[i].Normalized;
    }

    /// <summary>This = lerp(this, other, t) per bone, restricted to <paramref name="mask"/> when given.</summary>
    public void BlendTowards(PoseBuffer other, float t, bool[]? mask)
    {
        for (int i = 0; i < Rot.Length; i++)
        {
            if (mask is not null && !mask[i]) continue;
            Rot[i] = Quaternion.SlerpUnclamped(Rot[i], other.Rot[i], t);
            Pos[i] = Vector3.LerpUnclamped(Pos[i], other.Pos[i], t);
            Scale[i] = Vector3.LerpUnclamped(Scale[i], other.Scale[i], t);
        }
    }
}
