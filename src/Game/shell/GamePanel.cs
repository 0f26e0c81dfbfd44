using Engine.Core;
using Engine.Logging;
using Engine.Preferences;
using Engine.UI;

/// <summary>
/// The shell's overlay during play: pause, settings, and quick buttons for the coin shop's melee weapon, gun and
/// car in use (shown only for items the shop put in use).
/// </summary>
public sealed class GamePanel : BasePanel
{
    public Button? pauseBtn;
    public Button? settingBtn;
    public Button? weaponBtn;
    public Button? gunBtn;
    public Button? carBtn;

    /// <summary>The scene's item lists, found at set-up.</summary>
    public GameScene? gameScene;

    /// <summary>The car the car button spawned.</summary>
    public SceneObject? myCar;

    public string SaveWeaponName = "QZT_VKN_ItemWeapon";
    public string SaveCurrentWeaponName = "QZT_VKN_CurrentWeaponNum";
    public string SaveGunName = "QZT_VKN_ItemGun";
    public string SaveCurrentGunName = "QZT_VKN_CurrentGunNum";
    public string SaveCarName = "QZT_VKN_ItemCar";
    public string SaveCurrentCarName = "QZT_VKN_CurrentCarNum";

    public override void Init()
    {
        gameScene = Engine.Content.Scene.FindFirst<GameScene>();
        ShellButton.Bind(pauseBtn, () => UIManager.Instance.ShowPanel<PausePanel>());
        ShellButton.Bind(settingBtn, () => UIManager.Instance.ShowPanel<SettingPanel>());
        ShellButton.Bind(weaponBtn, SetWeapon);
        ShellButton.Bind(gunBtn, SetGun);
        ShellButton.Bind(carBtn, SetCar);
        refBtn();
    }

    /// <summary>Activates the panel; no fade, no advert.</summary>
    public override void ShowPanel() => SceneObject.SetActive(true);

    public override void HidePanel(Action? cellBack)
    {
        SceneObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    /// <summary>Shows each quick button exactly when its current item is in use (state 2).</summary>
    public void refBtn()
    {
        ShellButton.Show(weaponBtn, InUse(SaveWeaponName, SaveCurrentWeaponName));
        ShellButton.Show(gunBtn, InUse(SaveGunName, SaveCurrentGunName));
        ShellButton.Show(carBtn, InUse(SaveCarName, SaveCurrentCarName));
    }

    // The weapon controller and item catalogue these hand items to are not in the game yet.
    public void SetWeapon() => Log.Info("Equipping the melee weapon " + Prefs.GetInt(SaveCurrentWeaponName, 0) + " waits for the weapons.");

    public void SetGun() => Log.Info("Equipping the gun " + Prefs.GetInt(SaveCurrentGunName, 0) + " waits for the weapons.");

    /// <summary>Places the car in use at the scene's car point, once while it lives; pressed again, a message instead.</summary>
    public void SetCar()
    {
        if (myCar == null)
        {
            int id = Prefs.GetInt(SaveCurrentCarName, 0);
            var vehicles = gameScene != null ? gameScene.vehicles : [];
            if (id < 0 || id >= vehicles.Length || vehicles[id] == null || gameScene!.playerCarPos == null)
            {
                Log.Warning("No car " + id + " to place in this scene.");
                return;
            }
            myCar = Clone(vehicles[id]!, gameScene.playerCarPos.Position, gameScene.playerCarPos.Rotation);
            ShellButton.Show(carBtn, false);
            return;
        }
        ShellButton.Show(carBtn, true);
        var message = UIManager.Instance.ShowPanel<MsgPanel>();
        if (message.message != null) message.message.Value = AdShow.AdFanYi("汽车还在附近,请勿重复点击!", "The car is still nearby,please do not click again!");
    }

    private static bool InUse(string itemKey, string currentKey) => Prefs.GetInt(itemKey + Prefs.GetInt(currentKey, 0), 0) == 2;
}
