using Engine.Content;
using Engine.Core;

namespace Game.MiniMap;

// Stand-in until the interface subsystem lands: the player's own map mark.
internal sealed class MiniMap : Behaviour
{
    public SceneObject? UserMark;

    public static MiniMap? Instance => Scene.FindFirst<MiniMap>();
}
