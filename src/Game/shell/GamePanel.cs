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

    /// <summary>Puts the melee weapon in use into slot 1 and takes it in hand (pressed again, it comes out).</summary>
    public void SetWeapon()
    {
        int id = Prefs.GetInt(SaveCurrentWeaponName, 0);
        if (Item(gameScene?.weapons, id) is not { } item)
        {
            Log.Warning("No melee weapon " + id + " to equip in this scene.");
            return;
        }
        Equip(item, 1);
    }

    /// <summary>A stack of the gun's ammunition, then the gun in use into slot 2 and in hand.</summary>
    public void SetGun()
    {
        int id = Prefs.GetInt(SaveCurrentGunName, 0);
        if (Item(gameScene?.guns, id) is not { } item)
        {
            Log.Warning("No gun " + id + " to equip in this scene.");
            return;
        }
        Game.Weapons.AmmoManager.Instance?.AddAmmo(item.Weapon!.AmmoType);
        Equip(item, 2);
    }

    private static Game.Items.GameItemWeapon? Item(object?[]? list, int id) =>
        list != null && id >= 0 && id < list.Length && list[id] is Game.Items.GameItemWeapon { Weapon: not null } item ? item : null;

    // A weapon the set already holds is only taken in hand: equipping it again into its own slot would take it out.
    private static void Equip(Game.Items.GameItemWeapon item, int slot)
    {
        int held = -1;
        foreach (var (key, id) in Game.Shop.PlayerStoreProfile.CurrentLoadout.Weapons)
        {
            if (id == item.ID) held = Game.Shop.Loadout.WeaponSlotFromKey(key);
        }
        if (held < 0)
        {
            Game.Items.StuffManager.Instance?.EquipWeapon(item, slot, false);
            held = slot;
        }
        Game.Character.PlayerManager.Instance?.Player?.WeaponController?.ChooseSlot(held);
    }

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
