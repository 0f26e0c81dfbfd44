using Game.Items;

namespace Game.Shop;

/// <summary>Where purchases are reported: the mission hub's events once it listens; nobody until then.</summary>
internal interface IShopEventDoor
{
    void GetShopEvent();

    void BuyItemEvent(GameItem item);
}
