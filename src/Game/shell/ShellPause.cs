using Engine.Core;

/// <summary>
/// Game time held at 0 while an event panel shows. Letting go puts back the scale found when it took hold, so a
/// panel that closes over the pause screen or a dialog does not set the game running under it.
/// </summary>
internal sealed class ShellPause
{
    private float before = 1f;
    private bool holding;

    public void Hold()
    {
        if (holding) return;
        before = Clock.Scale;
        holding = true;
        Clock.Scale = 0f;
    }

    public void Release()
    {
        if (!holding) return;
        holding = false;
        Clock.Scale = before;
    }
}
