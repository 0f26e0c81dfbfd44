/*
 * Checks how TargetManager decides what a shot or the crosshair meets. The tests place targets or
 * walls straight ahead along Z, step the host, and then call the manager's ray, camera or auto-aim
 * methods directly. The auto-aim setting is tested separately, through the value kept in the
 * profile.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Character;
using Game.Character.CharacterController;

namespace Game.Tests.Combat;

public sealed class TargetingTests
{
    // what stands 10 m ahead, expected type, entity reported
    [Theory]
    [InlineData("nothing", TargetType.None, false)]
    [InlineData("wall", TargetType.Default, false)]
    [InlineData("friend", TargetType.Default, true)]
    [InlineData("dead", TargetType.Default, true)]
    [InlineData("stranger", TargetType.Enemy, true)]
    internal void Ray_ClassifiesWhatItMeets(string ahead, TargetType type, bool entity)
    {
        using var host = EngineHost.Headless();
        var targets = CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero, Faction.Police);
        if (ahead == "wall") CombatYard.Wall(new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.5f));
        Dummy? met = ahead switch
        {
            "friend" => CombatYard.Target(new Vector3(0f, 0f, 10f), Faction.Police),
            "dead" => CombatYard.Target(new Vector3(0f, 0f, 10f), Faction.Gang),
            "stranger" => CombatYard.Target(new Vector3(0f, 0f, 10f), Faction.Gang),
            _ => null,
        };
        host.Step(2);
        // Dies only after it has started up as a living entity. It has the stranger's faction, so
        // death alone turns the answer from Enemy to Default, and the entity is still reported.
        if (ahead == "dead") met!.Die();

        // The direction is three units long on purpose: the result must hold the unit vector, and
        // the range must stay 50 and not become 150.
        var r = targets.ShootFromAt(shooter, new Vector3(0f, 1f, 1f), Vector3.Forward * 3f, 50f);

        Assert.Equal(type, r.TargetType);
        Assert.Equal(entity, r.HitEntity != null);
        Assert.Equal(Vector3.Forward, r.HitVector);
        // A ray that meets nothing ends at its full range: from Z 1 plus 50 gives 51.
        if (type == TargetType.None) Assert.Equal((50f, new Vector3(0f, 1f, 51f)), (r.RayLength, r.HitPosition));
        else Assert.Equal(ahead == "wall" ? 8.75f : 8.5f, r.RayLength, 3);
    }

    private static Engine.Rendering.Camera Camera(Vector3 at)
    {
        var go = new SceneObject("Camera");
        go.Transform.Position = at;
        var camera = go.Add<Engine.Rendering.Camera>();
        camera.FarClip = 200f;
        return camera;
    }

    [Fact]
    public void AutoAim_TakesTheLivingEntityUnderTheCrosshair_AndItsAimOffset()
    {
        using var host = EngineHost.Headless();
        var targets = CombatYard.Services();
        targets.Camera = Camera(new Vector3(0f, 1f, -5f));
        var enemy = CombatYard.Target(new Vector3(0f, 0f, 10f), Faction.Gang);
        enemy.NpcShootVectorOffset = new Vector3(0f, 1.5f, 0f);
        host.Step(2);

        targets.UpdateAutoAimTarget();
        Assert.Same(enemy.Transform, targets.AutoAimTarget);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), targets.TargetLocalOffset);

        enemy.Die();
        // Auto-aim changes only when it is updated, and this update must drop the dead target
        // instead of keeping the last one.
        targets.UpdateAutoAimTarget();
        Assert.Null(targets.AutoAimTarget);
    }

    [Fact]
    public void AutoAimSetting_IsOnWhenNothingIsStored_AndTheToggleStoresIt()
    {
        using var host = EngineHost.Headless();
        BaseProfile.ClearValue(TargetManager.AutoAimKey);
        var targets = CombatYard.Services();

        targets.LoadAutoAim();
        Assert.True(targets.UseAutoAim);
        targets.ChangeAutoAim();
        // Set by hand to the opposite of the stored value, so the following load passes only if it
        // really reads the profile.
        targets.UseAutoAim = true;
        targets.LoadAutoAim();

        Assert.False(targets.UseAutoAim);
        // The fallback given here is true, so a false answer can only come from storage.
        Assert.False(BaseProfile.ResolveValue(TargetManager.AutoAimKey, true));
    }

    [Fact]
    public void CameraShot_GoesFromTheHoldHeight_ToThePointUnderTheCrosshair()
    {
        using var host = EngineHost.Headless();
        var targets = CombatYard.Services();
        targets.Camera = Camera(new Vector3(0f, 1.5f, -4f));
        var shooter = CombatYard.Target(Vector3.Zero);
        var enemy = CombatYard.Target(new Vector3(0f, 0f, 20f), Faction.Gang);
        var gun = CombatYard.Gun<Game.Weapons.RangedWeapon>(shooter);
        host.Step(2);

        // The camera stands behind the shooter, so the ray under the crosshair starts on the far
        // side of him, yet the enemy in front must be the one reported.
        var r = targets.ShootFromCamera(shooter, Vector3.Zero, out var direction, 0f, gun, true);

        Assert.Same(enemy, r.HitEntity);
        Assert.Equal(TargetType.Enemy, r.TargetType);
        Assert.True(direction.Z > 0.99f);
    }
}
