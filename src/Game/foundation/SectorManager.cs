using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;

namespace Game.GlobalComponent;

/// <summary>
/// The square grid of square city sectors around the manager's position, and the active set around a
/// viewer (the main camera unless set): its sector and neighbours, extended ahead at speed. Listeners hear
/// which sectors became active and inactive whenever the viewer changes sector.
/// </summary>
public sealed partial class SectorManager : Behaviour
{
    /// <summary>Below this speed (m/s) the viewer counts as still.</summary>
    public const float VelocityEpsilon = 0.1f;

    /// <summary>Above this speed (m/s) the neighbourhood one sector ahead is active too.</summary>
    public const float ExtraSectorsAtVelocity = 15f;

    /// <summary>Side of a sector, metres. Default: 100.</summary>
    public float SectorSize = 100f;

    /// <summary>Sectors per side. Default: 10.</summary>
    public int SectorLineCount = 10;

    /// <summary>Update period at rest, seconds. Default: 2.</summary>
    public float SectorUpdateTime = 2f;

    /// <summary>How much speed shortens the period. Default: 0.2.</summary>
    public float SectorUpdateTimeSpeedFactor = 0.2f;

    /// <summary>Records the last announced sectors.</summary>
    public bool IsDebug;

    /// <summary>The viewer; the main camera when not set in the scene.</summary>
    public Transform? dynamicWorldCenter;

    /// <summary>Listener of announced sectors.</summary>
    public delegate void SectorStatusChange(int[] sectors);

    private static SectorManager? instance;

    private readonly List<SectorStatusChange> activateSectors = new();
    private readonly List<SectorStatusChange> deactivateSectors = new();
    private readonly List<int> scratch = new(32);
    private int viewerSector = -1;
    private int[] activeSectors = [];
    private Vector3 dynamicWorldCenterOld;
    private Vector3 dynamicCenterVelocity;
    private SlowUpdateProc? sectorUpdateProc;
    private bool warnedNoViewer;
    private bool viewerPlaced;

    /// <summary>The last announced arrays (debug only).</summary>
    public int[] debugActiveSectors = [];

    public int[] debugDeactiveSectors = [];

    /// <summary>Whether a manager is registered.</summary>
    internal static bool Exists => instance != null;

    /// <summary>The registered manager.</summary>
    /// <exception cref="InvalidOperationException">None is registered.</exception>
    public static SectorManager Instance => instance == null ? throw new InvalidOperationException("SectorManager is not initialized") : instance;


    /// <summary>The viewer's sector; -1 outside the grid.</summary>
    public int ViewerSector => viewerSector;

    /// <summary>The grid's corner at lowest x and z (height ignored).</summary>
    public Vector3 StartPoint
    {
        get
        {
            var p = Transform.Position;
            float half = SectorSize * SectorLineCount / 2f;
            return new Vector3(p.X - half, p.Y, p.Z - half);
        }
    }

    /// <summary>The grid's corner at highest x and z.</summary>
    public Vector3 EndPoint
    {
        get
        {
            var p = Transform.Position;
            float half = SectorSize * SectorLineCount / 2f;
            return new Vector3(p.X + half, p.Y, p.Z + half);
        }
    }

    /// <summary>The viewer's position.</summary>
    public Vector3 DynamicWorldCenter
    {
        get
        {
            if (dynamicWorldCenter == null)
            {
                var camera = Camera.Main;
                if (camera == null)
                {
                    if (!warnedNoViewer) Log.Warning("SectorManager: no viewer and no main camera; the grid centre is used.", this);
                    warnedNoViewer = true;
                    return Transform.Position;
                }
                dynamicWorldCenter = camera.Transform;
                dynamicWorldCenterOld = dynamicWorldCenter.Position;
            }
            return dynamicWorldCenter.Position;
        }
    }

    /// <summary>The viewer's horizontal velocity at the last update, m/s.</summary>
    public Vector3 DynamicCenterVelocity => dynamicCenterVelocity;

    /// <summary><see cref="SectorSize"/>, doubled while the viewer moves faster than 15 m/s.</summary>
    public float DynamicSectorSize => IsExtraSectors() ? SectorSize * 2f : SectorSize;

    /// <summary>Sectors in the grid.</summary>
    public float SectorCount => SectorLineCount * SectorLineCount;

    public bool IsExtraSectors() => dynamicCenterVelocity.Length > ExtraSectorsAtVelocity;

    private void OnWake()
    {
        if (instance != null) return;
        instance = this;
        sectorUpdateProc = new SlowUpdateProc(SectorStatusUpdate, 1f);
        var position = DynamicWorldCenter;
        dynamicWorldCenterOld = position;
        viewerSector = GetSector(position);
        activeSectors = GetAroundSectors(viewerSector);
        if (IsDebug)
        {
            AddOnActivateListener(s => debugActiveSectors = s);
            AddOnDeactivateListener(s => debugDeactiveSectors = s);
        }
    }

    private void OnPhysicsStep()
    {
        if (instance == this) sectorUpdateProc!.ProceedOnFixedUpdate();
    }

    // At wake the camera still stands where it was built; the camera manager (earlier in the late phase) places it
    // in the first frame, and the plan follows at once instead of a throttle period later.
    private void OnLateFrame()
    {
        if (viewerPlaced || instance != this) return;
        viewerPlaced = true;
        var position = DynamicWorldCenter;
        int centre = GetSector(position);
        if (centre != viewerSector) Replan(centre, 0f);
        dynamicWorldCenterOld = position;
    }

    public void AddOnActivateListener(SectorStatusChange listener) => activateSectors.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddOnDeactivateListener(SectorStatusChange listener) => deactivateSectors.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    private void SectorStatusUpdate()
    {
        var position = DynamicWorldCenter;
        var displacement = position - dynamicWorldCenterOld;
        displacement.Y = 0f;
        float dt = sectorUpdateProc!.DeltaTime;
        dynamicCenterVelocity = dt > 0f ? displacement / dt : Vector3.Zero;
        if (dynamicCenterVelocity.Length < VelocityEpsilon) dynamicCenterVelocity = Vector3.Zero;
        float speed = dynamicCenterVelocity.Length;
        sectorUpdateProc.UpdateTime = SectorUpdateTime / (speed * SectorUpdateTimeSpeedFactor + 1f);

        int centre = GetSector(position);
        if (centre != viewerSector) Replan(centre, speed);
        dynamicWorldCenterOld = position;
    }

    private void Replan(int centre, float speed)
    {
        scratch.Clear();
        scratch.AddRange(GetAroundSectors(centre));
        if (speed > ExtraSectorsAtVelocity && centre >= 0)
        {
            var direction = dynamicCenterVelocity.Normalized;
            GetSectorCoords(centre, out int x, out int z);
            if (MathF.Abs(direction.X) > 0.3f) x += MathF.Sign(direction.X);
            if (MathF.Abs(direction.Z) > 0.3f) z += MathF.Sign(direction.Z);
            foreach (int s in GetAroundSectors(SectorByCoords(x, z)))
            {
                if (!scratch.Contains(s)) scratch.Add(s);
            }
        }
        var next = scratch.ToArray();
        var toActivate = Without(next, activeSectors);
        var toDeactivate = Without(activeSectors, next);
        for (int i = 0; i < activateSectors.Count; i++) activateSectors[i](toActivate);
        for (int i = 0; i < deactivateSectors.Count; i++) deactivateSectors[i](toDeactivate);
        activeSectors = next;
        viewerSector = centre;
    }

    private static int[] Without(int[] from, int[] removed)
    {
        int count = 0;
        foreach (int s in from)
        {
            if (Array.IndexOf(removed, s) < 0) count++;
        }
        var result = new int[count];
        int i = 0;
        foreach (int s in from)
        {
            if (Array.IndexOf(removed, s) < 0) result[i++] = s;
        }
        return result;
    }
}
