using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.GlobalComponent;

namespace Game.Weapons;

/// <summary>
/// The energy gun's beam: a jagged line from the muzzle to what the last ray hit, drawn after every ray and hidden
/// half a second after the last one. The line is one pooled copy, kept for the next shot.
/// </summary>
internal class LaserTracer : Behaviour
{
    /// <summary>Fallback length when the last hit position is unset (exactly the origin).</summary>
    public const float UnsetLength = 100f;

    public LineRenderer? LaserPrefab;

    public float SegmentLength = 5f;

    /// <summary>Sideways jitter of the inner points, metres.</summary>
    public float LaserScatter = 0.2f;

    public float LifeTime = 0.5f;

    protected RangedWeapon? currentRangedWeapon;
    protected LineRenderer? currentLaser;
    protected float lastLaserTime = float.NegativeInfinity;
    private readonly Weapon.AttackEvent attackEvent;
    private Vector3[] points = new Vector3[32];

    public LaserTracer() => attackEvent = AttackEvent;

    public LineRenderer? CurrentLaser => currentLaser;

    private void OnWake()
    {
        currentRangedWeapon = Get<RangedWeapon>();
        if (currentRangedWeapon != null) currentRangedWeapon.AfterAttackEvent += attackEvent;
    }

    /// <summary>After each ray of a shot.</summary>
    public void AttackEvent(Weapon weapon)
    {
        ShootLaser();
        lastLaserTime = Clock.Time;
    }

    public virtual void ShootLaser()
    {
        if (!IsActiveAndEnabled || currentRangedWeapon?.Muzzle == null) return;
        LineFromMuzzle(currentRangedWeapon.Muzzle, ref currentLaser);
    }

    /// <summary>The jagged line from <paramref name="muzzle"/> along the last ray, taking a line from the pool when there is none.</summary>
    public void LineFromMuzzle(Transform muzzle, ref LineRenderer? line)
    {
        var weapon = currentRangedWeapon;
        if (weapon == null) return;
        var d = weapon.LastHitDirectionVector.Normalized;
        if (line == null && LaserPrefab != null)
        {
            line = PoolManager.Exists ? PoolManager.Instance.GetFromPool(LaserPrefab) : EngineObject.Clone(LaserPrefab);
        }
        if (line == null) return;
        var start = muzzle.Position;
        float length = weapon.LastHitPosition == Vector3.Zero ? UnsetLength : Vector3.Distance(start, weapon.LastHitPosition);
        int count = 0;
        Put(ref count, start);
        for (int i = 1; i < length / SegmentLength; i++)
        {
            Put(ref count, start + d * (i * SegmentLength)
                + muzzle.Right * Rng.Range(-LaserScatter, LaserScatter) + muzzle.Up * Rng.Range(-LaserScatter, LaserScatter));
        }
        Put(ref count, start + d * length);
        line.PositionCount = count;
        line.SetPositions(points.AsSpan(0, count));
    }

    private void Put(ref int count, Vector3 p)
    {
        // Grows only for a beam longer than any before it.
        if (count == points.Length) Array.Resize(ref points, points.Length * 2);
        points[count++] = p;
    }

    protected virtual void OnFrame()
    {
        if (currentLaser != null && Clock.Time - lastLaserTime > LifeTime && currentLaser.PositionCount != 0) currentLaser.PositionCount = 0;
    }

    protected virtual void OnDisabled()
    {
        if (currentLaser == null) return;
        currentLaser.PositionCount = 0;
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(currentLaser);
        currentLaser = null;
    }
}
