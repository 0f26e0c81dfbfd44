using Engine.Animation;
using Engine.Core;
using Engine.Maths;

namespace Game.Items;

/// <summary>
/// The dressing interface of a character model (the player, its ragdoll, the preview dummy): where accessory models
/// attach, the body whose part colours show the clothes, and what the model wears by default.
/// </summary>
internal class StuffHelper : Behaviour
{
    public Transform? HatPlaceholder, GlassPlaceholder, MaskPlaceholder, LeftBraceletPlaceholder, RightBraceletPlaceholder,
        LeftHucklePlaceholder, RightHucklePlaceholder, LeftPalmPlaceholder, RightPalmPlaceholder, LeftToePlaceholder,
        RightToePlaceholder, ChestPlaceholder, BackPlaceholder, TiePlaceholder;

    /// <summary>The body whose part colours the clothes set; null on a model without one.</summary>
    public HumanoidBody? Body;

    /// <summary>The body's look with nothing worn.</summary>
    public HumanoidSkin BaseSkin = HumanoidSkin.Default;

    public GameItemClothes[] DefaultClotheses = [];
    public GameItemAccessory[] DefaultAcsesuars = [];
    public GameItemClothes[] StartClotheses = [];

    private readonly Color[] slotColors = new Color[12];
    private readonly bool[] slotSet = new bool[12];

    public Transform? GetPlaceholder(SkinSlot slot) => slot switch
    {
        SkinSlot.Hat => HatPlaceholder,
        SkinSlot.Glass => GlassPlaceholder,
        SkinSlot.Mask => MaskPlaceholder,
        SkinSlot.LeftBracelet => LeftBraceletPlaceholder,
        SkinSlot.RightBracelet => RightBraceletPlaceholder,
        SkinSlot.LeftHuckle => LeftHucklePlaceholder,
        SkinSlot.RightHuckle => RightHucklePlaceholder,
        SkinSlot.LeftPalm => LeftPalmPlaceholder,
        SkinSlot.RightPalm => RightPalmPlaceholder,
        SkinSlot.LeftToe => LeftToePlaceholder,
        SkinSlot.RightToe => RightToePlaceholder,
        SkinSlot.Tie => TiePlaceholder,
        SkinSlot.Back => BackPlaceholder,
        SkinSlot.Chest => ChestPlaceholder,
        _ => null,
    };

    /// <summary>Forgets every body slot's colour; <see cref="ApplyBody"/> then shows the base look.</summary>
    public void ClearBody() => Array.Clear(slotSet);

    /// <summary>The body slot shows <paramref name="color"/> at the next <see cref="ApplyBody"/>.</summary>
    public void SetSlot(SkinSlot slot, Color color)
    {
        if ((int)slot >= slotColors.Length) return;
        slotColors[(int)slot] = color;
        slotSet[(int)slot] = true;
    }

    /// <summary>Whether the body slot has a colour set since the last <see cref="ClearBody"/>.</summary>
    public bool SlotShows(SkinSlot slot) => (int)slot < slotSet.Length && slotSet[(int)slot];

    public Color SlotColor(SkinSlot slot) => slotColors[(int)slot];

    /// <summary>Paints the body: the base look with each set slot's colour on its part.</summary>
    public void ApplyBody()
    {
        if (Body == null) return;
        var skin = BaseSkin.Copy();
        if (Pick(SkinSlot.Head, out var c)) skin.Hair = c;
        if (Pick(SkinSlot.Body, out c) || Pick(SkinSlot.ExternalBody, out c) || Pick(SkinSlot.Arms, out c)) skin.Shirt = c;
        if (Pick(SkinSlot.Thighs, out c) || Pick(SkinSlot.Shins, out c)) skin.Trousers = c;
        if (Pick(SkinSlot.Foots, out c) || Pick(SkinSlot.ExternalFoots, out c)) skin.Shoes = c;
        if (Pick(SkinSlot.Hands, out c) || Pick(SkinSlot.Forearms, out c) || Pick(SkinSlot.Face, out c)) skin.Skin = c;
        Body.Skin = skin;
    }

    private bool Pick(SkinSlot slot, out Color color)
    {
        color = slotColors[(int)slot];
        return slotSet[(int)slot];
    }
}
