using Engine.Core;

namespace Engine.UI;

/// <summary>A graphic under the pointer, from <see cref="Canvas.HitTestAll(Engine.Maths.Vector2)"/>.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, bool Interactable)
{
    /// <summary>The graphic's object.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;
}
