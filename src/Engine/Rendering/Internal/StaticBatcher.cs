using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>
/// Merges mesh renderers that stood still for a while into static chunks, and lets them go again when they move or change.
/// </summary>
/// <remarks>
/// PERF: software GL spends most of a city frame on per-instance work; 5,000 still boxes drawn as a dozen merged meshes cost half as
/// much as the same boxes instanced. Moving objects never join, so they keep the instanced path.
/// </remarks>
internal sealed class StaticBatcher
{
    /// <summary>Edge of the square ground patch one chunk covers, in metres.</summary>
    public const float CellSize = 100f;

    /// <summary>Meshes above this many vertices gain nothing from merging.</summary>
    public const int MaxMemberVertices = 4096;

    private readonly Dictionary<ChunkKey, List<StaticChunk>> byKey = new();
    private readonly List<StaticChunk> chunks = new();
    private readonly MergeBuffers buffers = new();

    public List<StaticChunk> Chunks => chunks;

    /// <summary>Chunk rebuilds and the vertices they merged, since the start; for measuring.</summary>
    public long Rebuilds, RebuiltVertices;

    /// <summary>Frames a renderer must stand still before it joins. 0 turns merging off.</summary>
    public int StillFrames { get; set; } = 30;

    /// <summary>Once per frame: members that changed leave, renderers that settled join, changed chunks are rebuilt.</summary>
    public void Update(List<Renderer> renderers, int frame)
    {
        foreach (var r in renderers)
        {
            // Parts that never merge (animated limbs, a good share of a crowded street) need no watching.
            if (r is not MeshRenderer m || (m.neverMerge && m.chunk is null)) continue;
            bool still = m.TrackStillness(frame);
            if (m.chunk is { } chunk)
            {
                if (still && m.StillMatches(chunk)) continue;
                Evict(m);
            }
            if (StillFrames > 0 && still && frame - m.stillSince >= Math.Max(StillFrames, m.mergeDelay) && m.CanJoin()) Join(m);
        }
        for (int i = chunks.Count - 1; i >= 0; i--)
        {
            var c = chunks[i];
            if (!c.Dirty) continue;
            if (c.Members.Count == 0)
            {
                Park(c, i, frame);
                continue;
            }
            c.Rebuild(buffers);
            Rebuilds++;
            RebuiltVertices += c.VertexCount;
        }
        for (int i = parked.Count - 1; i >= 0; i--)
        {
            if (frame - parked[i].EmptySince >= ParkFrames) Drop(parked[i], i);
        }
    }

    // An emptied chunk waits this long for a member before it goes: a lamp cycling its colours keeps its chunks and their buffers.
    private const int ParkFrames = 3600;

    private readonly List<StaticChunk> parked = new();

    private void Park(StaticChunk c, int index, int frame)
    {
        chunks.RemoveAt(index);
        c.Dirty = false;
        c.Parked = true;
        c.EmptySince = frame;
        parked.Add(c);
    }

    /// <summary>A renderer left the render system (disabled, destroyed).</summary>
    public void Leave(MeshRenderer r)
    {
        if (r.chunk is not null) Evict(r);
    }

    /// <summary>The longest a renderer that keeps leaving its chunk waits before it joins one again, in frames.</summary>
    public const int MaxMergeDelay = 3600;

    /// <summary>How many times <see cref="StillFrames"/> a renderer that left a merged mesh once must stand still before it joins again.</summary>
    public const int MoverWait = 20;

    // A member that leaves (a car that stood at the lights drives on, a pooled prop goes back) is one that stops and
    // goes: it waits far longer before it joins again, and four times longer at each further leave, or it would rebuild
    // its chunk at every stop. What merely settled after it appeared still joins after the usual wait.
    private void Evict(MeshRenderer m)
    {
        m.chunk!.Remove(m);
        m.mergeDelay = Math.Min(m.mergeDelay == 0 ? Math.Max(1, StillFrames) * MoverWait : m.mergeDelay * 4, MaxMergeDelay);
    }

    private void Join(MeshRenderer r)
    {
        var material = r.SharedSpan[0]!;
        var centre = r.Bounds.Center;
        var key = new ChunkKey(material, r.SceneObject.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), r.CastShadows, r.ReceiveShadows);
        if (!byKey.TryGetValue(key, out var list))
        {
            list = new List<StaticChunk>(1);
            byKey[key] = list;
        }
        int vertices = r.Mesh!.VertexCount;
        StaticChunk? target = null;
        foreach (var c in list)
        {
            if (c.Fits(vertices))
            {
                target = c;
                break;
            }
        }
        if (target is { Parked: true })
        {
            target.Parked = false;
            RemoveSame(parked, target);
            chunks.Add(target);
        }
        if (target is null)
        {
            target = new StaticChunk(material, key.Layer) { Key = key };
            list.Add(target);
            chunks.Add(target);
        }
        r.joinedVertices = vertices;
        target.Add(r);
    }

    private void Drop(StaticChunk c, int parkedIndex)
    {
        parked.RemoveAt(parkedIndex);
        c.Release(buffers);
        if (byKey.TryGetValue(c.Key, out var list))
        {
            RemoveSame(list, c);
            if (list.Count == 0) byKey.Remove(c.Key);
        }
    }

    // By reference: the first search by equality builds the type's comparer, a minute into play when the first chunk goes.
    private static void RemoveSame(List<StaticChunk> list, StaticChunk c)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], c)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}

/// <summary>What merged renderers must share.</summary>
internal readonly record struct ChunkKey(Material Material, int Layer, int CellX, int CellZ, bool Casts, bool Receives)
{
    public bool Equals(ChunkKey other) =>
        ReferenceEquals(Material, other.Material) && Layer == other.Layer && CellX == other.CellX && CellZ == other.CellZ
        && Casts == other.Casts && Receives == other.Receives;

    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Material), Layer, CellX, CellZ, Casts, Receives);
}
