using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Character;

/// <summary>Two short forward rays, from chest and knee height, that tell the wall climb whether a wall is ahead and whether its top is reached.</summary>
internal sealed class ClimbingSensors : Behaviour
{
    private const float WallMemorySeconds = 0.5f;

    /// <summary>Length of both rays, metres; default 1.</summary>
    public float RaycastLength = 1f;

    /// <summary>Marks the ray origins in the editor view.</summary>
    public bool DrawDebug;

    /// <summary>Origin of the upper ray.</summary>
    public Transform? TopPoint;

    /// <summary>Origin of the lower ray.</summary>
    public Transform? BottomPoint;

    /// <summary>Its forward axis is the rays' direction.</summary>
    public Transform? playerTransform;

    /// <summary>Climbable surfaces.</summary>
    public LayerMask HookLayerMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject");

    /// <summary>Gap checks a remembered wall survives, shared by all gaps until used up; default 10.</summary>
    public int maxNoWallTick = 10;

    /// <summary>Seconds the sensors stay off after a jump off the wall; default 1.</summary>
    public float disableTime = 1f;

    private bool prevHasWall;
    private int timer;
    private bool disabled;
    private float lastCheckTime;

    /// <summary>Whether both rays hit a wall (with grace for short gaps) and whether only the lower one does (the top is reached).</summary>
    public void CheckWall(out bool hasWall, out bool shouldClimbToTop)
    {
        if (Clock.Time - lastCheckTime > WallMemorySeconds) prevHasWall = false;
        if (disabled)
        {
            hasWall = false;
            shouldClimbToTop = false;
            prevHasWall = false;
            return;
        }
        var forward = (playerTransform != null ? playerTransform : Transform).Forward;
        bool top = TopPoint != null && Physics.Raycast(TopPoint.Position, forward, RaycastLength, HookLayerMask);
        bool bottom = BottomPoint != null && Physics.Raycast(BottomPoint.Position, forward, RaycastLength, HookLayerMask);
        shouldClimbToTop = bottom && !top;
        hasWall = top && bottom;
        if (!hasWall && prevHasWall)
        {
            if (timer < maxNoWallTick)
            {
                timer++;
                hasWall = true;
            }
            else
            {
                timer = 0;
            }
        }
        prevHasWall = hasWall;
        lastCheckTime = Clock.Time;
    }

    /// <summary>Turns both answers off for <see cref="disableTime"/> seconds.</summary>
    public void DisableSensorsForJumpOffTheWall()
    {
        disabled = true;
        CallLater(nameof(EnableSensors), disableTime);
    }

    /// <summary>Turns the sensors back on.</summary>
    public void EnableSensors() => disabled = false;
}
