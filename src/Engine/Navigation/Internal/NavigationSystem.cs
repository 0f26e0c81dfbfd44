using Engine.Core;
using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// The engine's navigation state: the mesh in use, area costs, carving obstacles and agents. Runs in the
/// animation step, before animators, so they pose what the agents moved: obstacles re-carve, queued path
/// searches run within the frame's budget, then every agent steers and moves.
/// </summary>
internal sealed class NavigationSystem : EngineSystem
{
    /// <summary>Rectangles the searches of one frame may expand before further requests wait for the next frame.</summary>
    public const int FrameBudget = 1200;

    /// <summary>A single search gives up (with a partial path) after this many rectangles.</summary>
    public const int SearchLimit = 1 << 16;

    private readonly List<NavAgent> agents = new();
    private readonly List<NavObstacle> obstacles = new();
    private readonly Queue<NavAgent> requests = new();
    private readonly List<CarveShape> carves = new();
    private readonly HashSet<int> dirtyTiles = new();
    private readonly PathFinder finder = new();
    private bool obstaclesDirty;

    // Before the animation system (−100), so animators pose characters where their agents moved them.
    public override int Order => -110;

    public NavMeshData? Data { get; private set; }

    public float[] Costs { get; } = CreateCosts();

    public IReadOnlyList<NavAgent> Agents => agents;

    private static float[] CreateCosts()
    {
        var costs = new float[NavMesh.AreaCount];
        Array.Fill(costs, 1f);
        return costs;
    }

    public void SetData(NavMeshData? data)
    {
        if (ReferenceEquals(Data, data)) return;
        Data = data;
        carves.Clear();
        dirtyTiles.Clear();
        foreach (var o in obstacles)
        {
            o.carved = null;
            o.dirty = true;
        }
        obstaclesDirty = true;
        foreach (var a in agents) a.MeshChanged();
    }

    // ---- frame ------------------------------------------------------------------------------

    protected internal override void Animate()
    {
        float dt = Clock.Delta;
        foreach (var o in obstacles) o.Track(dt);
        obstaclesDirty = true;
        Flush();
        while (requests.Count > 0 && finder.Expansions < FrameBudget)
        {
            var agent = requests.Dequeue();
            agent.RunQueued();
        }
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt);
        finder.Expansions = 0;
    }

    protected internal override void Shutdown()
    {
        agents.Clear();
        obstacles.Clear();
        requests.Clear();
        carves.Clear();
        Data = null;
    }

    // ---- searches ---------------------------------------------------------------------------

    /// <summary>Rectangles expanded by searches so far this frame.</summary>
    public int Expansions => finder.Expansions;

    /// <summary>True when this frame's search budget is not used up yet.</summary>
    public bool CanSearchNow => finder.Expansions < FrameBudget;

    public bool Find(CellRef startCell, Vector3 start, Vector3 goal, int areaMask, NavPath path) =>
        Data is not null && finder.Find(Data, startCell, start, goal, areaMask, Costs, SearchLimit, path);

    public void Queue(NavAgent agent) => requests.Enqueue(agent);

    // ---- registration -----------------------------------------------------------------------

    public void Add(NavAgent agent) => agents.Add(agent);

    public void Remove(NavAgent agent) => agents.Remove(agent);

    public void Add(NavObstacle obstacle)
    {
        obstacles.Add(obstacle);
        obstacle.dirty = true;
        obstaclesDirty = true;
    }

    public void Remove(NavObstacle obstacle)
    {
        obstacles.Remove(obstacle);
        Uncarve(obstacle);
    }

    public void ObstacleChanged(NavObstacle obstacle)
    {
        obstacle.dirty = true;
        obstaclesDirty = true;
    }

    // ---- carving ----------------------------------------------------------------------------

    /// <summary>Brings carving up to date so that queries see obstacles added, changed or removed since.</summary>
    public void Flush()
    {
        if (obstaclesDirty)
        {
            obstaclesDirty = false;
            if (Data is not null)
            {
                foreach (var o in obstacles) Evaluate(o);
            }
        }
        if (dirtyTiles.Count > 0 && Data is not null)
        {
            Data.Rebuild(dirtyTiles, carves);
            dirtyTiles.Clear();
        }
    }

    private void Evaluate(NavObstacle o)
    {
        bool forced = o.dirty;
        o.dirty = false;
        if (!o.Carving)
        {
            Uncarve(o);
            return;
        }
        if (!forced && !o.moved && o.carved is not null) return;
        // Not carved and not yet allowed to: nothing to measure.
        if (!forced && o.carved is null && o.CarveOnlyStationary && o.stillTime < o.CarvingTimeToStationary) return;
        o.moved = false;
        var shape = o.Shape(Data!.AgentRadius);
        bool far = o.carved is null || forced || shape.Difference(o.carved) > o.CarvingMoveThreshold;
        if (o.CarveOnlyStationary && o.stillTime < o.CarvingTimeToStationary)
        {
            if (far) Uncarve(o);
            return;
        }
        if (!far) return;
        Uncarve(o);
        o.carved = shape;
        carves.Add(shape);
        MarkTiles(shape);
    }

    private void Uncarve(NavObstacle o)
    {
        if (o.carved is null) return;
        carves.Remove(o.carved);
        MarkTiles(o.carved);
        o.carved = null;
    }

    private void MarkTiles(CarveShape shape)
    {
        var data = Data;
        if (data is null) return;
        int t = data.TileCells;
        int tx0 = Math.Max(0, data.CellX(shape.MinX) / t), tx1 = Math.Min(data.TilesX - 1, Math.Max(0, data.CellX(shape.MaxX)) / t);
        int tz0 = Math.Max(0, data.CellZ(shape.MinZ) / t), tz1 = Math.Min(data.TilesZ - 1, Math.Max(0, data.CellZ(shape.MaxZ)) / t);
        for (int z = tz0; z <= tz1; z++)
        {
            for (int x = tx0; x <= tx1; x++) dirtyTiles.Add(x + z * data.TilesX);
        }
    }
}
