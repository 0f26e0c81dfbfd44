/*
 * Starts and ends a visit to an AmmoShop: entering slides the current weapon forward and switches
 * the camera, leaving has DeInitShop slide it back and restore the camera.
 */
using Engine.Core;
using Engine.Physics;
using Game.Character;

namespace Game.Shop;

/// <summary>The stand's opening trigger: the player walking up shows the stand's weapon on offer; walking away ends it.</summary>
internal sealed class AmmoShopTrigger : Behaviour
{
    public AmmoShop? Stand;

    private bool inside;

    private void OnTriggerEnter(Collider other)
    {
        // The flag keeps a second collider of the player from running InitCamera again, which
        // could save the stand's own camera mode as the one to return to.
        if (inside || Stand is null || !IsPlayer(other) || Stand.Weapons.Length == 0) return;
        inside = true;
        Stand.lastMovableObject = Stand.Weapons[Stand.currentWeapIndex].WeaponObject;
        if (Stand.lastMovableObject != null) Stand.StartRoutine(Stand.MoveWeapon(Stand.lastMovableObject, true));
        Stand.InitCamera();
    }

    private void OnTriggerExit(Collider other)
    {
        if (!inside || Stand is null || !IsPlayer(other)) return;
        inside = false;
        Stand.DeInitShop();
    }

    private static bool IsPlayer(Collider other) =>
        PlayerManager.Instance?.Player is { } player && other.SceneObject.GetInParent<Player>() == player;
}
