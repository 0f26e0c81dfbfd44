using Engine.Core;
using Game.Character.Stats;

namespace Game.UI;

// Stand-in until the interface subsystem lands: the upgrade panels the interface root hands to a new character.
internal sealed class UISetUpHelper : Behaviour
{
    public UpgradePanel[] Panels = [];
}
