/*
 * Turns live particles into camera-facing quads for one camera pass. Collect gives up when nothing
 * is alive or the pass can't see Bounds, otherwise it refills the reused geometry and queues it.
 * Both work in world space, converting local positions first.
 */
using Engine.Maths;

namespace Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var origin = Transform.Position;
            if (count == 0) return new Bounds(origin, Vector3.Zero);
            var m = Transform.LocalToWorld;
            bool local = space == ParticleSpace.Local;
            // Seeded from a particle, not the emitter, so world-space particles left behind don't
            // stretch the box back to it.
            var b = new Bounds(local ? m.MultiplyPoint3x4(particles[0].Position) : particles[0].Position, Vector3.Zero);
            float largest = 0f;
            for (int i = 0; i < count; i++)
            {
                b.Encapsulate(local ? m.MultiplyPoint3x4(particles[i].Position) : particles[i].Position);
                // Size runs linearly from 1 to endSize times the start size, so the larger end
                // covers the whole life.
                largest = MathF.Max(largest, particles[i].Size * MathF.Max(1f, endSize));
            }
            b.Expand(largest);
            return b;
        }
    }

    internal override bool Collect(Internal.DrawList list, in CameraPass pass)
    {
        if (count == 0) return false;
        var bounds = Bounds;
        if (!pass.Sees(bounds)) return false;
        var m = Transform.LocalToWorld;
        bool local = space == ParticleSpace.Local;
        geometry.Clear();
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            // Stays below 1 because ageing drops particles at Lifetime, which Spawn keeps at 0.001
            // or more.
            float life = p.Age / p.Lifetime;
            var centre = local ? m.MultiplyPoint3x4(p.Position) : p.Position;
            // Half the edge: Size 2, endSize 0.5, life 0.5 give 2 * 0.75 * 0.5 = 0.75.
            float half = p.Size * (1f + (endSize - 1f) * life) * 0.5f;
            var c = Color.Lerp(startColor, endColor, life);
            var hx = pass.Right * half;
            var hy = pass.Up * half;
            geometry.AddQuad(centre - hx - hy, centre + hx - hy, centre + hx + hy, centre - hx + hy, c, c, c, c);
        }
        list.AddGeometry(this, geometry, SharedMaterial ?? RenderSystem.Current.DefaultParticleMaterial, bounds.Center);
        return true;
    }
}
