using Engine.Content;
using Engine.Core;

namespace Game.UI;

// Stand-in until the interface subsystem lands: the warning panel the player shows above the flight ceiling.
internal sealed class DangerIndicator : Behaviour
{
    public string? Message;

    public static DangerIndicator? Instance => Scene.FindFirst<DangerIndicator>();

    public bool IsActive => Message is not null;

    public void Activate(string message)
    {
        if (!IsActive) Message = message;
    }

    public void Deactivate() => Message = null;
}
