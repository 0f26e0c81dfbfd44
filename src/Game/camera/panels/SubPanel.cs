namespace Game.InputLayer;

/// <summary>A panel inside a <see cref="SubPanelsController"/>; never registered on its own.</summary>
public class SubPanel : ControlPanel
{
}
