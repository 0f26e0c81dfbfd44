using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Tests.Character;

namespace Game.Tests.Combat;

/// <summary>The over-the-shoulder camera looks through the hero's head; the auto-aim search must look past him.</summary>
public sealed class AutoAimPastHeroTests
{
    // what stands 10 m ahead of the hero, found as the target
    [Theory]
    [InlineData("hostile", true)]
    [InlineData("dead", false)]
    [InlineData("nothing", false)]
    public void CrosshairThroughTheHerosHead_FindsWhatStandsBeyond_NeverTheHero(string ahead, bool found)
    {
        using var host = EngineHost.Headless();
        TargetManager? targets = null;
        Dummy? enemy = null;
        var player = PlayerRig.Build(camera: false, extra: () =>
        {
            targets = new SceneObject("TargetManager").Add<TargetManager>();
            targets.AimingLayerMask = Layers.Mask("Character", "BigDynamic");
            if (ahead != "nothing") enemy = CombatYard.Target(new Vector3(0f, 0f, 10f), Faction.Gang);
        });
        var eye = new SceneObject("Camera");
        eye.Transform.Position = new Vector3(0f, 1.5f, -4f);
        var camera = eye.Add<Engine.Rendering.Camera>();
        camera.FarClip = 200f;
        targets!.Camera = camera;
        host.Step(2);
        Assert.True(Engine.Physics.Physics.Raycast(new Ray(eye.Transform.Position, Vector3.Forward), out var first, 200f, targets.AimingLayerMask.Value),
            "the camera ray meets something");
        Assert.True(first.Transform.IsChildOf(player.Transform), "the camera ray meets the hero first");
        if (ahead == "dead") enemy!.Die();

        targets.UpdateAutoAimTarget();

        if (found) Assert.Same(enemy!.Transform, targets.AutoAimTarget);
        else Assert.Null(targets.AutoAimTarget);
    }

    [Fact]
    public void CameraShot_ThroughTheShootersHead_AimsAtWhatIsUnderTheCrosshairBeyond()
    {
        using var host = EngineHost.Headless();
        var targets = CombatYard.Services();
        var eye = new SceneObject("Camera");
        // Over the right shoulder: the crosshair ray crosses the shooter's box, then the near edge of the enemy's.
        eye.Transform.Position = new Vector3(0.45f, 1.6f, -3f);
        var camera = eye.Add<Engine.Rendering.Camera>();
        camera.FarClip = 200f;
        targets.Camera = camera;
        var shooter = CombatYard.Target(Vector3.Zero);
        var enemy = CombatYard.Target(new Vector3(0.9f, 0f, 5f), Faction.Gang);
        var gun = CombatYard.Gun<Game.Weapons.RangedWeapon>(shooter);
        host.Step(2);

        var r = targets.ShootFromCamera(shooter, Vector3.Zero, out _, 0f, gun, true);

        Assert.Same(enemy, r.HitEntity);
        Assert.Equal(TargetType.Enemy, r.TargetType);
    }
}
