using Engine.Core;

namespace Engine.UI;

// Stand-in until the engine's interface module lands.
internal sealed class Text : Behaviour
{
    public string Value = string.Empty;
}
