using Raylib_cs;
using EMatrix = Engine.Maths.Matrix4x4;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Collects one camera's instanced mesh draws and sends them with a single upload of every instance matrix.
/// </summary>
/// <remarks>
/// PERF: raylib's DrawMeshInstanced creates and deletes a matrix buffer per call. Deleting a buffer the pending frame still uses makes
/// software GL (llvmpipe under Xvfb) finish all queued drawing first, which cost about 2 ms per call. Here each flush puts its matrices in
/// a fresh buffer that is deleted a few frames later, when nothing can still read it.
/// </remarks>
internal sealed unsafe class InstanceBatcher : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int ShaderAttribVec4 = 3;
    private const int ColorLocation = 3;
    private const int RetireAfterFrames = 3;

    // PERF: software GL bins triangles on this thread and rasterises only when flushed; flushing every few draws lets its raster
    // threads work on the first chunks while later ones are still being sent (about 10% more frames in the city benchmark).
    private const int DrawsPerFlush = 6;

    private readonly List<Command> commands = new();
    private readonly List<(uint Vbo, int Frame)> retired = new();
    private EMatrix[] staging = new EMatrix[1024];
    private int instanceCount;
    private int frame;
    private int sinceFlush;

    /// <summary>Queues a draw of <paramref name="mesh"/> in the <paramref name="variant"/> program; world-space variants ignore the matrices.</summary>
    public void Add(RlMesh mesh, in SurfaceState surface, int variant, ReadOnlySpan<EMatrix> matrices)
    {
        if ((variant & LitPrograms.WorldSpaceBit) != 0)
        {
            commands.Add(new Command(mesh, surface, variant, 0, 1));
            return;
        }
        if (instanceCount + matrices.Length > staging.Length)
            Array.Resize(ref staging, Math.Max(staging.Length * 2, instanceCount + matrices.Length));
        // GL reads each mat4 attribute column by column, our fields run row by row: store transposed.
        var into = staging.AsSpan(instanceCount, matrices.Length);
        for (int i = 0; i < matrices.Length; i++) into[i] = matrices[i].Transpose;
        commands.Add(new Command(mesh, surface, variant, instanceCount, matrices.Length));
        instanceCount += matrices.Length;
    }

    /// <summary>
    /// Uploads the matrices and draws every pending command in order, each with its variant of <paramref name="programs"/>;
    /// <paramref name="viewProjection"/> (raylib layout) and <paramref name="eye"/> are the current camera's.
    /// </summary>
    public void Flush(LitPrograms programs, in System.Numerics.Matrix4x4 viewProjection, System.Numerics.Vector3 eye)
    {
        if (commands.Count == 0) return;
        uint vbo = 0;
        if (instanceCount > 0)
        {
            fixed (EMatrix* p = staging)
            {
                vbo = Rlgl.LoadVertexBuffer(p, instanceCount * sizeof(EMatrix), false);
            }
            retired.Add((vbo, frame));
        }

        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        int current = -1;
        foreach (var c in commands)
        {
            ref readonly var shader = ref programs[c.Variant];
            if (c.Variant != current)
            {
                current = c.Variant;
                Rlgl.EnableShader(shader.Id);
                shader.SetCamera(viewProjection, eye);
            }
            c.Surface.Apply(shader);
            Rlgl.EnableVertexArray(c.Mesh.VaoId);
            if (!shader.WorldSpace)
            {
                Rlgl.EnableVertexBuffer(vbo);
                for (uint i = 0; i < 4; i++)
                {
                    uint loc = shader.InstanceLocation + i;
                    Rlgl.EnableVertexAttribute(loc);
                    Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, sizeof(EMatrix), c.First * sizeof(EMatrix) + (int)i * 16);
                    Rlgl.SetVertexAttributeDivisor(loc, 1);
                }
            }
            if (c.Mesh.Colors == null) Rlgl.SetVertexAttributeDefault(ColorLocation, white, ShaderAttribVec4, 4);
            if (shader.WorldSpace)
            {
                if (c.Mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, c.Mesh.TriangleCount * 3, null);
                else Rlgl.DrawVertexArray(0, c.Mesh.VertexCount);
            }
            else
            {
                if (c.Mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, c.Mesh.TriangleCount * 3, null, c.Count);
                else Rlgl.DrawVertexArrayInstanced(0, c.Mesh.VertexCount, c.Count);
                for (uint i = 0; i < 4; i++) Rlgl.DisableVertexAttribute(shader.InstanceLocation + i);
            }
            c.Surface.Restore();
            if (++sinceFlush >= DrawsPerFlush)
            {
                GlFlush.Now();
                sinceFlush = 0;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        commands.Clear();
        instanceCount = 0;
    }

    /// <summary>Frees matrix buffers old enough that no queued frame reads them.</summary>
    public void EndFrame()
    {
        frame++;
        int keep = 0;
        for (int i = 0; i < retired.Count; i++)
        {
            if (frame - retired[i].Frame >= RetireAfterFrames) Rlgl.UnloadVertexBuffer(retired[i].Vbo);
            else retired[keep++] = retired[i];
        }
        retired.RemoveRange(keep, retired.Count - keep);
    }

    public void Dispose()
    {
        foreach (var (vbo, _) in retired) Rlgl.UnloadVertexBuffer(vbo);
        retired.Clear();
    }

    private readonly record struct Command(RlMesh Mesh, SurfaceState Surface, int Variant, int First, int Count);
}
