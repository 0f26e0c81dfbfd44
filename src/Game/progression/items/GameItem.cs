using Engine.Core;

namespace Game.Items;

/// <summary>Anything the player can buy, receive, own or equip; kinds override the virtual operations.</summary>
internal class GameItem : Behaviour
{
    /// <summary>Non-zero and unique in the catalogue: 0 marks an empty place in the loadout.</summary>
    public int ID;

    public ItemsTypes Type = ItemsTypes.None;
    public ShopVariables ShopVariables = new();
    public PreviewVariables PreviewVariables = new();

    public virtual bool CanBeBought => true;

    public virtual bool CanBeEquiped => true;

    /// <summary>The name in the current language.</summary>
    public string DisplayName => AdShow.AdFanYi(ShopVariables.Name_CN, ShopVariables.Name);

    /// <summary>The description in the current language.</summary>
    public string DisplayDescription => AdShow.AdFanYi(ShopVariables.Description_CN, ShopVariables.Description);

    public virtual void Init()
    {
    }

    public virtual void UpdateItem()
    {
    }

    public virtual void OnBuy()
    {
    }

    public virtual void OnEquip()
    {
    }

    public virtual void OnUnequip()
    {
    }

    public virtual bool SameParametrWithOther(object[] parametrs) => false;

    public override string ToString() => ShopVariables.Name;
}
