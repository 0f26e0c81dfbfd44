/*
 * Keeps a walker on a route between two map points. Init picks the nearest point, a random line
 * and a linked destination, unless InitPedestrianPath has already set a route. RecalcMovePoint
 * turns the points and line into the move point the base class walks to. While the brain is
 * inited, physics steps drive RouteStep, which draws the next stretch on arrival or reverses a
 * walker that stands too long.
 */
using Engine.Core;
using Engine.Maths;
using Game.GlobalComponent;
using Game.Traffic;

namespace Game.Enemy;

/// <summary>The pedestrian's brain: walks sidewalk lines of the pedestrian road map point to point, turning back when blocked too long.</summary>
internal sealed class PedestrianHumanoidController : SimpleHumanoidController
{
    public const float StayTimeout = 4f;

    private SlowUpdateProc? routeProc;
    private RoadMapPoint? currentFromPoint;
    private RoadMapPoint? currentToPoint;
    private RoadMap? m_Map;
    private int currentLine = 1;
    private float stayingTime;

    public RoadMapPoint? CurrentFromPoint => currentFromPoint;

    public RoadMapPoint? CurrentToPoint => currentToPoint;

    public int CurrentLine => currentLine;

    private void OnWake() => routeProc = new SlowUpdateProc(RouteStep, 0.5f);

    private void OnPhysicsStep()
    {
        if (IsInited) routeProc?.ProceedOnFixedUpdate();
    }

    public override void Init(BaseNPC controlledNPC)
    {
        base.Init(controlledNPC);
        // A route set beforehand is kept; DeInit clears both points, so the next Init without one
        // draws afresh.
        if (currentFromPoint != null) return;
        m_Map = PedestrianRoutes.Map;
        if (m_Map == null) return;
        currentFromPoint = PedestrianRoutes.FindClosestPedestrianPoint(m_Map, controlledNPC.Transform.Position);
        if (currentFromPoint == null) return;
        currentLine = Rng.Range(1, Math.Max(1, currentFromPoint.LineCount) + 1);
        currentToPoint = PedestrianRoutes.BestDestinationPoint(m_Map, currentFromPoint);
        RecalcMovePoint();
    }

    public override void DeInit()
    {
        currentFromPoint = null;
        currentToPoint = null;
        base.DeInit();
    }

    public void InitPedestrianPath(RoadMap map, RoadMapPoint fromPoint, RoadMapPoint toPoint, int line)
    {
        m_Map = map;
        currentFromPoint = fromPoint;
        currentToPoint = toPoint;
        currentLine = line;
        RecalcMovePoint();
    }

    private bool Arrived
    {
        get
        {
            var npc = CurrentControlledNpc;
            if (npc == null) return false;
            var offset = MovePoint - npc.Transform.Position;
            // Height is dropped, so a body above or below the map point still arrives.
            offset.Y = 0f;
            return offset.Length <= StoppingDistance;
        }
    }

    private void RecalcMovePoint()
    {
        if (m_Map == null || currentFromPoint == null || currentToPoint == null) return;
        PedestrianRoutes.CalcTargetSidewalkPoint(m_Map, currentFromPoint, currentToPoint, currentLine, out _, out var end);
        SetMovePoint(end);
        stayingTime = 0f;
    }

    private void RouteStep()
    {
        if (currentFromPoint == null || currentToPoint == null || m_Map == null) return;
        // Arrived means at the move point: before its first frame a new walker stands still without having gone anywhere.
        if (!IsMoving && WayIsClear && Arrived)
        {
            PedestrianRoutes.GetNextRoute(m_Map, ref currentFromPoint, ref currentToPoint, ref currentLine);
            RecalcMovePoint();
        }
        if (stayingTime > StayTimeout)
        {
            (currentFromPoint, currentToPoint) = (currentToPoint, currentFromPoint);
            RecalcMovePoint();
        }
        // Only unbroken standing adds up; one step found moving clears it.
        if (IsMoving) stayingTime = 0f;
        else stayingTime += routeProc!.DeltaTime;
    }
}
