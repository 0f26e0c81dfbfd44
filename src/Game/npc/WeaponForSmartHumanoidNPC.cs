using Engine.Core;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Enemy;

/// <summary>A pooled case of a fighting character's weapons, hung into its hands while the weapon controller uses it.</summary>
internal sealed class WeaponForSmartHumanoidNPC : Behaviour, IPoolReady
{
    public Transform? RightHandWeaponPlaceholder;
    public Transform? LeftHandWeaponPlaceholder;

    private Weapon[]? weaponsInCase;
    private int[] weaponsStartAmmo = [];
    private bool weaponsPutAway;
    private SmartHumanoidWeaponController? currentWeaponController;

    public void Init(BaseNPC controlledNPC, SmartHumanoidWeaponController parentWeaponController)
    {
        WeaponsInitialize();
        var links = controlledNPC.SpecificNpcLinks;
        if (RightHandWeaponPlaceholder != null && links?.RightHand != null) MovePlaceholder(RightHandWeaponPlaceholder, links.RightHand);
        if (LeftHandWeaponPlaceholder != null && links?.LeftHand != null) MovePlaceholder(LeftHandWeaponPlaceholder, links.LeftHand);
        currentWeaponController = parentWeaponController;
        parentWeaponController.Weapons.AddRange(weaponsInCase!);
    }

    public void DeInit()
    {
        currentWeaponController?.Weapons.Clear();
        currentWeaponController = null;
        if (RightHandWeaponPlaceholder != null) MovePlaceholder(RightHandWeaponPlaceholder, Transform);
        if (LeftHandWeaponPlaceholder != null) MovePlaceholder(LeftHandWeaponPlaceholder, Transform);
    }

    public static void MovePlaceholder(Transform placeHolder, Transform toTransform) => placeHolder.SetParent(toTransform, false);

    // The case's weapons and reserves are gathered as its pool makes the copy, not at the brain swap that first takes it.
    void IPoolReady.MadeForPool() => CollectWeapons();

    private void CollectWeapons()
    {
        if (weaponsInCase != null) return;
        weaponsInCase = GetAllInChildren<Weapon>(true).ToArray();
        weaponsStartAmmo = new int[weaponsInCase.Length];
        for (int i = 0; i < weaponsInCase.Length; i++)
        {
            if (weaponsInCase[i] is RangedWeapon ranged) weaponsStartAmmo[i] = ranged.AmmoOutOfCartridgeCount;
        }
    }

    private void WeaponsInitialize()
    {
        CollectWeapons();
        var weapons = weaponsInCase!;
        if (!weaponsPutAway)
        {
            weaponsPutAway = true;
            for (int i = 0; i < weapons.Length; i++) weapons[i].SceneObject.SetActive(false);
            return;
        }
        // A pooled character starts each life with its full reserves.
        for (int i = 0; i < weapons.Length; i++)
        {
            if (weapons[i] is RangedWeapon ranged) ranged.AmmoOutOfCartridgeCount = weaponsStartAmmo[i];
        }
    }
}
