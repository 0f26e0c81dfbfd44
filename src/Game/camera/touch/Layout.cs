/*
 * LoadLayout builds the resource path from the member's name, so renaming one changes which
 * resource loads.
 */
namespace Game.TouchControls;

/// <summary>The named layouts "Config/MobileLayouts/&lt;name&gt;Layout".</summary>
public enum Layout
{
    Empty = 0,
    FPS = 1,
    Orbit = 2,
    RPG = 3,
    RTS = 4,
    ThirdPerson = 5,
}
