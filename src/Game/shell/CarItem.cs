/// <summary>A car row of the overlay coin shop.</summary>
public sealed class CarItem : ShopItem
{
    protected override string PriceCaption => price.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Buy(ShopPanel shop) => shop.BuyCar(id);

    protected override void Use(ShopPanel shop) => shop.UseCar(id);
}
