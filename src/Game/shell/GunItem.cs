/// <summary>A gun row of the overlay coin shop.</summary>
public sealed class GunItem : ShopItem
{
    protected override void Buy(ShopPanel shop) => shop.BuyGun(id);

    protected override void Use(ShopPanel shop) => shop.UseGun(id);
}
