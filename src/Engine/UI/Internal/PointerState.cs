using Engine.Core;

namespace Engine.UI.Internal;

/// <summary>What one pointer is doing across frames: its event record, hover chain and press targets.</summary>
internal sealed class PointerState(int id)
{
    public readonly PointerEvent Event = new(id);
    public List<SceneObject> Hover = new();
    public List<SceneObject> NextHover = new();
    public SceneObject? Press;
    public SceneObject? Click;
    public SceneObject? Drag;
    public bool EligibleForClick;
    public bool WasPressed;
    public bool Seen;
    public bool Known;
    public double LastClickTime = double.NegativeInfinity;
}
