/*
 * Tests how the ammunition stand moves a weapon sideways along its local X axis. One test runs the
 * slide as a routine and checks its step, end and untouched axes; the other interrupts a slide
 * with an immediate move.
 */
using Engine.Core;
using Engine.Maths;
using Game.Shop;

namespace Game.Tests.Progression;

public sealed class AmmoStandTests
{
    [Fact]
    public void PushedWeapon_SlidesATenthAFrame_StartingAtOnce_AndStopsShortOfTheGoal()
    {
        using var host = EngineHost.Headless();
        var stand = new SceneObject("Stand").Add<AmmoShop>();
        var weapon = new SceneObject("Gun", stand.Transform);
        weapon.Transform.LocalPosition = new Vector3(0f, 1f, 2f);

        stand.StartRoutine(stand.MoveWeapon(weapon, true));
        // No frame has been stepped yet: StartRoutine itself runs the routine up to its first
        // pause, which already includes one step.
        Assert.Equal(-0.1f, weapon.Transform.LocalPosition.X, 4);
        host.Step(20);

        // Nine steps of 0.1 leave less than 0.1 to go: the slide ends there.
        Assert.Equal(-0.9f, weapon.Transform.LocalPosition.X, 4);
        Assert.Equal((1f, 2f), (weapon.Transform.LocalPosition.Y, weapon.Transform.LocalPosition.Z));
    }

    [Fact]
    public void ImmediateMove_StopsASlide_AndPlacesTheWeapon()
    {
        using var host = EngineHost.Headless();
        var stand = new SceneObject("Stand").Add<AmmoShop>();
        var weapon = new SceneObject("Gun", stand.Transform);
        stand.StartRoutine(stand.MoveWeapon(weapon, true));
        host.Step(2);

        stand.MoveWeaponImmediatly(weapon, false);
        // Five more frames would show a slide still running, as it would pull X away from 0 again.
        host.Step(5);

        Assert.Equal(0f, weapon.Transform.LocalPosition.X);
    }
}
