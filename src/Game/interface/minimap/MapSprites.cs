/*
 * Builds the quads that map marks use as icons and arrows, and changes their tint or picture later
 * through the renderer's material. The mesh is shared, but each sprite gets its own material.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.MiniMap;

/// <summary>Flat sprite objects on the map layer: a quad with the sprite's picture and its own tinted material.</summary>
internal static class MapSprites
{
    public static MeshRenderer Create(string name, Transform parent, Sprite? sprite, Color color)
    {
        var o = new SceneObject(name, parent) { Layer = MiniMap.MiniMapLayer };
        var renderer = o.Add<MeshRenderer>();
        renderer.Mesh = Meshes.Shared(PrimitiveShape.Quad);
        renderer.SharedMaterial = new Material(Shaders.UnlitTransparent, color) { MainTexture = sprite?.Texture };
        return renderer;
    }

    public static void SetColor(MeshRenderer? renderer, Color color)
    {
        // Edits the material in place, which leaves other marks alone only because Create made one
        // per sprite. A null renderer, such as an arrow not yet drawn, is skipped.
        if (renderer != null) renderer.SharedMaterial!.Color = color;
    }

    public static void SetSprite(MeshRenderer? renderer, Sprite? sprite)
    {
        if (renderer != null) renderer.SharedMaterial!.MainTexture = sprite?.Texture;
    }
}
