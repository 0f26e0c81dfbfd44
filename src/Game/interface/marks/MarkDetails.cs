using Engine.Maths;
using Engine.UI;

namespace Game.GlobalComponent;

/// <summary>The look of one type of on-screen mark.</summary>
public struct MarkDetails
{
    public string markType;
    public Sprite? icon;
    public Color color;
    /// <summary>Local scale of the view.</summary>
    public Vector3 scale;
    /// <summary>World offset from the target, metres (z is dropped).</summary>
    public Vector2 offset;
    /// <summary>The mark hides when the player is nearer than this, metres; 0 or less: never.</summary>
    public float hideDistance;
}
