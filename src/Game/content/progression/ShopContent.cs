using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Character;
using Game.Items;
using Game.Shop;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The game scene's item side: the catalogue, equipment, loadout keeper, sales, the shop with its screen and opener,
/// the preview room far below the city, the daily bonuses and the ammunition stand.
/// </summary>
internal static class ShopContent
{
    /// <summary>Height of the preview room, far below anything the city has.</summary>
    public const float PreviewRoomHeight = -500f;

    /// <summary>Set to 1, a new game starts without superpowers: all are locked until bought.</summary>
    public const string LockedSuperpowersVariable = "NEONSKYLINE_LOCKED_SUPERPOWERS";

    /// <summary>Adds everything to the scene being built, for <paramref name="player"/>.</summary>
    public static void Add(SceneContext scene, SceneObject player, Vector3 standPosition, float standYaw)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(player);
        var catalogue = ItemCatalogue.Build();
        DressPlayer(player, catalogue);
        GiveWeaponSlots(player, catalogue);

        var managers = scene.NewObject("ShopManagers");
        managers.Add<PlayerStoreProfile>();
        var stuff = managers.Add<StuffManager>();
        // A new game has the traversal superpowers the city's demos and test scenes use; the shop sells the rest.
        if (Environment.GetEnvironmentVariable(LockedSuperpowersVariable) != "1")
            stuff.StartAbilities = [(GameItemAbility)catalogue.ById[500], (GameItemAbility)catalogue.ById[501], (GameItemAbility)catalogue.ById[502], (GameItemAbility)catalogue.ById[504]];
        var sales = managers.Add<SalesManager>();
        sales.SalesSprites = [null, null, null];

        var preview = PreviewRoom.Build();
        var shop = ShopScreenBuilder.Build(catalogue, preview);
        shop.ExchangeItem = catalogue.ExchangeItem;
        if (catalogue.ById[ItemCatalogue.GiantId] is GameItemPlayerChanger giant) giant.NewPlayerPrefab = Giant(catalogue);
        DailyBonusContent.Build(catalogue);
        AmmoStandContent.Build(standPosition, standYaw, catalogue);
    }

    // The model changer's hero: the same character, its body drawn bigger; it wears what the hero wears.
    private static SceneObject Giant(ItemCatalogue.Built catalogue)
    {
        var template = PlayerCharacter.Template("GiantPlayer");
        if (template.Transform.Find(PlayerCharacter.ModelName) is { } model) model.LocalScale = new Vector3(1.75f, 1.75f, 1.75f);
        DressPlayer(template, catalogue);
        return template;
    }

    // The player's body is dressed from the loadout: accessories hang on its bones, clothes colour its parts.
    private static void DressPlayer(SceneObject player, ItemCatalogue.Built catalogue)
    {
        var body = player.GetInChildren<HumanoidBody>(true);
        if (body == null) return;
        var helper = body.SceneObject.Add<StuffHelper>();
        Fill(helper, body);
        helper.StartClotheses = catalogue.StartClothes;
        body.SceneObject.Add<CloakResetter>();
    }

    /// <summary>Placeholders on the body's bones and the body itself.</summary>
    public static void Fill(StuffHelper helper, HumanoidBody body)
    {
        helper.Body = body;
        helper.BaseSkin = body.Skin.Copy();
        helper.HatPlaceholder = Place(body, HumanBone.Head, "Hat", new Vector3(0f, 0.12f, 0f));
        helper.GlassPlaceholder = Place(body, HumanBone.Head, "Glass", new Vector3(0f, 0.02f, 0f));
        helper.MaskPlaceholder = Place(body, HumanBone.Head, "Mask", new Vector3(0f, 0.02f, 0f));
        helper.TiePlaceholder = Place(body, HumanBone.Chest, "Tie", new Vector3(0f, 0f, 0.12f));
        helper.ChestPlaceholder = Place(body, HumanBone.Chest, "ChestPlace", new Vector3(0f, 0.05f, 0.1f));
        helper.BackPlaceholder = Place(body, HumanBone.Chest, "BackPlace", Vector3.Zero);
        helper.LeftBraceletPlaceholder = Place(body, HumanBone.LeftLowerArm, "LeftBracelet", Vector3.Zero);
        helper.RightBraceletPlaceholder = Place(body, HumanBone.RightLowerArm, "RightBracelet", Vector3.Zero);
        helper.LeftPalmPlaceholder = Place(body, HumanBone.LeftHand, "LeftPalm", Vector3.Zero);
        helper.RightPalmPlaceholder = Place(body, HumanBone.RightHand, "RightPalm", Vector3.Zero);
        helper.LeftToePlaceholder = Place(body, HumanBone.LeftFoot, "LeftToe", Vector3.Zero);
        helper.RightToePlaceholder = Place(body, HumanBone.RightFoot, "RightToe", Vector3.Zero);
        helper.LeftHucklePlaceholder = Place(body, HumanBone.LeftHand, "LeftHuckle", Vector3.Zero);
        helper.RightHucklePlaceholder = Place(body, HumanBone.RightHand, "RightHuckle", Vector3.Zero);
    }

    private static Transform? Place(HumanoidBody body, HumanBone bone, string name, Vector3 offset)
    {
        var at = body.GetBone(bone);
        if (at is null) return null;
        var place = new SceneObject(name + "Placeholder", at);
        place.Layer = at.SceneObject.Layer;
        place.Transform.LocalPosition = offset;
        return place.Transform;
    }

    // The player's weapon set gets its slots here, in the right hand: which of them is sold is the shop's to say.
    private static void GiveWeaponSlots(SceneObject player, ItemCatalogue.Built catalogue)
    {
        if (player.Get<WeaponController>() is not { } weapons) return;
        var unlock = catalogue.ById[ItemCatalogue.WeaponSlotItemId];
        if (weapons.WeaponSet.Slots.Length > 0)
        {
            // The set's slot that takes any weapon is sold in the shop; until then it holds nothing.
            foreach (var slot in weapons.WeaponSet.Slots)
            {
                if (slot.WeaponSlotType != WeaponSlotTypes.Universal) continue;
                slot.BuyToUnlock = unlock;
                if (!slot.Available) slot.WeaponPrefab = null;
            }
            return;
        }
        var hand = player.GetInChildren<HumanoidBody>(true)?.GetBone(HumanBone.RightHand);
        var holder = hand is null ? null : new SceneObject("WeaponPlaceholder", hand).Transform;
        if (holder is not null) holder.LocalRotation = Quaternion.Euler(0f, 0f, 0f);
        weapons.WeaponSet.Slots =
        [
            new WeaponSlot { WeaponSlotType = WeaponSlotTypes.None, Placeholder = holder },
            new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Melee, Placeholder = holder },
            new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Additional, Placeholder = holder },
            new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Main, Placeholder = holder },
            new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Heavy, Placeholder = holder },
            // Takes any weapon, once bought in the shop.
            new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Universal, Placeholder = holder, BuyToUnlock = unlock },
        ];
    }
}
