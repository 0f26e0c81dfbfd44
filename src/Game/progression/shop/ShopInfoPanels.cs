/*
 * Fills the pages of the shop's information panel. ShopInfoPanel.ShowInfo writes the fields common
 * to all items, and the derived pages call it first, then check the item's class and add their own
 * details. On a mismatch they log a warning and stop, so the common fields are still right. The
 * skin page builds its list from StatView rows, and the weapon page remembers where the matching
 * ammunition is sold so that JumpToAmmoBuying can open it.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.Items;
using Game.Weapons;

namespace Game.Shop;

/// <summary>One kind's page of the information panel: name, description and the level and VIP needs.</summary>
internal class ShopInfoPanel : Behaviour
{
    /// <summary>The kind this page serves; <see cref="ItemsTypes.None"/> on the default page.</summary>
    public ItemsTypes Type = ItemsTypes.None;
    public Text? ItemName;
    public Text? LvlRequirement;
    public Text? VipRequirement;
    public Text? Description;

    public virtual void ShowInfo(GameItem incItem)
    {
        var shop = incItem.ShopVariables;
        Set(ItemName, incItem.DisplayName);
        Set(Description, incItem.DisplayDescription);
        var manager = ShopInfoPanelManager.Instance;
        // With no panel manager in the scene, white stands for a met need and red for an unmet
        // one.
        Color met = manager?.ReqSatisfiedColor ?? Color.White;
        Color unmet = manager?.ReqNotSatisfiedColor ?? Color.Red;
        // Without a PlayerInfoManager there is nothing to compare with, and both needs are
        // coloured as met. With one, level 10 meets a need of 10, while level 9 does not.
        bool counters = PlayerInfoManager.Instance is not null;
        if (LvlRequirement != null)
        {
            LvlRequirement.Value = AdShow.AdFanYi("等级 ", "Level ") + shop.playerLvl.ToString(CultureInfo.InvariantCulture);
            LvlRequirement.Color = !counters || PlayerInfoManager.Level >= shop.playerLvl ? met : unmet;
        }
        if (VipRequirement != null)
        {
            VipRequirement.Value = "VIP " + shop.VipLvl.ToString(CultureInfo.InvariantCulture);
            VipRequirement.Color = !counters || PlayerInfoManager.VipLevel >= shop.VipLvl ? met : unmet;
        }
    }

    /// <summary>
    /// Lets a page leave out any text field: a null target is skipped.
    /// </summary>
    protected static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}

/// <summary>Ammunition: its type and how much the player has.</summary>
internal sealed class ShopInfoPanelAmmo : ShopInfoPanel
{
    public Text? AmmoTypeText;
    public Text? CurrAmmoAmountText;

    public override void ShowInfo(GameItem incItem)
    {
        base.ShowInfo(incItem);
        if (incItem is not GameItemAmmo ammo)
        {
            Log.Warning("Пытался показать инфо о патронах для неизвестного типа предмета.", this);
            return;
        }
        Set(AmmoTypeText, AdShow.AdFanYi("弹药类型: " + ammo.ShopVariables.Name_CN, "AmmoType: " + ammo.AmmoType));
        int owned = ShopManager.GetBIValue(ammo.ID, ammo.ShopVariables.gemPrice);
        Set(CurrAmmoAmountText, AdShow.AdFanYi("当前金额: ", "Current amount: ") + owned.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>Clothes and accessories: one row per stat the piece adds.</summary>
internal sealed class ShopInfoPanelSkin : ShopInfoPanel
{
    public StatView? m_StatViewPrefab;
    public RectTransform? m_StatViewHolder;
    public StatIconList? m_StatDefenitions;

    /// <summary>Height of one row, reference pixels.</summary>
    public float RowHeight = 48f;

    // Rows are kept and reused: the holder shows the first ones the item needs.
    private readonly List<StatView> rows = new();

    public int ShownRows { get; private set; }

    public override void ShowInfo(GameItem incItem)
    {
        base.ShowInfo(incItem);
        // Reset before the type check, so that HideRows in the mismatch branch hides the rows left
        // by the previous item.
        ShownRows = 0;
        if (incItem is not GameItemSkin skin)
        {
            HideRows();
            Log.Warning("Пытался показать инфо о скине для неизвестного типа предмета.", this);
            return;
        }
        foreach (var stat in skin.StatAttributes)
        {
            // Entries without a stat are skipped before a row is taken, so they leave no gap in
            // the list.
            if (stat.statType == StatsList.none) continue;
            var row = Row(ShownRows++);
            // No row could be reused or built because the prefab or the holder is not set, so
            // further stats would fail as well.
            if (row is null) break;
            var definition = m_StatDefenitions?.GetDefinition(stat.statType) ?? default;
            row.SetIcon(definition.icon);
            // A stat without a display name is shown under its enum name.
            row.SetNameStat(string.IsNullOrEmpty(definition.statShowName) ? stat.statType.ToString() : definition.statShowName);
            row.SetValue(stat.value);
        }
        HideRows();
    }

    /// <summary>
    /// Gives null past the shown rows, even where a hidden row from an earlier item still exists.
    /// </summary>
    public StatView? ShownRow(int index) => index < ShownRows ? rows[index] : null;

    /// <summary>
    /// Returns the row at this index, reusing a built one if there is one. New rows are added at
    /// the end of the list, so callers must ask for indexes in rising order, as ShowInfo does.
    /// </summary>
    private StatView? Row(int index)
    {
        if (index < rows.Count)
        {
            rows[index].SceneObject.SetActive(true);
            return rows[index];
        }
        if (m_StatViewPrefab is null || m_StatViewHolder is null) return null;
        var copy = EngineObject.Clone(m_StatViewPrefab.SceneObject, m_StatViewHolder.Transform);
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        var rt = RectTransform.Of(copy);
        // Rows lie one height apart, measured to their middle: at 48, row 0 sits at y = -24 and
        // row 1 at y = -72. This is set once, when the row is built, so a later change of
        // RowHeight does not move existing rows.
        rt.AnchoredPosition = new Vector2(0f, -RowHeight * (index + 0.5f));
        var view = copy.Get<StatView>()!;
        rows.Add(view);
        return view;
    }

    private void HideRows()
    {
        // With five rows built and two needed, rows 2 to 4 are switched off and stay ready for a
        // later item.
        for (int i = ShownRows; i < rows.Count; i++) rows[i].SceneObject.SetActive(false);
    }
}

/// <summary>Power-ups: the time left of all charges and the cooldown left.</summary>
internal sealed class ShopInfoPanelPowerUp : ShopInfoPanel
{
    public Slider? RemainingTimeSlider;
    public Slider? RemainingCooldownSlider;

    public override void ShowInfo(GameItem incItem)
    {
        base.ShowInfo(incItem);
        if (incItem is not GameItemPowerUp powerUp)
        {
            Log.Warning("Пытался показать инфо PowerUp'а для неизвестного типа предмета.", this);
            return;
        }
        int charges = ShopManager.GetBIValue(powerUp.ID, powerUp.ShopVariables.gemPrice);
        // The scale covers the charges together: a duration of 60 with 3 charges gives a maximum
        // of 180, and the slider shows how much of that remains.
        Fill(RemainingTimeSlider, (float)powerUp.Duration * charges, powerUp.RemainingDuration);
        Fill(RemainingCooldownSlider, powerUp.Cooldawn, powerUp.RemainingCooldawn);
    }

    private static void Fill(Slider? slider, float max, float value)
    {
        if (slider is null) return;
        slider.Min = 0f;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
    }
}

/// <summary>Weapons: damage and attack speed against the catalogue's best, defence ignored, damage type and ammunition.</summary>
internal sealed class ShopInfoPanelWeapons : ShopInfoPanel
{
    public Slider? DamageSlider;
    public Slider? AttackSpeedSlider;
    public Text? DefenceIgnorenceText;
    public Text? DamageTypeText;
    public SceneObject? AmmoTypeContainer;
    public Text? AmmoTypeText;
    public Image? AmmoTypeImage;

    public ShopCategory? ammoCategory;
    public ShopItem? ammoShopItem;

    public override void ShowInfo(GameItem incItem)
    {
        base.ShowInfo(incItem);
        // The pattern also demands that the item's Weapon is set, so a weapon item without one
        // ends in this warning too.
        if (incItem is not GameItemWeapon { Weapon: { } weapon })
        {
            Log.Warning("Пытался показать инфо оружия для неизвестного типа предмета.", this);
            return;
        }
        if (DamageSlider != null)
        {
            float max = GameItemWeapon.maxDamage;
            DamageSlider.Min = 0f;
            DamageSlider.Max = max;
            // Capped at the catalogue's maximum, so the value stays within the slider's scale.
            DamageSlider.SetValueWithoutNotify(MathF.Min(weapon.Damage, max));
        }
        if (AttackSpeedSlider != null)
        {
            AttackSpeedSlider.Min = 0f;
            // Speed is one divided by the delay, so the shortest delay sets the top of the scale:
            // a minimum delay of 0.1 gives 10, and a weapon with a delay of 0.5 stands at 2. The
            // checks for zero avoid a division by zero, giving a scale of 1 here and a speed of 0
            // below.
            AttackSpeedSlider.Max = GameItemWeapon.minAttackDelay > 0f ? 1f / GameItemWeapon.minAttackDelay : 1f;
            AttackSpeedSlider.SetValueWithoutNotify(weapon.AttackDelay > 0f ? 1f / weapon.AttackDelay : 0f);
        }
        Set(DefenceIgnorenceText, AdShow.AdFanYi("防御击破: ", "Defence Ignorence: ")
            + (weapon.DefenceIgnorence * 100f).ToString(CultureInfo.InvariantCulture) + "%");
        // The Chinese twin is a designer's copy that nothing keeps in step; name the kind the weapon really deals.
        Set(DamageTypeText, AdShow.AdFanYi("伤害类型: " + (DamageType_CN)(int)weapon.WeaponDamageType, "DamageType: " + weapon.WeaponDamageType));
        bool usesAmmo = weapon.AmmoType != AmmoTypes.None;
        AmmoTypeContainer?.SetActive(usesAmmo);
        if (!usesAmmo) return;
        Set(AmmoTypeText, weapon.AmmoType.ToString());
        // Besides the icon, the lookup delivers the category and entry that JumpToAmmoBuying
        // opens.
        var ammo = ShopManager.Instance?.GetShopItemByType<GameItemAmmo>(ItemsTypes.PatronContainer, [weapon.AmmoType], out ammoCategory, out ammoShopItem);
        if (ammo?.ShopVariables.ItemIcon is { } icon && AmmoTypeImage != null) AmmoTypeImage.Sprite = icon;
    }

    /// <summary>Opens the ammunition of the weapon last shown.</summary>
    public void JumpToAmmoBuying()
    {
        // Does nothing until a weapon with ammunition sold in the shop has been shown.
        if (ShopManager.Instance is not { } shop || ammoCategory is null || ammoShopItem is null) return;
        shop.ChangeCategory(ammoCategory);
        shop.SelectItem(ammoShopItem);
    }
}

/// <summary>One row of a skin's stat bonuses.</summary>
internal sealed class StatView : Behaviour
{
    public static readonly Color Gain = Color.Black;
    public static readonly Color Loss = Color.Red;
    public static readonly Color Neutral = Color.White;

    public Image? m_Icon;
    public Text? m_NameStat;
    public Text? m_Value;

    public void SetIcon(Sprite? sprite)
    {
        if (m_Icon is null) return;
        m_Icon.Sprite = sprite;
        // A row without an icon hides the image object instead of showing an empty picture.
        m_Icon.SceneObject.SetActive(sprite != null);
    }

    public void SetNameStat(string nameStat)
    {
        if (m_NameStat != null) m_NameStat.Value = nameStat.ToUpperInvariant();
    }

    public void SetValue(float value)
    {
        if (m_Value is null) return;
        string shown = value.ToString("0.00", CultureInfo.InvariantCulture);
        // Negative numbers bring their own minus sign, so just gains need a sign added: 0.5 reads
        // "+0.50" and -0.5 reads "-0.50".
        m_Value.Value = value > 0f ? "+" + shown : shown;
        // The colour follows the exact value, not the rounded text: 0.001 reads "+0.00" yet still
        // counts as a gain.
        m_Value.Color = value > 0f ? Gain : value < 0f ? Loss : Neutral;
    }
}
