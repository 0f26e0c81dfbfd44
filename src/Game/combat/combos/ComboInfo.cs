using Game.Character.CharacterController;
using Game.Shop;

namespace Game.Combos;

/// <summary>One combo as it stands: its source, its length and the last victim (owned by the manager, shared with every listener).</summary>
internal sealed class ComboInfo
{
    public WeaponNameList WeaponNameInList = WeaponNameList.None;
    public int ComboMultiplier;
    public HitEntity? LastVictim;
}
