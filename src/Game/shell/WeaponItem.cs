/// <summary>A weapon row of the overlay coin shop.</summary>
public sealed class WeaponItem : ShopItem
{
    protected override void Buy(ShopPanel shop) => shop.BuyWeapon(id);

    protected override void Use(ShopPanel shop) => shop.UseWeapon(id);
}
