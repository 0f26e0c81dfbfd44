/*
 * Buys and equips the robot power-up through the shop, lets the robot fold into its car and drive
 * away, then ends the power-up and checks that the hero returns at the car's place. Street resets
 * the static shop and player state and builds the scene, so it has to run after the host is
 * created and before any manager is read. PressAction and StepThrough carry the transformation,
 * and the hero, robot and car references are kept from before the end to see what became of each.
 */
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.Items;
using Game.Shop;
using Game.Tests.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The shop's robot power-up: bought and switched on the hero is the robot; its end brings the hero back wherever the robot was.</summary>
public sealed class TransformerPowerUpTests
{
    /// <summary>
    /// Lowest height accepted for the hero's position, leaving 5 cm below zero for settling.
    /// </summary>
    private const float Floor = -0.05f;

    private static GameItemPlayerChanger Street()
    {
        // These stores are static and would carry purchases, active power-ups and entities from
        // one test into the next, so they are emptied before the scene loads and reads them.
        ShopManager.ForgetStore();
        SalesManager.Forget();
        StuffManager.ActivePowerUps.Clear();
        PlayerStoreProfile.CurrentLoadout = new Loadout();
        EntityManager.Reset();
        Scenes.Register("RobotShopStreet", scene =>
        {
            // The yard comes first because it creates the player, which the shop is then attached
            // to.
            var kit = DriveStreet.Yard(scene, 400f, null);
            new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
            ShopContent.Add(scene, Scene.FindFirst<Player>()!.SceneObject, new Vector3(6f, 0f, 6f), 0f);
            TransformerTemplates.AddPowerUp(kit);
        });
        Scenes.Load("RobotShopStreet");
        EngineHost.Current!.Step(2);
        DailyBonusesManager.Instance?.HideBonusesPanel();
        return (GameItemPlayerChanger)ItemsManager.Instance!.GetItem(ItemCatalogue.RobotId)!;
    }

    /// <summary>
    /// Holds the button for one step so that the game can see the press; the release is noticed on
    /// the step after.
    /// </summary>
    private static void PressAction()
    {
        VirtualInput.PressButton("Action");
        EngineHost.Current!.Step(1);
        VirtualInput.ReleaseButton("Action");
    }

    private static void StepThrough(Transformer transformer)
    {
        for (int i = 0; i < 250; i++)
        {
            EngineHost.Current!.Step(1);
            // At least seven steps are taken before the end is accepted. The limit of 250 steps is
            // five seconds at 0.02 s each.
            if (!transformer.transformating && i > 5) return;
        }
        Assert.Fail("the transformation never ended");
    }

    [Fact]
    public void Bought_AndSwitchedOn_TheHeroIsTheRobot_AndItsEndInCarFormStandsTheHeroWhereTheCarWas()
    {
        using var host = EngineHost.Headless();
        var robotItem = Street();
        var players = PlayerManager.Instance!;
        var hero = players.DefaulPlayer!;
        Assert.NotNull(robotItem.NewPlayerPrefab);
        // Gives the profile gems to pay with, since the purchase itself has to succeed before the
        // item can be equipped.
        PlayerInfoManager.Gems = 100;
        Assert.True(ShopManager.Instance!.Buy(robotItem));
        host.Step();
        ShopManager.Instance.Equip(robotItem, false);
        host.Step(5);

        var robot = players.Player!;
        Assert.NotSame(hero, robot);
        Assert.True(robot.IsTransformer);
        Assert.False(hero.SceneObject.ActiveSelf);
        var transformer = robot.Transformer!;
        Assert.Equal(TransformerForm.Robot, transformer.currentForm);

        PressAction();
        Assert.True(transformer.transformating);
        StepThrough(transformer);
        var car = transformer.Car!;
        Assert.Equal(TransformerForm.Car, transformer.currentForm);
        var interactions = DriveStreet.Interactions;
        Assert.True(interactions.inVehicle);
        Assert.Same(robot, interactions.Player);
        Assert.Same(car.Transform, robot.Transform.Parent);

        // Drive off so the car's place is not where the robot stood.
        PlayerRig.Stick(0f, 1f);
        host.Step(100);
        PlayerRig.Stick(0f, 0f);
        host.Step(150);
        // Taken after three seconds without throttle, when the car has had time to roll out; it is
        // the place the hero is compared with later.
        var parked = car.Transform.Position;
        // Distance from the world's origin with the height left out, so a car that only bounced or
        // sank would not pass.
        Assert.True(new Vector3(parked.X, 0f, parked.Z).Length > 5f, "the car did not move: " + parked);

        robotItem.Deactivate();
        host.Step(2);
        Assert.True(players.IsOriginalPlayer);
        Assert.Same(hero, players.Player);
        Assert.True(hero.SceneObject.ActiveSelf);
        // The two bodies end differently: the robot is destroyed, while its car is only switched
        // off and can be reused from its pool.
        Assert.True(robot.IsDestroyed, "the robot outlived the power-up");
        Assert.False(car.SceneObject.ActiveSelf, "the robot's car stayed out of its pool");
        Assert.False(interactions.inVehicle);
        Assert.Same(hero, interactions.Player);
        Assert.Null(hero.Transform.Parent);
        Assert.False(hero.rigidbody!.IsKinematic);
        var stood = hero.Transform.Position;
        // Measured on the ground plane, as the car's origin and the hero's need not be at the same
        // height.
        Assert.True((new Vector3(stood.X - parked.X, 0f, stood.Z - parked.Z)).Length < 1.5f, $"hero at {stood}, car was at {parked}");

        // Standing, not falling: a second later the hero is still on the ground and walks.
        host.Step(50);
        Assert.InRange(hero.Transform.Position.Y, Floor, 0.5f);
        PlayerRig.Stick(0f, 1f);
        host.Step(60);
        PlayerRig.Stick(0f, 0f);
        Assert.True((hero.Transform.Position - stood).Length > 1f, "the hero did not walk");
        Assert.InRange(hero.Transform.Position.Y, Floor, 0.5f);
    }
}
