using Engine.Core;

namespace Game.UI;

/// <summary>Keeps the menu camera looking at the menu character.</summary>
public sealed class MenuCameraBehavior : Behaviour
{
    public Transform? Player;

    private void OnLateFrame()
    {
        if (Player != null) Transform.LookAt(Player);
    }
}
