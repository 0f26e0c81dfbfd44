using Engine.Core;

/// <summary>The menu scene's hook: normal speed, the main menu and the gift pack, then the menu's operation request.</summary>
public sealed class MenuScene : Behaviour
{
    private void OnStart()
    {
        Clock.Scale = 1f;
        UIManager.Instance.ShowPanel<MainPanel>();
        UIManager.Instance.ShowPanel<PackPanel>();
        CallLater(nameof(RequestOperation), 0.5f);
    }

    private void RequestOperation() => ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
}
