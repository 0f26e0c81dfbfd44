using Engine.Core;
using Engine.Rendering;
using Game.GlobalComponent;

namespace Game.Weapons;

/// <summary>The fire-eyes beam: the laser line from the first eye and a second one from the other eye.</summary>
internal sealed class FireEyesTracer : LaserTracer
{
    private LineRenderer? secondLaser;

    public LineRenderer? SecondLaser => secondLaser;

    public override void ShootLaser()
    {
        if (!IsActiveAndEnabled || currentRangedWeapon == null) return;
        base.ShootLaser();
        if (currentRangedWeapon is FireEyes { SecondMuzzle: { } second }) LineFromMuzzle(second, ref secondLaser);
    }

    // The first beam hides and goes back by itself even when the second eye never drew.
    protected override void OnFrame()
    {
        base.OnFrame();
        if (secondLaser != null && Clock.Time - lastLaserTime > LifeTime && secondLaser.PositionCount != 0) secondLaser.PositionCount = 0;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (secondLaser == null) return;
        secondLaser.PositionCount = 0;
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(secondLaser);
        secondLaser = null;
    }
}
