using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

// Stand-in until the engine's interface module lands.
internal sealed class Image : Behaviour
{
    public object? Sprite;
    public Color Color = Color.White;
}
