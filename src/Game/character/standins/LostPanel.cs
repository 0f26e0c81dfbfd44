// Stand-in until the publisher shell lands: the lose screen, shown through the shell's panel registry.
internal sealed class LostPanel : BasePanel
{
    public override void Init()
    {
    }
}
