using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// One pointer's live record (the mouse is pointer 0, fingers by their id), updated every frame and passed to
/// handlers; a receiver may keep it while dragging. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEvent
{
    internal PointerEvent(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse (also touch 0), else the finger id.</summary>
    public int PointerId { get; }

    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True while the pointer is down.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>True once the current press moved far enough to become a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object that received the current press, or null.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The top-most interactable object under the pointer this frame, or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>Quick clicks in a row at about the same place.</summary>
    public int ClickCount { get; internal set; }
}
