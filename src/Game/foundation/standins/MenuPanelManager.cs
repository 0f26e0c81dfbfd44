using Engine.Core;

// Stand-in until the interface subsystem lands: the menu panel opened first.
internal sealed class MenuPanelManager : Behaviour
{
    public SceneObject? FirstOpen;
}
