using System.Runtime.CompilerServices;
using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>
/// One camera's draws: opaque meshes grouped by mesh and material (one instanced call each), transparent meshes and dynamic
/// geometry sorted back to front. Buffers are kept between frames.
/// </summary>
internal sealed class DrawList
{
    private readonly Dictionary<BatchKey, Batch> batches = new();
    private readonly List<Batch> used = new();
    private readonly List<Sorted> transparent = new();
    private readonly List<StaticChunk> chunks = new();
    private static readonly Matrix4x4[] Identity = { Matrix4x4.Identity };
    private readonly Matrix4x4[] single = new Matrix4x4[1];
    private readonly Renderer[] singleRenderer = new Renderer[1];
    private readonly List<BatchKey> stale = new();
    private int passes;
    private Vector3 eye;
    private Vector3 forward;

    /// <summary>Drops transparent meshes and geometry (the shadow map's casters are opaque).</summary>
    public bool OpaqueOnly { get; init; }

    public int DrawCalls { get; private set; }

    public int Instances { get; private set; }

    public int Visible { get; private set; }

    public void Begin(CameraPass pass)
    {
        // Materials made and dropped at run time (own copies of spawned props) would otherwise pin their batches forever.
        if (++passes % PrunePasses == 0) Prune();
        // Last pass's renderers go too: a batch kept for later would otherwise hold them, and an ended scene with them.
        foreach (var b in used) b.Clear();
        used.Clear();
        transparent.Clear();
        chunks.Clear();
        eye = pass.Position;
        forward = pass.Forward;
        DrawCalls = 0;
        Instances = 0;
        Visible = 0;
    }

    public void CountVisible() => Visible++;

    public void AddChunk(StaticChunk chunk)
    {
        chunk.SortDistance = Vector3.Dot(chunk.Bounds.Center - eye, forward);
        chunks.Add(chunk);
        Visible += chunk.Members.Count;
    }

    public void AddMesh(Renderer renderer, Mesh mesh, Material material, in Matrix4x4 matrix, Vector3 centre)
    {
        if (material.IsTransparent)
        {
            if (OpaqueOnly) return;
            transparent.Add(new Sorted(material.EffectiveQueue, Vector3.Dot(centre - eye, forward), renderer, mesh, material, matrix, null));
            return;
        }
        // Receivers and non-receivers of one mesh and material are drawn apart: the backend shades a whole call one way.
        var key = new BatchKey(mesh, material, renderer.ReceiveShadows);
        if (!batches.TryGetValue(key, out var batch))
        {
            // A model back in view after a while (a car driving round the block) takes a pruned batch's arrays.
            if (spareBatches.TryPop(out var spare)) spare.Reset(mesh, material);
            if (spare is null)
            {
                batch = new Batch(mesh, material);
                // A prune that finds more stale batches than the last lays them aside in lists already big enough.
                made++;
                stale.EnsureCapacity(made);
                spareBatches.EnsureCapacity(made);
            }
            else batch = spare;
            batches[key] = batch;
        }
        if (batch.Count == 0) used.Add(batch);
        batch.LastPass = passes;
        batch.Add(renderer, matrix);
    }

    public void AddGeometry(Renderer renderer, DynamicGeometry geometry, Material material, Vector3 centre)
    {
        if (OpaqueOnly) return;
        transparent.Add(new Sorted(material.EffectiveQueue, Vector3.Dot(centre - eye, forward), renderer, null, material, default, geometry));
    }

    public void Flush(IRenderBackend backend)
    {
        // Nearest first, so the depth test throws away what hides behind them before it is shaded.
        chunks.Sort(static (a, b) => a.SortDistance.CompareTo(b.SortDistance));
        foreach (var c in chunks)
        {
            backend.DrawMeshes(c.Mesh, c.Material, Identity, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c.Members));
            DrawCalls++;
            Instances += c.Members.Count;
        }
        used.Sort(static (a, b) => a.Material.EffectiveQueue.CompareTo(b.Material.EffectiveQueue));
        foreach (var b in used)
        {
            backend.DrawMeshes(b.Mesh, b.Material, b.Matrices.AsSpan(0, b.Count), b.Renderers.AsSpan(0, b.Count));
            DrawCalls++;
            Instances += b.Count;
        }
        // Queue first, then farthest first, so nearer glass blends over farther glass.
        transparent.Sort(static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Depth.CompareTo(a.Depth));
        foreach (var t in transparent)
        {
            if (t.Geometry is not null)
            {
                backend.DrawGeometry(t.Geometry, t.Material, t.Renderer);
            }
            else
            {
                single[0] = t.Matrix;
                singleRenderer[0] = t.Renderer;
                backend.DrawMeshes(t.Mesh!, t.Material, single, singleRenderer);
                Instances++;
            }
            DrawCalls++;
        }
    }

    private const int PrunePasses = 1024;

    /// <summary>Lets go of every batch's mesh and material (a scene ended: they are its own), keeping the arrays.</summary>
    public void Forget()
    {
        foreach (var b in used) b.Clear();
        used.Clear();
        transparent.Clear();
        chunks.Clear();
        foreach (var batch in batches.Values)
        {
            batch.Reset(null!, null!);
            spareBatches.Push(batch);
        }
        batches.Clear();
    }

    private void Prune()
    {
        stale.Clear();
        foreach (var kv in batches)
        {
            if (passes - kv.Value.LastPass >= PrunePasses) stale.Add(kv.Key);
        }
        foreach (var key in stale)
        {
            if (!batches.Remove(key, out var batch)) continue;
            batch.Reset(null!, null!);
            spareBatches.Push(batch);
        }
    }

    private readonly Stack<Batch> spareBatches = new();
    private int made;

    private readonly record struct Sorted(int Queue, float Depth, Renderer Renderer, Mesh? Mesh, Material Material, Matrix4x4 Matrix, DynamicGeometry? Geometry);

    private readonly struct BatchKey : IEquatable<BatchKey>
    {
        private readonly Mesh mesh;
        private readonly Material material;
        private readonly bool receives;

        public BatchKey(Mesh mesh, Material material, bool receives)
        {
            this.mesh = mesh;
            this.material = material;
            this.receives = receives;
        }

        public bool Equals(BatchKey other) => ReferenceEquals(mesh, other.mesh) && ReferenceEquals(material, other.material) && receives == other.receives;

        public override bool Equals(object? obj) => obj is BatchKey k && Equals(k);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), RuntimeHelpers.GetHashCode(material), receives);
    }

    private sealed class Batch
    {
        public Batch(Mesh mesh, Material material)
        {
            Mesh = mesh;
            Material = material;
        }

        public Mesh Mesh { get; private set; }

        public Material Material { get; private set; }

        // Forgets the last owner's mesh, material and renderers (so they can go) and keeps the arrays.
        public void Reset(Mesh mesh, Material material)
        {
            Mesh = mesh;
            Material = material;
            Array.Clear(Renderers);
            Count = 0;
        }

        public void Clear()
        {
            Array.Clear(Renderers, 0, Count);
            Count = 0;
        }

        public Matrix4x4[] Matrices = new Matrix4x4[16];

        public Renderer[] Renderers = new Renderer[16];

        public int Count;

        public int LastPass;

        public void Add(Renderer renderer, in Matrix4x4 matrix)
        {
            if (Count == Matrices.Length)
            {
                Array.Resize(ref Matrices, Count * 2);
                Array.Resize(ref Renderers, Count * 2);
            }
            Matrices[Count] = matrix;
            Renderers[Count] = renderer;
            Count++;
        }
    }
}
