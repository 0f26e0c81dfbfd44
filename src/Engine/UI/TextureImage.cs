using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI.Internal;

namespace Engine.UI;

/// <summary>A texture shown in its rectangle, render textures included (the minimap frame shows its camera's picture).</summary>
public sealed class TextureImage : Graphic
{
    [Serialized] private Texture? texture;
    [Serialized] private Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>What is shown; null draws nothing. Default: null.</summary>
    public Texture? Texture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>The part of the texture shown, in texture coordinates (origin bottom-left). Default: all of it.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set => uvRect = value;
    }

    internal override void Draw(UiDraw draw, float groupAlpha)
    {
        if (texture is null) return;
        var color = Final(groupAlpha);
        if (color.A <= 0f) return;
        draw.Use(Transform);
        draw.Rect(RectTransform.Rect, uvRect, color, texture);
    }
}
