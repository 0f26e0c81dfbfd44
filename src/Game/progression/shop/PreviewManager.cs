using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Items;

namespace Game.Shop;

/// <summary>
/// The preview room far below the city: the selected item on a turning dummy, seen by its own camera while the shop
/// is open. Skins dress the dummy through its own loadout copy, so the player's loadout never changes by looking.
/// </summary>
internal sealed class PreviewManager : Behaviour
{
    public SceneObject? ShopObject;
    public StuffHelper? PreviewStuffHelper;
    public Transform? PreviewDummy;
    public Transform? PreviewWeaponPlaceholder;
    public Transform? StandPlaceholder;
    public Camera? PreviewCamera;

    /// <summary>Turns per second of the dummy, in degrees of real time.</summary>
    public float RotationSpeed = 30f;

    public Loadout PreviewLoadout = new();

    private static PreviewManager? instance;
    private Camera? hiddenCamera;
    private bool fogWas;
    private bool shown;

    public static PreviewManager? Instance => instance != null ? instance : instance = Scene.FindFirst<PreviewManager>();

    private void OnWake() => instance = this;

    private void OnStart()
    {
        if (ShopManager.Instance is { } shop)
        {
            shop.ShopOpeningEvent += Open;
            shop.ShopCloseningEvent += Close;
        }
        ShopObject?.SetActive(false);
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (!shown || PreviewDummy is null) return;
        PreviewDummy.Rotation = Quaternion.Euler(0f, RotationSpeed * Clock.RealDelta, 0f) * PreviewDummy.Rotation;
    }

    /// <summary>Shows the item on the dummy, or the player's outfit as it is with <paramref name="showOrigin"/>.</summary>
    public void ShowItem(GameItem item, bool showOrigin)
    {
        CopyPlayerLoadout();
        StuffManager.ClearPlaceholder(PreviewWeaponPlaceholder);
        StuffManager.ClearPlaceholder(StandPlaceholder);
        if (!showOrigin)
        {
            if (item is GameItemSkin skin)
            {
                foreach (var slot in skin.OccupiedSlots) PreviewLoadout.Skin[Loadout.KeyFromSkinSlot[slot]] = skin.ID;
            }
            else
            {
                var model = item.PreviewVariables.PreviewModel ?? (item as GameItemWeapon)?.Weapon?.SceneObject;
                var place = item.PreviewVariables.ItemPosition == PreviewItemPositions.Hand || item is GameItemWeapon ? PreviewWeaponPlaceholder : StandPlaceholder;
                if (model != null && place != null) LookOnly(model, place, item.PreviewVariables.PositionOffset);
            }
        }
        if (StuffManager.Instance is { } stuff && PreviewStuffHelper is { } helper)
        {
            stuff.UpdateAllAccesories(helper, PreviewLoadout);
            stuff.UpdateClothes(helper, PreviewLoadout);
        }
    }

    /// <summary>A copy of <paramref name="model"/> under <paramref name="place"/> that is only looked at: nothing on it acts.</summary>
    public static SceneObject LookOnly(SceneObject model, Transform place, Vector3 offset)
    {
        var copy = EngineObject.Clone(model, place);
        copy.SetActive(true);
        copy.Transform.LocalPosition = offset;
        copy.Transform.LocalRotation = Quaternion.Identity;
        // A weapon copy must not act: it is only looked at.
        foreach (var behaviour in copy.GetAllInChildren<Behaviour>(true))
        {
            if (behaviour is not Renderer) behaviour.Enabled = false;
        }
        return copy;
    }

    private void CopyPlayerLoadout()
    {
        var current = PlayerStoreProfile.CurrentLoadout;
        PreviewLoadout.Skin.Clear();
        foreach (var (key, id) in current.Skin) PreviewLoadout.Skin[key] = id;
    }

    private void Open()
    {
        shown = true;
        ShopObject?.SetActive(true);
        hiddenCamera = Camera.Main is { } main && main != PreviewCamera ? main : null;
        if (hiddenCamera != null) hiddenCamera.Enabled = false;
        if (PreviewCamera != null) PreviewCamera.Enabled = true;
        fogWas = SceneLook.Fog;
        SceneLook.Fog = false;
    }

    private void Close()
    {
        shown = false;
        if (PreviewCamera != null) PreviewCamera.Enabled = false;
        if (hiddenCamera != null) hiddenCamera.Enabled = true;
        SceneLook.Fog = fogWas;
        ShopObject?.SetActive(false);
    }
}
