using Engine.Core;
using Engine.UI;

/// <summary>Beside an image whose picture carries words: shows the Chinese or English sprite at every scene load.</summary>
public sealed class LanguageImageComponent : Behaviour
{
    /// <summary>The widget; found on the same object at first use.</summary>
    public Image? mImage;

    public Sprite? ChineseSprite;
    public Sprite? EnglishSprite;

    /// <summary>Shows the sprite of <paramref name="language"/>.</summary>
    public void ChangLanguage(Language language)
    {
        mImage ??= Get<Image>();
        if (mImage is null) return;
        mImage.Sprite = language == Language.Chinese ? ChineseSprite : EnglishSprite;
    }
}
