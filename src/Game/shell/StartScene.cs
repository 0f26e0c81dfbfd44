using Engine.Core;

/// <summary>The start scene's hook: normal speed, then the start panel.</summary>
public sealed class StartScene : Behaviour
{
    private void OnStart()
    {
        Clock.Scale = 1f;
        UIManager.Instance.ShowPanel<StartPanel>();
    }
}
