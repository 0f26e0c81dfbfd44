using Engine.Content;
using Engine.Core;
using Game.Character;
using Game.Shop;

namespace Game.Weapons;

/// <summary>One reserve per ammunition kind for the player's weapons, as children of this object.</summary>
internal sealed class AmmoManager : Behaviour
{
    private static AmmoManager? instance;

    private readonly List<JointAmmoContainer> ammoContainers = new();
    private bool inited;

    /// <summary>The cached manager, looked up in the scene when none is cached.</summary>
    public static AmmoManager? Instance
    {
        get
        {
            if (instance == null) instance = Scene.FindFirst<AmmoManager>();
            return instance != null ? instance : null;
        }
    }

    public IReadOnlyList<JointAmmoContainer> Containers => ammoContainers;

    private void OnWake()
    {
        if (instance == null) instance = this;
    }

    /// <summary>Collects the containers under this object and reads their stored counts.</summary>
    public void Init()
    {
        inited = true;
        foreach (var container in GetAllInChildren<JointAmmoContainer>())
        {
            if (ammoContainers.Contains(container)) continue;
            ammoContainers.Add(container);
            container.UpdateAmmo();
        }
    }

    public JointAmmoContainer? GetContainer(AmmoTypes type)
    {
        if (!inited) Init();
        foreach (var container in ammoContainers)
        {
            if (container.GameItemAmmo.AmmoType == type) return container;
        }
        return null;
    }

    /// <summary>
    /// A container for the item's kind unless one exists. It starts from the stored count when there is one: starting
    /// from a single stack would let the next reload save that stack over the stored reserve.
    /// </summary>
    public JointAmmoContainer CreateContainer(AmmoStack item)
    {
        var existing = GetContainer(item.AmmoType);
        if (existing != null) return existing;
        var child = new SceneObject(item.AmmoType.ToString());
        child.Transform.SetParent(Transform, false);
        var container = child.Add<JointAmmoContainer>();
        container.GameItemAmmo = item;
        container.ammoCount = ShopManager.HasBIValue(item.ID, false) ? ShopManager.GetBIValue(item.ID, false) : item.PerStackAmount;
        ammoContainers.Add(container);
        return container;
    }

    /// <summary>One more stack for the item's container, or a new container.</summary>
    public void AddContainer(AmmoStack item)
    {
        if (!inited) Init();
        foreach (var container in ammoContainers)
        {
            if (container.GameItemAmmo.ID != item.ID) continue;
            container.AmmoCount = container.AmmoCount + item.PerStackAmount;
            return;
        }
        CreateContainer(item);
    }

    /// <summary>One stack more of <paramref name="type"/>; the heads-up text is refreshed. Not saved until the next reload.</summary>
    public void AddAmmo(AmmoTypes type)
    {
        if (type == AmmoTypes.None) return;
        var container = GetContainer(type);
        if (container != null) container.AmmoCount = container.AmmoCount + container.GameItemAmmo.PerStackAmount;
        var controller = PlayerManager.Instance?.WeaponController;
        if (controller?.CurrentWeapon is RangedWeapon ranged && ranged.AmmoType == type) controller.UpdateAmmoText(ranged);
    }

    public void UpdateAmmo(AmmoTypes type) => GetContainer(type)?.UpdateAmmo();
}
