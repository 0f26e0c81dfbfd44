using Engine.Content;
using Engine.Core;

/// <summary>The menu scene's hook: normal speed, the main menu and the gift pack, then the menu's operation request.</summary>
public sealed class MenuScene : Behaviour
{
    /// <summary>Templates of the "Random props" and "Lucky bag rain" events, handed to the scene's event view.</summary>
    public SceneObject? randomProps;
    public SceneObject? luckyBagRain;

    private void OnStart()
    {
        Clock.Scale = 1f;
        var events = Scene.FindFirst<OperationEventView>();
        if (events != null)
        {
            events.RP ??= randomProps;
            events.LBR ??= luckyBagRain;
        }
        UIManager.Instance.ShowPanel<MainPanel>();
        UIManager.Instance.ShowPanel<PackPanel>();
        CallLater(nameof(RequestOperation), 0.5f);
    }

    private void RequestOperation() => ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
}
