using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// A look for the humanoid rig: colours of the body parts and its proportions. Swapping a skin changes the
/// limbs only; bone offsets stay, so clips and the bound animator keep working.
/// </summary>
public sealed class HumanoidSkin
{
    /// <summary>Name for logs and content lookups.</summary>
    public string Name = "Default";

    /// <summary>Standing height in metres; the rig scales uniformly from 1.8 m. Default: 1.8.</summary>
    public float Height = 1.8f;

    /// <summary>Limb and torso thickness factor. Default: 1.</summary>
    public float Build = 1f;

    /// <summary>Limbs drawn as capsules (true) or boxes. Default: false.</summary>
    public bool RoundLimbs;

    /// <summary>Face, neck, forearms and hands.</summary>
    public Color Skin = new(0.87f, 0.68f, 0.53f, 1f);
    /// <summary>The hair block on the head.</summary>
    public Color Hair = new(0.2f, 0.13f, 0.08f, 1f);
    /// <summary>Chest, belly and upper arms.</summary>
    public Color Shirt = new(0.25f, 0.45f, 0.75f, 1f);
    /// <summary>Hips and legs.</summary>
    public Color Trousers = new(0.2f, 0.2f, 0.25f, 1f);
    /// <summary>Feet.</summary>
    public Color Shoes = new(0.12f, 0.1f, 0.1f, 1f);

    /// <summary>The plain blue-shirted look used when content names none.</summary>
    public static HumanoidSkin Default => new();

    /// <summary>A copy to tweak without touching this skin.</summary>
    public HumanoidSkin Copy() => (HumanoidSkin)MemberwiseClone();
}
