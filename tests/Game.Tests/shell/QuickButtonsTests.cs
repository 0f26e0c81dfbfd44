/*
 * Loads the built game scene on a plain headless EngineHost and checks that GamePanel's quick
 * buttons give the player the shop item whose index is stored in Prefs. The index is written
 * before SetGun, SetWeapon or SetCar is called, since these take no argument. A few frames then
 * pass before the result is read.
 */
using Engine.Content;
using Engine.Core;
using Engine.Preferences;
using Game.Character;
using Game.Content;
using Game.Items;
using Game.Shop;

namespace Game.Tests.Shell;

public sealed class QuickButtonsTests
{
    [Fact]
    public void QuickButtons_HandTheCoinShopsGoodsInUseToThePlayer()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        // At 0.02 s a frame this is about 50 frames, run before the scene, its panel and the
        // player are looked up.
        host.StepSeconds(1f);
        var scene = Scene.FindFirst<global::GameScene>()!;
        var panel = UIManager.Instance.GetPanel<GamePanel>()!;
        Assert.All(scene.weapons, w => Assert.IsType<GameItemWeapon>(w));
        Assert.All(scene.guns, g => Assert.IsType<GameItemWeapon>(g));
        Assert.All(scene.vehicles, Assert.NotNull);

        Prefs.SetInt(panel.SaveCurrentGunName, 1);
        panel.SetGun();
        host.Step(5);
        var weapons = PlayerManager.Instance!.Player!.WeaponController!;
        Assert.Equal(WeaponNameList.Uzi, weapons.CurrentWeapon!.WeaponNameInList);

        Prefs.SetInt(panel.SaveCurrentWeaponName, 0);
        panel.SetWeapon();
        host.Step(5);
        Assert.Equal(WeaponNameList.Bat, weapons.CurrentWeapon!.WeaponNameInList);
        panel.SetWeapon();   // pressed again the weapon stays in hand
        host.Step(5);
        Assert.Equal(WeaponNameList.Bat, weapons.CurrentWeapon!.WeaponNameInList);

        Prefs.SetInt(panel.SaveCurrentCarName, 2);
        panel.SetCar();
        host.Step(2);
        Assert.NotNull(panel.myCar);
        Assert.True(Engine.Maths.Vector3.Distance(panel.myCar!.Transform.Position, scene.playerCarPos!.Position) < 1f);
    }
}
