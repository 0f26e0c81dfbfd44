using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Items;

/// <summary>An item's shop data, filled by the catalogue content.</summary>
[Serializable]
internal sealed class ShopVariables
{
    public bool isDivision;
    public bool HideInShop;

    /// <summary>Price in money, or in gems with <see cref="gemPrice"/>; 0 makes the item free.</summary>
    public int price;

    /// <summary>Priced in gems; also chooses the owned-count store that holds the item.</summary>
    public bool gemPrice;

    public bool InstantEquip;
    public string Name = string.Empty;
    public string Name_CN = string.Empty;
    public Sprite? ItemIcon;

    /// <summary>1: owned once; 0: no limit; 2 or more: bought again only while count + one stack stays below it.</summary>
    public int MaxAmount = 1;

    public int PerStackAmount = 1;
    public string Description = string.Empty;
    public string Description_CN = string.Empty;
    public int playerLvl = 1;
    public int VipLvl;
}

/// <summary>An item's preview-room data.</summary>
[Serializable]
internal sealed class PreviewVariables
{
    public SceneObject? PreviewModel;
    public PreviewCameraPositions CameraPosition = PreviewCameraPositions.Weaponry;
    public float AdditionalCameraDistance;
    public PreviewDummyPositions DummyPosition = PreviewDummyPositions.Weaponry;
    public PreviewItemPositions ItemPosition = PreviewItemPositions.None;
    public Vector3 PositionOffset;
    public PreviewAnimType PreviewAnimation = PreviewAnimType.Idle;
}
