using Engine.Core;
using Game.Character.Stats;

namespace Game.UI;

/// <summary>Holds the stat upgrade panels on the interface root; the player's set-up hands them to the upgrade manager.</summary>
internal sealed class UISetUpHelper : Behaviour
{
    public UpgradePanel[] Panels = [];
}
