using System.Collections;
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.Weapons;

namespace Game.Shop;

/// <summary>
/// A stand of weapons in the city: its own camera mode looks at the weapon on offer, and the weapons slide forward
/// and back on their shelf. The stand's trigger and buttons drive it.
/// </summary>
internal sealed class AmmoShop : Behaviour
{
    /// <summary>One weapon on the stand.</summary>
    [Serializable]
    public sealed class WeaponInSale
    {
        public WeaponNameList WeaponName = WeaponNameList.None;
        public WeaponArchetype WeaponArchetype = WeaponArchetype.Ranged;
        public SceneObject? WeaponObject;
        public SceneObject? BulletsObject;
        public float Damage;
        public float AttackSpeed;
        public int Price;
        public int BulletPrice;
    }

    public WeaponInSale[] Weapons = [];

    /// <summary>Local x of a weapon pushed forward.</summary>
    public int PushStrength = -1;

    /// <summary>Metres per frame of the slide.</summary>
    public float PushSpeed = 0.1f;

    public int currentWeapIndex;
    public CameraMode? cameraMode;
    public SceneObject? lastMovableObject;
    public CameraMode? oldCameraMode;
    public Transform? oldCameraTarget;

    public void InitCamera()
    {
        if (CameraManager.TryInstance is not { } cameras || Weapons.Length == 0) return;
        oldCameraMode = cameras.currMode;
        oldCameraTarget = cameras.CameraTarget;
        cameras.SetMode(cameraMode, false);
        cameras.SetCameraTarget(Weapons[currentWeapIndex].WeaponObject?.Transform);
    }

    public void DeInitCamera()
    {
        if (CameraManager.TryInstance is not { } cameras) return;
        cameras.SetCameraTarget(oldCameraTarget);
        cameras.SetMode(oldCameraMode, false);
    }

    public void DeInitShop()
    {
        if (lastMovableObject != null) StartRoutine(MoveWeapon(lastMovableObject, false));
        DeInitCamera();
    }

    /// <summary>Slides the weapon toward its pushed or resting place by <see cref="PushSpeed"/> a frame, starting at once.</summary>
    public IEnumerator MoveWeapon(SceneObject weapon, bool forward)
    {
        var t = weapon.Transform;
        var goal = new Vector3(forward ? PushStrength : 0f, t.LocalPosition.Y, t.LocalPosition.Z);
        while (true)
        {
            t.LocalPosition = Vector3.MoveTowards(t.LocalPosition, goal, PushSpeed);
            if (Vector3.Distance(t.LocalPosition, goal) < 0.1f) yield break;
            yield return Wait.EndOfFrame;
        }
    }

    public void MoveWeaponImmediatly(SceneObject weapon, bool forward)
    {
        StopAllRoutines();
        var t = weapon.Transform;
        t.LocalPosition = new Vector3(forward ? PushStrength : 0f, t.LocalPosition.Y, t.LocalPosition.Z);
    }
}
