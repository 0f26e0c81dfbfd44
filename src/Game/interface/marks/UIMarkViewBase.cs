/*
 * Passes a mark's picture, tint and visibility to its image and canvas group, skipping whichever
 * is not assigned. Hiding only sets the group's alpha, so the object itself is not deactivated.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.GlobalComponent;

/// <summary>The picture of an on-screen mark; hiding makes it transparent.</summary>
public class UIMarkViewBase : Behaviour
{
    public Image? m_Image;
    public CanvasGroup? m_CanvasGroup;

    private RectTransform? m_Rect;

    public RectTransform Rect => m_Rect ??= RectTransform.Of(SceneObject);

    public Color IconColor
    {
        // Without an image this answers white and the setter drops its value, so a colour written
        // then does not read back.
        get => m_Image != null ? m_Image.Color : Color.White;
        set
        {
            if (m_Image != null) m_Image.Color = value;
        }
    }

    /// <summary>True while hidden.</summary>
    public bool IsHidden => m_CanvasGroup != null && m_CanvasGroup.Alpha == 0f;

    public void SetIconSprite(Sprite? sprite)
    {
        if (m_Image != null) m_Image.Sprite = sprite;
    }

    public void Hide(bool hide)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = hide ? 0f : 1f;
    }
}
