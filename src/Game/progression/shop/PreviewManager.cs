/*
 * Runs the shop's preview room. OnStart ties Open and Close to the shop's opening and closing
 * events; they swap the cameras and the fog, and OnFrame moves the camera while the room is shown.
 * ShowItem is where an item comes in: it picks the dummy's spot and the camera's goal, removes the
 * former model, refills PreviewLoadout from the player's outfit, lets SetNewItem apply the item by
 * its type, then has StuffManager redraw the dummy. Camera moves are split in two: MoveCameraTo
 * stores the goal and raises needToMove, and Glide works it off over later frames.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Game.Items;

namespace Game.Shop;

/// <summary>
/// One row of the camera table. GetTransform scans the rows in order and the first match wins, so a
/// duplicate position further down has no effect. A matching row with a null transform yields null
/// without the error that a missing row logs.
/// </summary>
[Serializable]
internal struct CamPositionToTransform
{
    public PreviewCameraPositions CamPosition;
    public Transform? CamTransform;
}

[Serializable]
internal struct DummyPositionToTransform
{
    public PreviewDummyPositions DummyPosition;
    public Transform? DummyTransform;
}

/// <summary>
/// Spots for models shown on their own by ShowDefaultPreview, apart from the dummy and the weapon
/// in its hand placeholder.
/// </summary>
[Serializable]
internal struct ItemPositionToTransform
{
    public PreviewItemPositions ItemPosition;
    public Transform? ItemTransform;
}

/// <summary>
/// The preview room far below the city: the selected item on a turning dummy, seen by its own camera while the shop
/// is open. The camera glides to the spot the item names (counter, wardrobe, weaponry, garage) and the dummy takes
/// the item's pose. Skins dress the dummy through its own loadout copy, so the player's loadout never changes by looking.
/// </summary>
internal sealed class PreviewManager : Behaviour
{
    public SceneObject? ShopObject;
    public StuffHelper? PreviewStuffHelper;
    public Transform? PreviewDummy;
    public Transform? PreviewWeaponPlaceholder;
    public Camera? PreviewCamera;
    public PrevewAnimationController? animController;

    /// <summary>Speed of the camera's glide: the share of the way it covers per second of real time.</summary>
    public float CameraLerpMult = 6f;

    public PreviewRotator? rotator;

    public CamPositionToTransform[] CamPositionsToTransforms = [];
    public DummyPositionToTransform[] DummyPositionsToTransforms = [];
    public ItemPositionToTransform[] ItemPositionsToTransforms = [];

    /// <summary>
    /// Working outfit: ResetPreviewLoadout refills its skin entries and PutOn overwrites some of
    /// them before StuffManager dresses the dummy from it.
    /// </summary>
    public Loadout PreviewLoadout = new();

    private static PreviewManager? instance;
    /// <summary>
    /// The main camera that Open switched off, kept so that Close can switch it on again; null when
    /// there was none or it was the preview camera itself.
    /// </summary>
    private Camera? hiddenCamera;
    private Transform? cameraTargetTransform;
    private float currentAddCameraDistance;
    private bool needToMove;
    /// <summary>
    /// The model made for the item on show. This class owns it: ShowItem destroys it before a new
    /// one is made.
    /// </summary>
    private SceneObject? currentPreviewObject;
    private bool fogWas;
    private bool shown;

    public static PreviewManager? Instance => instance != null ? instance : instance = Scene.FindFirst<PreviewManager>();

    /// <summary>The camera has not arrived at its spot yet.</summary>
    public bool CameraMoving => needToMove;

    public Transform? CameraTarget => cameraTargetTransform;

    public SceneObject? CurrentPreviewObject => currentPreviewObject;

    private void OnWake() => instance = this;

    /// <summary>
    /// If no ShopManager is found at this point, no event is subscribed and the room stays hidden.
    /// </summary>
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
        // Clears the reference just when it points here, so destroying another copy leaves the
        // registered manager in place.
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (!shown) return;
        Glide(Clock.RealDelta);
    }

    /// <summary>Moves the camera toward its spot; the game is paused, so it follows real time.</summary>
    public void Glide(float step)
    {
        if (!needToMove || PreviewCamera is null || cameraTargetTransform is null) return;
        var eye = PreviewCamera.Transform;
        // A positive extra distance pulls the camera back from the spot: with the spot at z = 10
        // facing +z and a distance of 1.5, the goal is z = 8.5.
        var goal = cameraTargetTransform.Position - cameraTargetTransform.Forward * currentAddCameraDistance;
        float distance = Vector3.Distance(eye.Position, goal);
        float angle = Quaternion.Angle(eye.Rotation, cameraTargetTransform.Rotation);
        // The step is a share of the remaining way, so the camera slows as it gets near: at the
        // default 6 and a step of 0.05, t is 0.3 and a gap of 2 shrinks to 1.4. The cap at 1 keeps
        // a long frame from overshooting.
        float t = MathF.Min(1f, step * CameraLerpMult);
        if (distance > 0.01f) eye.Position = Vector3.Lerp(eye.Position, goal, t);
        if (angle > 1f) eye.Rotation = Quaternion.Slerp(eye.Rotation, cameraTargetTransform.Rotation, t);
        // Judged by the gaps measured before this step, so the flag drops on the call after the
        // one that arrived. Position and rotation finish separately, and a gap within either limit
        // is left as it is.
        needToMove = distance > 0.01f || angle > 1f;
    }

    /// <summary>Shows the item on the dummy, or the player's outfit as it is with <paramref name="showOrigin"/>.</summary>
    public void ShowItem(GameItem item, bool showOrigin)
    {
        var look = item.PreviewVariables;
        MoveDummyTo(look.DummyPosition, look.PositionOffset);
        MoveCameraTo(look.CameraPosition, look.AdditionalCameraDistance);
        if (currentPreviewObject != null) EngineObject.Destroy(currentPreviewObject);
        currentPreviewObject = null;
        // Clearing comes before SetNewItem because SetNewWeapon puts its copy under this same
        // placeholder.
        StuffManager.ClearPlaceholder(PreviewWeaponPlaceholder);
        // Starting again from the player's outfit takes off whatever the previous item put on.
        // With showOrigin set, this plain copy is what the dummy wears.
        ResetPreviewLoadout();
        if (!showOrigin) SetNewItem(item);
        // PutOn has written nothing but IDs so far; these calls bring them onto the dummy, so they
        // must follow SetNewItem.
        if (StuffManager.Instance is { } stuff && PreviewStuffHelper is { } helper)
        {
            stuff.UpdateAllAccesories(helper, PreviewLoadout);
            stuff.UpdateClothes(helper, PreviewLoadout);
        }
        animController?.SetPreviewAnimation(look.PreviewAnimation);
    }

    public void MoveDummyTo(PreviewDummyPositions position, Vector3 offset)
    {
        // A position without a transform leaves the dummy where it stood.
        if (PreviewDummy is null || GetTransform(position) is not { } spot) return;
        PreviewDummy.SetParent(spot, false);
        // Written after the change of parent, so the offset counts from the new spot.
        PreviewDummy.LocalPosition = offset;
        PreviewDummy.LocalRotation = Quaternion.Identity;
    }

    public void MoveCameraTo(PreviewCameraPositions position, float addDistance)
    {
        if (GetTransform(position) is not { } spot) return;
        // Items that share a view do not restart the glide. A change in distance alone still does.
        if (spot == cameraTargetTransform && addDistance == currentAddCameraDistance) return;
        cameraTargetTransform = spot;
        currentAddCameraDistance = addDistance;
        needToMove = true;
    }

    public Transform? GetTransform(PreviewCameraPositions position)
    {
        foreach (var record in CamPositionsToTransforms)
        {
            if (record.CamPosition == position) return record.CamTransform;
        }
        return Missing();
    }

    public Transform? GetTransform(PreviewDummyPositions position)
    {
        foreach (var record in DummyPositionsToTransforms)
        {
            if (record.DummyPosition == position) return record.DummyTransform;
        }
        return Missing();
    }

    public Transform? GetTransform(PreviewItemPositions position)
    {
        foreach (var record in ItemPositionsToTransforms)
        {
            if (record.ItemPosition == position) return record.ItemTransform;
        }
        return Missing();
    }

    /// <summary>
    /// Logs that no transform is set for the chosen position. The null it returns makes the callers
    /// leave the scene as it is.
    /// </summary>
    private Transform? Missing()
    {
        Log.Error("Для выбранной позиции не задан соответствующий трансформ!", this);
        return null;
    }

    public void SetNewItem(GameItem item)
    {
        switch (item.Type)
        {
            case ItemsTypes.Weapon: SetNewWeapon(item); break;
            case ItemsTypes.Clothes: SetNewClothes(item); break;
            case ItemsTypes.Accessory: SetNewAccessory(item); break;
            case ItemsTypes.Ability: SetNewAbility(item); break;
            // Kinds without a case of their own can be shown just by a preview model; without one,
            // the log says so and the dummy keeps the player's outfit.
            default:
                if (item.PreviewVariables.PreviewModel is null) Log.Info("Невозможно отобразить предмет, т.к не задана превью модель!", this);
                else ShowDefaultPreview(item);
                break;
        }
    }

    private void SetNewWeapon(GameItem item)
    {
        if (item is not GameItemWeapon weapon)
        {
            Log.Warning("Trying to preview unknown item as weapon.", this);
            return;
        }
        // The preview model wins and the weapon's own object is the fallback; with neither, no
        // weapon is shown.
        var model = weapon.PreviewVariables.PreviewModel ?? weapon.Weapon?.SceneObject;
        if (model != null && PreviewWeaponPlaceholder != null) currentPreviewObject = LookOnly(model, PreviewWeaponPlaceholder, Vector3.Zero);
    }

    private void SetNewClothes(GameItem item)
    {
        if (item is not GameItemClothes clothes)
        {
            Log.Warning("Trying to preview unknown item as skin.", this);
            return;
        }
        PutOn(clothes);
    }

    private void SetNewAccessory(GameItem item)
    {
        if (item is not GameItemAccessory accessory)
        {
            Log.Warning("Trying to preview unknown item as accessory.", this);
            return;
        }
        PutOn(accessory);
    }

    private void SetNewAbility(GameItem item)
    {
        if (item is not GameItemAbility ability)
        {
            Log.Warning("Trying to preview unknown item as ability.", this);
            return;
        }
        // An ability is shown through the skins tied to it; its own model, if set, is added at the
        // item spot.
        foreach (var skin in ability.RelatedSkins)
        {
            if (skin is GameItemAccessory) SetNewAccessory(skin);
            else SetNewClothes(skin);
        }
        if (ability.PreviewVariables.PreviewModel != null) ShowDefaultPreview(ability);
    }

    // Whatever the player wears in the item's slots comes off whole, so a costume does not show half under a hat.
    private void PutOn(GameItemSkin skin)
    {
        // Clearing finishes before any new ID is written. Take a hat for slot A while a worn
        // costume covers A and B: this pass sets A and B to 0, the next sets A to the hat's ID. In
        // a single pass, a piece found later could wipe a slot already filled.
        foreach (var slot in skin.OccupiedSlots)
        {
            // The worn piece is asked of StuffManager, not read from PreviewLoadout; without a
            // manager nothing is cleared.
            if (StuffManager.Instance?.ItemInSkinSlot(slot) is not GameItemSkin worn) continue;
            foreach (var wornSlot in worn.OccupiedSlots) PreviewLoadout.Skin[Loadout.KeyFromSkinSlot[wornSlot]] = 0;
        }
        foreach (var slot in skin.OccupiedSlots) PreviewLoadout.Skin[Loadout.KeyFromSkinSlot[slot]] = skin.ID;
    }

    private void ShowDefaultPreview(GameItem item)
    {
        if (item.PreviewVariables.PreviewModel is not { } model || GetTransform(item.PreviewVariables.ItemPosition) is not { } spot) return;
        currentPreviewObject = LookOnly(model, spot, item.PreviewVariables.PositionOffset);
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
            // Renderers stay enabled, since the copy would be invisible without them.
            if (behaviour is not Renderer) behaviour.Enabled = false;
        }
        return copy;
    }

    private void ResetPreviewLoadout()
    {
        var current = PlayerStoreProfile.CurrentLoadout;
        // Clearing first drops keys that the player's outfit lacks. Entries are then copied one by
        // one, because PutOn writes into this dictionary and must not reach the player's.
        PreviewLoadout.Skin.Clear();
        foreach (var (key, id) in current.Skin) PreviewLoadout.Skin[key] = id;
    }

    private void Open()
    {
        shown = true;
        ShopObject?.SetActive(true);
        rotator?.ResetRotators();
        hiddenCamera = Camera.Main is { } main && main != PreviewCamera ? main : null;
        if (hiddenCamera != null) hiddenCamera.Enabled = false;
        if (PreviewCamera != null) PreviewCamera.Enabled = true;
        // Saved before it is overwritten, so that Close can put the same setting back.
        fogWas = SceneLook.Fog;
        SceneLook.Fog = false;
    }

    /// <summary>
    /// Relies on Open having run first, which recorded the hidden camera and the fog setting used
    /// here.
    /// </summary>
    private void Close()
    {
        shown = false;
        if (PreviewCamera != null) PreviewCamera.Enabled = false;
        if (hiddenCamera != null) hiddenCamera.Enabled = true;
        SceneLook.Fog = fogWas;
        ShopObject?.SetActive(false);
    }
}
