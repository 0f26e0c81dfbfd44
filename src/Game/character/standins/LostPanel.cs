namespace Game.UI;

// Stand-in until the publisher shell lands: the lose screen.
internal sealed class LostPanel
{
}
